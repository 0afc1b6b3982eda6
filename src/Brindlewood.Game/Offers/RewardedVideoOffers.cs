using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Data;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Services;

namespace Brindlewood.Game.Offers;

/// <summary>
/// Puts rewarded-video offers on the board, from a set level on and at least a set time apart: into the cell a merge
/// has just emptied, and into a random empty cell's record after certain numbers of failed attempts in a row. Each
/// offer item on the board gets its offer, a preview of its reward inside the bubble and a card on the merge screen;
/// a rewarded offer turns into its reward, a missed one goes. It also runs the tier-unlocked popup (see
/// <see cref="MergeItemUnlocked"/>).
/// </summary>
/// <remarks>
/// The spacing clock and the failure count live in memory only: they restart with the game, so the first board offer
/// comes at least the spacing after start-up. A board offer still standing when the tools are dropped is rejected.
/// </remarks>
public sealed partial class RewardedVideoOffers : Component, IMergeItemUnlockedHandler, ILevelFailedHandler, ILevelCompletedHandler, ILevelStartedHandler
{
    /// <summary>The child of an offer item that holds the preview of its reward.</summary>
    public const string RewardChildName = "Reward";

    /// <summary>The child of an offer card whose image shows the reward.</summary>
    public const string CardItemName = "Item";

    public MergeGrid? mergeGrid;

    /// <summary>The item catalogue; the offer items are taken from it when the component first wakes.</summary>
    public ItemDataCollection? items;

    public SharedReference<int> currentLevel = new(1);

    public float minSecondsBetweenOffers = 45f;

    public int minLevel = 4;

    /// <summary>Game time of the last board offer (of the start, before the first).</summary>
    public double lastOfferTime;

    /// <summary>The offer items of the catalogue, in catalogue order.</summary>
    public List<ItemAsset> offers = [];

    public List<int> failAmountsThatTriggerRvOffer = [4, 8, 12, 16, 20];

    /// <summary>Failed attempts since the last completed level.</summary>
    public int failCount;

    /// <summary>The card shown on the merge screen with a board offer.</summary>
    public Template<RewardedVideoOfferView>? uiRvOfferTemplate;

    /// <summary>The merge screen: cards go under it, and only while it shows.</summary>
    public UiView? offerCardView;

    /// <summary>The behaviour of the most recent board offer, until a level starts.</summary>
    public RewardedVideoOfferBehaviour? onGridOffer;

    private readonly Action<int, int> onItemsMerged;
    private readonly Action<int, ItemRepresentation> onItemSpawned;
    private MergeGrid? subscribed;

    public RewardedVideoOffers()
    {
        onItemsMerged = OnItemsMerged;
        onItemSpawned = OnItemSpawned;
    }

    /// <summary>The names of the popups the popup manager knows (to pick <see cref="newTierUnlockedNotification"/> from).</summary>
    public IReadOnlyList<string> PopUpNames => Host.Ui.Popups.PopupNames;

    public bool MinLevelConditionMet()
    {
        var met = currentLevel.Value >= minLevel;
        Log(string.Format(CultureInfo.InvariantCulture, "Min level condition met: {0}", met));
        return met;
    }

    /// <summary>Whether more than the spacing has passed since the last board offer (exactly the spacing is not enough).</summary>
    public bool TimeConditionMet()
    {
        var since = Host.Time.Time - lastOfferTime;
        var met = since > minSecondsBetweenOffers;
        Log(string.Format(CultureInfo.InvariantCulture, "Time since last offer {0}. Time Condition Met: {1}", since, met));
        return met;
    }

    public bool TestShowOffer() => MinLevelConditionMet() && TimeConditionMet();

    /// <summary>The merge left <paramref name="from"/> empty: an offer may take it.</summary>
    public void OnItemsMerged(int from, int to)
    {
        if (TestShowOffer())
        {
            SpawnOffer(from);
        }
    }

    /// <summary>Puts a random offer item on the cell, with a burst; without offer items in the catalogue nothing happens.</summary>
    public void SpawnOffer(int cellIndex)
    {
        if (mergeGrid is not { } grid || offers.Count == 0)
        {
            return;
        }

        lastOfferTime = Host.Time.Time;
        grid.SpawnItem(cellIndex, offers[Host.Random.Range(0, offers.Count)].Key, SpawnMode.AttentionGrab);
    }

    /// <summary>On certain failures in a row an offer goes into a random empty cell's record; the board shows it when it is next built.</summary>
    public void OnLevelFailed(int level)
    {
        failCount++;
        Log("Level failed. Attempts: " + failCount.ToString(CultureInfo.InvariantCulture));
        if (mergeGrid is not { } grid || offers.Count == 0 || !failAmountsThatTriggerRvOffer.Contains(failCount) || !TestShowOffer())
        {
            return;
        }

        var empty = grid.GetEmptyCells();
        Log("Empty cells: " + empty.Count.ToString(CultureInfo.InvariantCulture));
        if (empty.Count == 0)
        {
            return;
        }

        lastOfferTime = Host.Time.Time;
        var cell = empty[Host.Random.Range(0, empty.Count)];
        grid.PlaceItemRecord(cell, offers[Host.Random.Range(0, offers.Count)]);
    }

    public void OnLevelCompleted(int level) => failCount = 0;

    /// <summary>The tools are dropped: a board offer still standing is rejected (its cell clears), and forgotten.</summary>
    public void OnLevelStarted(int level)
    {
        if (onGridOffer is { IsDestroyed: false, GameObject.IsDestroyRequested: false } offer)
        {
            offer.RejectOfferButtonClicked();
        }

        onGridOffer = null;
    }

    protected override void Awake()
    {
        lastOfferTime = Host.Time.Time;
        offers.Clear();
        foreach (var item in items ?? mergeGrid?.Items ?? [])
        {
            if (item.IsRvOffer)
            {
                offers.Add(item);
            }
        }
    }

    protected override void OnEnable()
    {
        subscribed = mergeGrid;
        subscribed?.onItemSpawned.AddListener(onItemSpawned);
        subscribed?.onItemsMerged.AddListener(onItemsMerged);
    }

    protected override void OnDisable()
    {
        subscribed?.onItemSpawned.RemoveListener(onItemSpawned);
        subscribed?.onItemsMerged.RemoveListener(onItemsMerged);
        subscribed = null;
    }

    private void Log(string message) => Host.Log.Dev(nameof(RewardedVideoOffers), message);
}

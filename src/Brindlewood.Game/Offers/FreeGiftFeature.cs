using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Game.Data;
using Brindlewood.Game.Foundation;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Offers;

/// <summary>
/// Consoles a player who keeps failing: after certain numbers of failed attempts in a row (from a set level on) a gift
/// lands on the board for free, and every tier-2 gift that appears on the board gets a pulsing hand so it is noticed.
/// The count lives in memory only and starts afresh with each completed level and each start of the game.
/// </summary>
public sealed class FreeGiftFeature : Component, ILevelFailedHandler, ILevelCompletedHandler
{
    /// <summary>How far in front of the gift the hand floats (local z).</summary>
    public const float PointerZ = -0.5f;

    public MergeGrid? mergeGrid;

    /// <summary>The numbers of consecutive counted failures that each give the gift.</summary>
    public List<int> failAmountsThatTriggerGift = [5, 7, 9];

    /// <summary>Failures of levels below this number neither count nor reset the count.</summary>
    public int minLevel = 3;

    /// <summary>The hand shown on tier-2 gifts.</summary>
    public Template? tutorialPointerTemplate;

    public ItemAsset? giftItem;

    /// <summary>Counted failures since the last completed level.</summary>
    public int currentFails;

    private readonly Action<int, ItemRepresentation> onItemSpawned;
    private MergeGrid? subscribed;

    public FreeGiftFeature() => onItemSpawned = OnItemSpawned;

    public void OnLevelFailed(int levelNumber)
    {
        if (levelNumber < minLevel)
        {
            return;
        }

        currentFails++;
        if (TestFreeGift())
        {
            SpawnFreeGift();
        }
    }

    public void OnLevelCompleted(int levelNumber) => currentFails = 0;

    /// <summary>Whether the current count of failures gives a gift.</summary>
    public bool TestFreeGift() => failAmountsThatTriggerGift.Contains(currentFails);

    /// <summary>Gives the gift on a random empty cell, growing in; with no empty cell it is lost.</summary>
    public void SpawnFreeGift()
    {
        if (mergeGrid is not { } grid || giftItem is null)
        {
            return;
        }

        if (!grid.TestSpawnItem())
        {
            Host.Log.Dev(nameof(FreeGiftFeature), "No room on the board for the free gift; it is lost.");
            return;
        }

        grid.SpawnItemOnRandomCell(giftItem.Key, SpawnMode.Subtle);
    }

    /// <summary>Every tier-2 gift, wherever it came from, gets a pulsing hand that goes with it.</summary>
    public void OnItemSpawned(int cellIndex, ItemRepresentation item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.ItemData is not { IsGift: true, Tier: 2 } || tutorialPointerTemplate is null)
        {
            return;
        }

        var pointer = GameObject.Scene.Instantiate(tutorialPointerTemplate, item.Transform).Transform;
        var local = pointer.LocalPosition;
        pointer.LocalPosition = new Vector3(local.X, local.Y, PointerZ);
        TweenAnimationPresets.ScaleUpAndDownLoop(pointer);
    }

    protected override void OnEnable()
    {
        subscribed = mergeGrid;
        subscribed?.onItemSpawned.AddListener(onItemSpawned);
    }

    protected override void OnDisable()
    {
        subscribed?.onItemSpawned.RemoveListener(onItemSpawned);
        subscribed = null;
    }
}

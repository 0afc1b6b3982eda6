using Brindlewood.Engine.Core;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Data;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Services;

namespace Brindlewood.Game.Audio;

/// <summary>
/// The sounds of the merge board: a tool bought, picked up, put down, sent back to its cell, merged (higher for a higher
/// tier, see <see cref="SoundPitch.ForMergedTier"/>) or sold; a gift opened; a new tier reached; an offer on the board;
/// the drop button. It sits on the root object, where the board, the gifts and the item manager find their listeners.
/// </summary>
public sealed class BoardSounds : Component, IItemSoldHandler, IOpenGiftHandler, IMergeItemUnlockedHandler
{
    public SoundBoard? sounds;

    public MergeGrid? grid;

    public ItemManager? itemManager;

    /// <summary>Raised when the drop button sends the tools down.</summary>
    public SharedEvent? dropPressed;

    private readonly Action<ItemAsset> purchased;
    private readonly Action<int, ItemAsset> pickedUp;
    private readonly Action<int, int> moved;
    private readonly Action<int, ItemAsset> returned;
    private readonly Action<int, int> merged;
    private readonly Action dropped;
    private readonly Action<RewardedVideoOfferAsset> offerShown;

    public BoardSounds()
    {
        purchased = _ => Play(SoundNames.Buy);
        pickedUp = (_, _) => Play(SoundNames.PickUp);
        moved = (_, _) => Play(SoundNames.Place);
        returned = (_, _) => Play(SoundNames.DropBack);
        merged = OnItemsMerged;
        dropped = () => Play(SoundNames.Drop);
        offerShown = OnOfferDisplayed;
    }

    public void ItemSold(MergeCellRepresentation cell, ItemAsset item) => Play(SoundNames.Sell);

    public void GiftOpen() => Play(SoundNames.GiftOpen);

    public void MergeItemUnlocked(ItemAsset tool) => Play(SoundNames.Unlock);

    /// <summary>The merged tool is one tier above the target's, which still holds its old tool when the merge is told.</summary>
    public void OnItemsMerged(int from, int to)
    {
        var tier = (grid?.GetCellItem(to)?.Tier ?? 1) + 1;
        sounds?.Play(SoundNames.Merge, pitch: SoundPitch.ForMergedTier(tier));
    }

    /// <summary>Offers that buy something are offers on the board; those that multiply coins belong to a screen with its own sounds.</summary>
    public void OnOfferDisplayed(RewardedVideoOfferAsset offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        if (offer.OfferType != RewardedVideoOfferAsset.Type.MultiplyCurrency)
        {
            Play(SoundNames.Offer);
        }
    }

    protected override void OnEnable()
    {
        itemManager?.onItemPurchased.AddListener(purchased);
        if (grid is not null)
        {
            grid.onItemPickedUp.AddListener(pickedUp);
            grid.onItemMoved.AddListener(moved);
            grid.onItemReturned.AddListener(returned);
            grid.onItemsMerged.AddListener(merged);
        }

        dropPressed?.AddListener(dropped);
        RewardedVideoOfferBehaviour.OnOfferDisplayed += offerShown;
    }

    protected override void OnDisable()
    {
        itemManager?.onItemPurchased.RemoveListener(purchased);
        if (grid is not null)
        {
            grid.onItemPickedUp.RemoveListener(pickedUp);
            grid.onItemMoved.RemoveListener(moved);
            grid.onItemReturned.RemoveListener(returned);
            grid.onItemsMerged.RemoveListener(merged);
        }

        dropPressed?.RemoveListener(dropped);
        RewardedVideoOfferBehaviour.OnOfferDisplayed -= offerShown;
    }

    private void Play(string name) => sounds?.Play(name);
}

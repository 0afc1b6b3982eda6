using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition.Board;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Offers;

namespace Brindlewood.Game.Composition;

/// <summary>
/// The listeners that give the player something extra: the board offers with the tier-unlocked popup, and the free
/// gift. They sit on the root object, where the board and the mining phase find them by type.
/// </summary>
public static class OffersComposition
{
    /// <summary>Adds the listeners to the root; their screens follow with <see cref="BuildScreens"/>.</summary>
    public static void AddRootListeners(GameObject root, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(content);
        var grid = root.GetComponent<MergeGrid>() ?? throw new InvalidOperationException("The root object needs its board before the offers.");
        var offers = content.BoardOffers;
        root.AddComponent(new RewardedVideoOffers
        {
            mergeGrid = grid,
            items = content.Items,
            currentLevel = new SharedReference<int>(root.Host.Shared.Int(SharedNames.CurrentLevel)),
            minSecondsBetweenOffers = offers.MinSecondsBetweenOffers,
            minLevel = offers.MinLevel,
            failAmountsThatTriggerRvOffer = [.. offers.FailAmountsThatTriggerRvOffer],
            uiRvOfferTemplate = BoardOfferCard.Template,
            newTierUnlockedNotification = TierUnlockedPopup.Name,
            claimToolUnlockRewards = offers.ClaimToolUnlockRewards,
        });
        var gift = content.FreeGift;
        root.AddComponent(new FreeGiftFeature
        {
            mergeGrid = grid,
            failAmountsThatTriggerGift = [.. gift.FailAmountsThatTriggerGift],
            minLevel = gift.MinLevel,
            giftItem = gift.GiftItem,
            tutorialPointerTemplate = TutorialComposition.HandPointer,
        });
    }

    /// <summary>Builds the tier-unlocked popup on the merge interface and hands the offers the merge screen for their cards.</summary>
    public static void BuildScreens(GameHost host, BoardScene board)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(board);
        var canvas = host.Scene.Find(MergeScreens.CanvasName) ?? throw new InvalidOperationException("The merge interface is built before the offers' screens.");
        TierUnlockedPopup.Build(canvas.Transform);
        if (board.Root.GetComponent<RewardedVideoOffers>() is { } offers)
        {
            offers.offerCardView = host.Ui.Popups.GetView(MergeScreens.ViewCategory, MergeScreens.MergeViewName);
        }
    }
}

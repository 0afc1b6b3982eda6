using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Data;
using Brindlewood.Game.Foundation;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Services;

namespace Brindlewood.Game.Offers;

public sealed partial class RewardedVideoOffers
{
    /// <summary>
    /// Sets up every offer item the board spawns: its reward (drawn now for a random one), the card on the merge screen,
    /// the preview inside the bubble, and the offer, which turns the item into its reward when the video pays out and
    /// clears it when the offer is missed.
    /// </summary>
    public void OnItemSpawned(int cellIndex, ItemRepresentation item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.ItemData is not { IsRvOffer: true, RewardedVideoOffer: { } offerAsset } || mergeGrid is not { } grid)
        {
            return;
        }

        var reward = RewardOf(offerAsset, grid);
        if (reward is null)
        {
            return;
        }

        var behaviour = item.GetComponent<RewardedVideoOfferBehaviour>();
        onGridOffer = behaviour;
        if (behaviour is null)
        {
            return;
        }

        var card = ShowCard(behaviour, reward);
        ShowPreview(item, reward);
        var offerObject = item.Transform;
        behaviour.Reinitialize(
            offerAsset,
            _ =>
            {
                RemoveCard(card);

                // Cleared only while the cell still shows this offer: a rebuilt board may hold something else there.
                if (grid.GetItemRepresentation(cellIndex, out var shown) && shown == offerObject)
                {
                    grid.ClearCell(cellIndex, animate: true);
                }
            },
            () =>
            {
                RemoveCard(card);
                GrantReward(grid, cellIndex, offerObject, reward);
            });
    }

    /// <summary>The reward of an offer: its item, or a tool drawn like a gift's at the board's max tier; none for other kinds.</summary>
    private ItemAsset? RewardOf(RewardedVideoOfferAsset offer, MergeGrid grid) => offer.OfferType switch
    {
        RewardedVideoOfferAsset.Type.BuyItem => offer.RewardItem,
        RewardedVideoOfferAsset.Type.BuyRandomItem when offer.RandomRewardSettings is { } settings =>
            new Gift(settings, grid.Items.GetMergeItems()).Open(grid.CurrentMaxTier, Host.Random, Host.Log),
        _ => null,
    };

    /// <summary>A card on the merge screen, while it shows, that plays the offer's video and shows its reward.</summary>
    private RewardedVideoOfferView? ShowCard(RewardedVideoOfferBehaviour behaviour, ItemAsset reward)
    {
        if (uiRvOfferTemplate is null || offerCardView is not { IsVisible: true } screen)
        {
            return null;
        }

        var card = GameObject.Scene.Instantiate(uiRvOfferTemplate, screen.Transform);
        card.Handler = behaviour;
        behaviour.view = card;
        card.SetRVAvailable(behaviour.isRvAvailable.Value);
        if (card.Transform.FindDeep(CardItemName)?.GameObject.GetComponent<UiImage>() is { } image)
        {
            image.Sprite = reward.Icon;
        }

        card.GameObject.AddComponent(new OfferCardLink { offer = behaviour });
        return card;
    }

    /// <summary>The reward, small, inside the bubble; a tool shows its tier.</summary>
    private void ShowPreview(ItemRepresentation item, ItemAsset reward)
    {
        if (item.Transform.FindDeep(RewardChildName) is not { } slot || reward.Representation is not { } template)
        {
            return;
        }

        var preview = GameObject.Scene.Instantiate(template, slot);
        if (reward.CanMerge && preview.GetComponent<ItemRepresentation>() is { } representation)
        {
            representation.SetData(reward);
        }
    }

    /// <summary>
    /// The reward takes the offer's cell; should the cell no longer show the offer, the reward goes to an empty cell, and
    /// with none it is lost, never put over an item.
    /// </summary>
    private void GrantReward(MergeGrid grid, int cellIndex, Transform offerObject, ItemAsset reward)
    {
        var cell = grid.GetItemRepresentation(cellIndex, out var shown) && shown == offerObject ? cellIndex : grid.GetRandomValidCell();
        if (cell < 0)
        {
            Log("No room on the board for the reward " + reward.Key + "; it is lost.");
            return;
        }

        grid.SpawnItem(cell, reward.Key, SpawnMode.AttentionGrab);
    }

    private static void RemoveCard(RewardedVideoOfferView? card)
    {
        if (card is not { IsDestroyed: false } || card.GameObject.IsDestroyRequested)
        {
            return;
        }

        card.Handler = null;
        var go = card.GameObject;
        TweenAnimationPresets.ScaleDownToZero(card.Transform).OnComplete(go.Destroy);
    }

    /// <summary>Takes a card away with its offer when the offer's item goes without a word (the board rebuilt, say).</summary>
    private sealed class OfferCardLink : Component
    {
        public RewardedVideoOfferBehaviour? offer;

        protected override void Update()
        {
            // A card on its way out (its offer ended) shrinks away by itself.
            if (GetComponent<RewardedVideoOfferView>() is not { Handler: not null })
            {
                return;
            }

            if (offer is null || offer.IsDestroyed || offer.GameObject.IsDestroyRequested)
            {
                GameObject.Destroy();
            }
        }
    }
}

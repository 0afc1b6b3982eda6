using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition.Services;
using Brindlewood.Game.Look;
using Brindlewood.Game.Offers;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>
/// The popup "TierUnlocked" that greets a new highest tool tier: the heading "工具解锁!", the tool in a medallion with
/// its name, and either a row of up to three rewards with a video that puts them on the board ("No, thanks" closes
/// it), or, when there is nothing to claim, the close button in the card's corner. The order of its nodes is what
/// <see cref="RewardedVideoOffers.MergeItemUnlocked"/> fills: label 0 the heading, label 1 the tool (its image the
/// picture), label 2 the reward row's caption (its children the reward slots), button 0 the close button.
/// </summary>
internal static class TierUnlockedPopup
{
    public const string Name = "TierUnlocked";
    public const string RewardsCaption = "CLAIM YOUR BONUS";

    private const float CardHeight = 1200f;

    public static UiPopup Build(Transform canvas)
    {
        var root = ScreenKit.Node(canvas, Name).Stretch();
        var popup = root.GameObject.AddComponent(new UiPopup { DetectsTouch = false, Backdrop = InterfacePalette.Backdrop });
        var card = ScreenKit.Node(root.Transform, "Card").Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(920f, CardHeight));
        ScreenKit.Card(card, InterfacePalette.CardTop, InterfacePalette.CardBottom, 64f, outline: 8f);
        var t = card.Transform;

        var ribbon = ScreenKit.Node(t, "Heading").Place(new Vector2(0.5f, 0f), new Vector2(0f, -70f), new Vector2(760f, 170f), new Vector2(0.5f, 0f));
        ScreenKit.Card(ribbon, InterfacePalette.GoldTop, InterfacePalette.GoldBottom, 70f, outline: 10f);
        ScreenKit.Label(ScreenKit.Node(ribbon.Transform, "Text").Stretch(left: 30f, right: 30f), RewardedVideoOffers.TierUnlockedText, 116f, Color.White, InterfacePalette.GoldInk);

        var medallion = ScreenKit.Node(t, "Medallion").Place(new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(340f, 340f), new Vector2(0.5f, 0f));
        ScreenKit.Medallion(medallion, outline: 12f);
        Star(t, new Vector2(-230f, 150f), 100f);
        Star(t, new Vector2(150f, 120f), 80f);
        Star(t, new Vector2(170f, 370f), 70f);

        var toolName = ScreenKit.Label(
            ScreenKit.Node(t, "Tool").Place(new Vector2(0.5f, 0f), new Vector2(0f, 490f), new Vector2(800f, 100f), new Vector2(0.5f, 0f)), string.Empty, 80f, InterfacePalette.Ink, Color.Clear);
        ScreenKit.Picture(ScreenKit.Node(toolName.Transform, "Picture").Place(new Vector2(0.5f, 0f), new Vector2(0f, -340f), new Vector2(280f, 280f), new Vector2(0.5f, 0f)), null);

        // A picture, not a text: its label would come before the reward row's caption.
        ScreenKit.CloseButton(t, () => canvas.GameObject.Host.Ui.Popups.HidePopup(popup));

        var row = ScreenKit.Node(t, "Reward Row").Place(new Vector2(0.5f, 0f), new Vector2(0f, 610f), new Vector2(860f, 620f), new Vector2(0.5f, 0f));
        var caption = ScreenKit.Label(
            ScreenKit.Node(row.Transform, "Rewards").Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(800f, 60f), new Vector2(0.5f, 0f)), RewardsCaption, 48f, InterfacePalette.Ink.WithAlpha(0.75f), Color.Clear);
        for (var i = 0; i < RewardedVideoOffers.MaxUnlockRewards; i++)
        {
            var slot = ScreenKit.Node(caption.Transform, "Reward " + (i + 1)).Place(new Vector2(0.5f, 0f), new Vector2((i - 1) * 170f, 76f), new Vector2(150f, 150f), new Vector2(0.5f, 0f));
            var frame = ScreenKit.Card(slot, new Color(1f, 0.96f, 0.84f), new Color(1f, 0.85f, 0.52f), 36f, outline: 6f);
            frame.OutlineColor = InterfacePalette.GoldBottom;
            ScreenKit.Picture(ScreenKit.Node(slot.Transform, "Icon").Stretch(12f, 12f, 12f, 12f), null);
        }

        caption.GameObject.AddComponent(new CentredRow { spacing = 170f, top = 76f });

        var cardView = root.Host.Scene.Instantiate(RewardedOfferViewTemplate.Create("Claim Offer", panel: false), row.Transform);
        cardView.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(760f, 340f), new Vector2(0.5f, 0f));
        var ct = cardView.Transform;
        Place(ct, RewardedOfferViewTemplate.AcceptName, new Vector2(0f, 0f), new Vector2(600f, 180f));
        Place(ct, RewardedOfferViewTemplate.RejectName, new Vector2(0f, 210f), new Vector2(380f, 96f));
        Place(ct, RewardedOfferViewTemplate.ContinueName, new Vector2(0f, 0f), new Vector2(640f, 330f));
        ct.Find(RewardedOfferViewTemplate.CountdownName)?.GameObject.SetActive(false);
        ct.Find(RewardedOfferViewTemplate.ItemName)?.GameObject.SetActive(false);

        var offer = OfferComposition.AddOffer(root.GameObject, cardView);
        offer.onOfferRejected?.AddListener(() => root.Host.Ui.Popups.HidePopup(popup));
        return popup;
    }

    private static void Place(Transform card, string name, Vector2 position, Vector2 size) =>
        card.Find(name)?.GameObject.GetComponent<UiRect>()?.Place(new Vector2(0.5f, 0f), position, size, new Vector2(0.5f, 0f));

    private static void Star(Transform parent, Vector2 position, float size) =>
        ScreenKit.Picture(ScreenKit.Node(parent, "Star").Place(new Vector2(0.5f, 0f), position, new Vector2(size, size), Vector2.Zero), InterfacePalette.Star);
}

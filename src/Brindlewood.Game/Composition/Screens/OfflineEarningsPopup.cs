/*
 * Builds the welcome-back popup on the level screens' canvas and connects three parts: the reward
 * view that writes the amount, the rewarded video offer, and the OfflineEarningsPopUp component
 * that reacts to both. A granted video reward leads to MultiplyOfflineEarnings, while the claim
 * button and the offer's continue event both lead to ClosePopUp. The parts are made first and the
 * component after them, because it takes them as fields and the last handlers need its methods.
 * FitOfferCard adapts the shared offer template to this card.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Away;
using Brindlewood.Game.Composition.Services;
using Brindlewood.Game.Content;
using Brindlewood.Game.Look;
using Brindlewood.Game.Services;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>
/// The popup "OfflineEarnings", over the level screens: "WELCOME BACK!", the coins the mine earned meanwhile, the video
/// that triples them (the authored "OfflineEarningsMultiplier" offer) and the claim button that takes them as they are.
/// </summary>
public static class OfflineEarningsPopup
{
    public const string OfferKey = "OfflineEarningsMultiplier";
    public const string Heading = "WELCOME BACK!";
    public const string Message = "Your tools kept digging while you were away";
    public const string OfferCaption = "Watch a video to triple your coins";
    public const string ClaimButtonName = "Claim Button";
    public const string OfferCardName = "Multiply Offer";

    public static OfflineEarningsPopUp Build(GameHost host, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(content);
        // The offer is looked up before any object is created, so content without it stops the
        // build with a clear message and leaves no half-built popup in the scene.
        var offerAsset = content.FindOffer(OfferKey)
            ?? throw new InvalidOperationException($"The content has no offer \"{OfferKey}\" (DataItems/offers.json) for the offline earnings.");
        var root = ScreenKit.Node(LevelCompletedScreen.Canvas(host), IdleEarnings.PopUpName).Stretch();
        var popup = root.GameObject.AddComponent(new UiPopup { DetectsTouch = false, Backdrop = InterfacePalette.Backdrop });

        var card = ScreenKit.Node(root.Transform, "Card").Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(920f, 1090f));
        ScreenKit.Card(card, InterfacePalette.CardTop, InterfacePalette.CardBottom, 70f, outline: 10f);
        var top = card.Transform;

        var ribbon = ScreenKit.Node(top, "Heading").Place(new Vector2(0.5f, 0f), new Vector2(0f, -70f), new Vector2(800f, 170f), new Vector2(0.5f, 0f));
        ScreenKit.Card(ribbon, InterfacePalette.GoldTop, InterfacePalette.GoldBottom, 70f, outline: 10f);
        ScreenKit.Label(ScreenKit.Node(ribbon.Transform, "Text").Stretch(left: 30f, right: 30f), Heading, 100f, Color.White, InterfacePalette.GoldInk);

        var message = ScreenKit.Label(ScreenKit.Node(top, "Message").Place(new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(780f, 150f), new Vector2(0.5f, 0f)), Message, 56f, InterfacePalette.Ink, Color.Clear);
        message.Wrap = true;
        message.ShrinkToFit = false;

        // The corner radius of 85 is half the height of 170, which makes the ends half circles.
        // The coin is 200 high and so stands out 15 above and below, and the amount starts 180
        // from the left to leave it room.
        var pill = ScreenKit.Node(top, "Earnings").Place(new Vector2(0.5f, 0f), new Vector2(0f, 310f), new Vector2(640f, 170f), new Vector2(0.5f, 0f));
        var pillImage = pill.GameObject.AddComponent<UiImage>();
        pillImage.Color = InterfacePalette.Pill;
        pillImage.CornerRadius = 85f;
        pillImage.OutlineColor = new Color(1f, 1f, 1f, 0.9f);
        pillImage.OutlineWidth = 6f;
        ScreenKit.Picture(ScreenKit.Node(pill.Transform, "Coin").Place(new Vector2(0f, 0.5f), new Vector2(-20f, 0f), new Vector2(200f, 200f)), InterfacePalette.Coin);
        var amount = ScreenKit.Label(ScreenKit.Node(pill.Transform, "Amount").Stretch(left: 180f, right: 40f), "0", 120f, Color.White, InterfacePalette.Ink);
        var rewardView = pill.GameObject.AddComponent<RewardView>();
        // The reward view knows no label; it raises its text and this listener writes it. The "0"
        // stands only until the first amount is raised.
        rewardView.setRewardAmountText!.AddListener(text => amount.Text = text);

        var cardView = host.Scene.Instantiate(RewardedOfferViewTemplate.Create(OfferCardName, panel: false), top);
        // The card is fitted before AddOffer receives it, so the offer gets a view whose reject
        // container is already cleared.
        FitOfferCard(cardView);
        var offer = OfferComposition.AddOffer(root.GameObject, cardView);
        var caption = ScreenKit.Node(top, "Offer Caption").Place(new Vector2(0.5f, 0f), new Vector2(0f, 740f), new Vector2(760f, 60f), new Vector2(0.5f, 0f));
        ScreenKit.Label(caption, OfferCaption, 44f, InterfacePalette.Ink.WithAlpha(0.7f), Color.Clear);
        // The caption is a child of the popup's card and not of the offer card, so it does not
        // change with the offer's own parts. It is hidden once the reward is granted and comes
        // back when the offer is reinitialized for another showing.
        cardView.onRewardGranted!.AddListener(() => caption.GameObject.SetActive(false));
        cardView.onReinitialize!.AddListener(() => caption.GameObject.SetActive(true));

        var claim = ScreenKit.Node(top, ClaimButtonName).Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(460f, 150f), new Vector2(0.5f, 1f));
        ScreenKit.Card(claim, InterfacePalette.BlueTop, InterfacePalette.BlueBottom, 60f);
        ScreenKit.Label(ScreenKit.Node(claim.Transform, "Text").Stretch(), "CLAIM", 80f, Color.White, InterfacePalette.BlueInk);

        var component = root.GameObject.AddComponent(new OfflineEarningsPopUp
        {
            offlineEarningsRewardView = rewardView,
            popUp = popup,
            offer = offer,
            offerAsset = offerAsset,
        });
        // The claim button doubles as the popup's close control. It can be set only now, since its
        // action is a method of the component, which itself needed the popup.
        popup.CloseControl = ScreenKit.Button(claim, component.ClosePopUp);
        offer.multiplyRewardGranted!.AddListener(component.MultiplyOfflineEarnings);
        offer.continueButtonClicked!.AddListener(component.ClosePopUp);
        return component;
    }

    /// <summary>
    /// The video button under the amount; no "No, thanks" (claiming the plain amount says it), and after the video only
    /// "Reward claimed!" in its place: the popup closes by itself, or with the claim button.
    /// </summary>
    private static void FitOfferCard(RewardedVideoOfferView cardView)
    {
        // Measured from the top of the popup's card, the offer takes y 540 to 870: the video
        // button ends at 720, the caption follows at 740, and the claim button starts at 880 (1090
        // - 60 - 150).
        var cardRoot = cardView.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 540f), new Vector2(760f, 330f), new Vector2(0.5f, 0f));
        var t = cardRoot.Transform;
        // Parts are found by the template's names and a missing one is skipped without an error,
        // so a part renamed only in the template would keep its own place and visibility.
        t.Find(RewardedOfferViewTemplate.AcceptName)?.GameObject.GetComponent<UiRect>()?.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(600f, 180f), new Vector2(0.5f, 0f));
        if (t.Find(RewardedOfferViewTemplate.ContinueName) is { } continueView)
        {
            // Only the button inside the continue view is switched off; the view itself stays, as
            // it carries the message shown after the video.
            continueView.GameObject.GetComponent<UiRect>()?.Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(640f, 140f), new Vector2(0.5f, 0f));
            continueView.Find("Continue Button")?.GameObject.SetActive(false);
        }

        t.Find(RewardedOfferViewTemplate.CountdownName)?.GameObject.SetActive(false);
        t.Find(RewardedOfferViewTemplate.ItemName)?.GameObject.SetActive(false);
        if (t.Find(RewardedOfferViewTemplate.RejectName) is { } reject)
        {
            reject.GameObject.SetActive(false);
            // The reference is cleared as well as the object hidden, so the card view has no
            // container through which to show the reject button again.
            cardView.rejectOfferButtonContainer = null;
        }
    }
}

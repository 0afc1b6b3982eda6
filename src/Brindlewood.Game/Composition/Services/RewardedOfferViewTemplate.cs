using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Look;
using Brindlewood.Game.Services;
using static Brindlewood.Game.Composition.Services.InterfaceNodes;

namespace Brindlewood.Game.Composition.Services;

/// <summary>
/// A reusable offer card: an accept button with a play-video icon and the multiplier (or the offer's text), a reject
/// button that appears after the offer's delay, a countdown bar for offers with a lifespan, a slot named "Item" for the
/// reward's icon (empty until someone sets its sprite), and a continue view once the reward is granted. Place the card's
/// root node where it belongs; attach the offer with <see cref="RewardedOfferViewSkin.Attach"/>.
/// </summary>
public static class RewardedOfferViewTemplate
{
    public const string AcceptName = "Accept";
    public const string RejectName = "Reject";
    public const string ContinueName = "Continue";
    public const string CountdownName = "Countdown";
    public const string ItemName = "Item";

    /// <summary>The card's size in reference units.</summary>
    public static readonly Vector2 Size = new(760f, 620f);

    /// <summary>A card template; without <paramref name="panel"/> it has no background of its own (for a screen that has one).</summary>
    public static Template<RewardedVideoOfferView> Create(string name = "Rewarded Video Offer", bool panel = true) =>
        Template<RewardedVideoOfferView>.Of(name, go => Build(go, panel));

    internal static RewardedVideoOfferView Build(GameObject go, bool panel)
    {
        var rootRect = go.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Size);
        if (panel)
        {
            Panel(rootRect, Cream, Sand, 64f);
        }

        var root = go.Transform;
        var countdownNode = Node(root, CountdownName, new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(600f, 26f));
        var countdown = countdownNode.GameObject.AddComponent<UiProgressBar>();
        countdown.FillColor = Orange;
        countdown.CornerRadius = 13f;
        countdown.Value = 1f;

        var item = Node(root, ItemName, new Vector2(0.5f, 0f), new Vector2(0f, 82f), new Vector2(150f, 150f)).GameObject.AddComponent<UiImage>();
        item.Fill = false;

        var accept = Node(root, AcceptName, new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(600f, 190f));
        var acceptButton = accept.GameObject.AddComponent<UiButton>();
        Panel(accept, Green, DeepGreen, 76f);
        Icon(Node(accept.Transform, "Play Icon", new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(130f, 130f)), "ui/play");
        var offerLabel = Label(Node(accept.Transform, "Offer Text", new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(380f, 150f)), "Claim", 110f, Color.White, DeepGreen);
        // In the offer text's place while no video is loaded, so it never runs into what lies under the button.
        var loading = Label(Node(accept.Transform, "Loading", new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(380f, 150f)), "Video loading...", 54f, Color.White, DeepGreen);
        loading.Wrap = true;

        var reject = Node(root, RejectName, new Vector2(0.5f, 0f), new Vector2(0f, 500f), new Vector2(380f, 100f));
        var rejectButton = TextButton(reject, "No, thanks", Grey, Grey.Scaled(0.8f), Ink, 46f);

        var continueView = Node(root, ContinueName, new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(640f, 340f));
        Label(Node(continueView.Transform, "Claimed", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(640f, 120f)), "Reward claimed!", 80f, Color.White, Ink);
        var continueButton = TextButton(Node(continueView.Transform, "Continue Button", new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(480f, 160f)), "Continue", Orange, DeepOrange, new Color(0.55f, 0.22f, 0f));

        var view = go.AddComponent(new RewardedVideoOfferView
        {
            acceptOfferButtonContainer = accept.Transform,
            rejectOfferButtonContainer = reject.Transform,
            continueViewContainer = continueView.Transform,
        });
        var skin = go.AddComponent(new RewardedOfferViewSkin
        {
            view = view,
            offerLabel = offerLabel,
            acceptNode = accept,
            acceptButton = acceptButton,
            rejectButton = rejectButton,
            continueButton = continueButton,
            countdown = countdown,
            loadingLabel = loading,
            itemImage = item,
        });

        view.setMultiplyOfferText!.AddListener(skin.SetMultiplierText);
        view.onReinitialize!.AddListener(skin.OnReinitialized);
        view.lifeSpanUpdated!.AddListener(skin.SetLifeSpan);
        view.onRvAvailable!.AddListener(() => skin.SetAvailable(true));
        view.onRvNotAvailable!.AddListener(() => skin.SetAvailable(false));

        // The first look before any offer is set up: only the accept button.
        reject.GameObject.SetActive(false);
        continueView.GameObject.SetActive(false);
        return view;
    }
}

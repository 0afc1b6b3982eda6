/*
 * Builds three popups under one canvas object and hands them out as a single component. For looks
 * in the host's scene for an existing set and otherwise instantiates the template, whose Build
 * adds the canvas and then calls one builder per popup. Each builder lays out its nodes with the
 * InterfaceNodes helpers and attaches a behaviour component holding references to the controls it
 * made. The scene itself holds the shared instance, so no static reference to it is kept here.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Services;
using static Brindlewood.Game.Composition.Services.InterfaceNodes;

namespace Brindlewood.Game.Composition.Services;

/// <summary>
/// The screens that outside services show over the game (the rewarded video, the privacy settings, the review dialog),
/// on a canvas of their own above every other. A host's stand-ins reach them through <see cref="For"/>; they are built
/// the first time one is needed.
/// </summary>
public sealed class ServiceOverlays : Component
{
    /// <summary>Above every canvas of the game.</summary>
    public const int CanvasSortOrder = 1000;

    public const string ObjectName = "Service Overlays";
    public const string PrivacyPopupName = "Privacy Settings";
    public const string RatingPopupName = "Rating Dialog";

    /// <summary>
    /// Build is the template's recipe, so every instance made from it comes with its canvas and all
    /// three popups filled in.
    /// </summary>
    private static readonly Template<ServiceOverlays> Template = Template<ServiceOverlays>.Of(ObjectName, Build);

    /// <summary>
    /// Null until Build assigns it just after adding the component, as with the two properties
    /// below; a ServiceOverlays added by any other route would keep the nulls.
    /// </summary>
    public RewardedVideoOverlay Video { get; private set; } = null!;

    public PrivacySettingsPopup Privacy { get; private set; } = null!;

    public RatingDialog Rating { get; private set; } = null!;

    /// <summary>The overlays of <paramref name="host"/>'s scene, built on first use.</summary>
    public static ServiceOverlays For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        // Inactive objects are searched too, or a switched-off set would be missed and a second
        // one built. The pattern rejects both null and a destroyed component, and either case
        // leads to a new set.
        if (host.Scene.FindObjectOfType<ServiceOverlays>(includeInactive: true) is { IsDestroyed: false } found)
        {
            return found;
        }

        return host.Scene.Instantiate(Template);
    }

    private static ServiceOverlays Build(GameObject go)
    {
        go.AddComponent<UiRect>();
        go.AddComponent(new UiCanvas { SortOrder = CanvasSortOrder });
        var overlays = go.AddComponent<ServiceOverlays>();
        overlays.Video = BuildVideo(go.Transform);
        overlays.Privacy = BuildPrivacy(go.Transform);
        overlays.Rating = BuildRating(go.Transform);
        return overlays;
    }

    /// <summary>
    /// Positions are offsets from the window's centre, with y growing downwards. The screen is 560
    /// high and centred at -80, so it spans -360 to 200; the title ends above it at -395, and the
    /// placement text (220 to 280), bar (308 to 352) and seconds (370 to 450) follow below without
    /// overlap.
    /// </summary>
    private static RewardedVideoOverlay BuildVideo(Transform canvas)
    {
        var popup = Popup(canvas, RewardedVideoOverlay.PopupName, 0.92f);
        popup.AnimationDuration = 0.15f;
        var root = popup.Transform;
        var screen = Node(root, "Screen", new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(940f, 560f));
        Panel(screen, new Color(0.2f, 0.24f, 0.42f), new Color(0.08f, 0.09f, 0.2f), 40f, 4f);
        var play = Node(screen.Transform, "Play Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 220f));
        Icon(play, "ui/play");

        var title = Label(Node(root, "Title", new Vector2(0.5f, 0.5f), new Vector2(0f, -450f), new Vector2(940f, 110f)), RewardedVideoOverlay.DefaultTitle, 88f, Color.White, Ink);
        var placement = Label(Node(root, "Placement", new Vector2(0.5f, 0.5f), new Vector2(0f, 250f), new Vector2(900f, 60f)), string.Empty, 40f, Color.White.WithAlpha(0.7f));
        var bar = Node(root, "Progress", new Vector2(0.5f, 0.5f), new Vector2(0f, 330f), new Vector2(860f, 44f)).GameObject.AddComponent<UiProgressBar>();
        bar.FillColor = Orange;
        bar.CornerRadius = 22f;
        var seconds = Label(Node(root, "Seconds", new Vector2(0.5f, 0.5f), new Vector2(0f, 410f), new Vector2(300f, 80f)), "3", 60f, Color.White, Ink);

        // Anchored to the top right corner, so the negative x moves it 40 units inwards.
        var skip = TextButton(Node(root, "Skip Button", new Vector2(1f, 0f), new Vector2(-40f, 60f), new Vector2(300f, 100f)), "Skip", Grey, Grey.Scaled(0.8f), Ink, 48f);
        return popup.GameObject.AddComponent(new RewardedVideoOverlay
        {
            popup = popup,
            title = title,
            placementLabel = placement,
            secondsLabel = seconds,
            progress = bar,
            skipButton = skip,
        });
    }

    private static PrivacySettingsPopup BuildPrivacy(Transform canvas)
    {
        var popup = Popup(canvas, PrivacyPopupName, 0.55f);
        var panel = Node(popup.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 820f));
        Panel(panel, Cream, Sand, 64f);
        Label(Node(panel.Transform, "Heading", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(800f, 110f)), "Privacy settings", 84f, Ink);
        var body = Label(
            Node(panel.Transform, "Body", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(780f, 360f)),
            "This desktop edition shows no real ads and sends nothing anywhere. Design events and notifications are kept in files in your save folder.",
            46f,
            Ink.WithAlpha(0.85f));
        // The long text breaks within the 780 units of its node and keeps its font size, so a
        // longer text needs a taller node: the body ends at 560 and the button starts at 610 of
        // the panel's 820.
        body.Wrap = true;
        body.ShrinkToFit = false;
        var close = TextButton(Node(panel.Transform, "Close Button", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(460f, 150f)), "Close", Green, DeepGreen, DeepGreen);
        // The popup and its behaviour component share this one button; replace it in both places.
        popup.CloseControl = close;
        return popup.GameObject.AddComponent(new PrivacySettingsPopup { popup = popup, closeButton = close });
    }

    private static RatingDialog BuildRating(Transform canvas)
    {
        var popup = Popup(canvas, RatingPopupName, 0.45f);
        var panel = Node(popup.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880f, 640f));
        Panel(panel, Cream, Sand, 64f);
        var stars = Node(panel.Transform, "Stars", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(560f, 120f));
        for (var i = 0; i < 5; i++)
        {
            // Stars stand 112 apart and are 110 wide, so the fifth runs from 448 to 558 and just
            // fits the 560-wide row. They are plain images without a button, so only the two
            // buttons below take an answer.
            Icon(Node(stars.Transform, "Star " + (i + 1), Vector2.Zero, new Vector2(i * 112f, 0f), new Vector2(110f, 110f)), "ui/star");
        }

        var question = Label(Node(panel.Transform, "Question", new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(780f, 200f)), RatingDialog.Question, 70f, Ink);
        question.Wrap = true;
        var rate = TextButton(Node(panel.Transform, "Rate Button", new Vector2(0.5f, 1f), new Vector2(-200f, -60f), new Vector2(360f, 150f)), "Rate", Orange, DeepOrange, new Color(0.55f, 0.22f, 0f));
        // With centres 200 either side of the middle and a width of 360, the buttons leave a gap
        // of 40 between them.
        var notNow = TextButton(Node(panel.Transform, "Not Now Button", new Vector2(0.5f, 1f), new Vector2(200f, -60f), new Vector2(360f, 150f)), "Not now", Grey, Grey.Scaled(0.8f), Ink, 56f);
        popup.CloseControl = notNow;
        return popup.GameObject.AddComponent(new RatingDialog { popup = popup, rateButton = rate, notNowButton = notNow });
    }
}

/*
 * Builds the toast's canvas and banner and returns the NotificationToast that runs them. Nothing
 * is shown or filled in here: the labels start empty and the button has no handler, and the toast
 * component receives the view, both labels and the button to work with. The canvas sorts above the
 * save failure banner (900) and below the pause veil (2000).
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Look;
using Brindlewood.Game.Services;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>
/// The banner that shows a notification that came while the game was away, at the top of the window over everything
/// but the pause veil: the game's coin, its title and the text. A tap puts it away.
/// </summary>
public static class NotificationToastScreen
{
    public const string CanvasName = "Toasts";
    public const string Category = "Toasts";
    public const string Name = "Notification Toast";

    /// <summary>Over the services' overlays and the settings panel, under the pause veil.</summary>
    public const int CanvasSortOrder = 1500;

    public static NotificationToast Build(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var canvas = host.Scene.CreateObject(CanvasName);
        canvas.AddComponent<UiRect>();
        canvas.AddComponent(new UiCanvas { SortOrder = CanvasSortOrder });

        var banner = ScreenKit.Node(canvas.Transform, Name).Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1000f, 230f), new Vector2(0.5f, 0f));
        // The view goes on the banner rather than on the canvas, so the 0.92 scale of its hidden
        // state applies to the banner and what lies in it.
        var view = banner.GameObject.AddComponent(new UiView { Category = Category, AnimationDuration = 0.3f, HiddenScale = 0.92f });
        var image = banner.GameObject.AddComponent<UiImage>();
        image.Color = new Color(0.99f, 0.98f, 0.96f, 0.97f);
        image.GradientBottom = new Color(0.93f, 0.91f, 0.88f, 0.97f);
        image.CornerRadius = 44f;
        image.OutlineColor = new Color(0.2f, 0.14f, 0.3f, 0.25f);
        image.OutlineWidth = 4f;

        var icon = ScreenKit.Node(banner.Transform, "Icon").Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(150f, 150f), new Vector2(0f, 0.5f));
        var iconImage = icon.GameObject.AddComponent<UiImage>();
        iconImage.Color = InterfacePalette.BlueTop;
        iconImage.GradientBottom = InterfacePalette.BlueBottom;
        iconImage.CornerRadius = 36f;
        ScreenKit.Picture(ScreenKit.Node(icon.Transform, "Coin").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(118f, 118f)), InterfacePalette.Coin);

        // The icon covers x 40 to 190, so both texts start at 220, and their width of 740 leaves
        // 40 free at the right of the 1000 wide banner. The title ends at y 92 and the text runs
        // from 96 to 206 of 230.
        var title = ScreenKit.Label(ScreenKit.Node(banner.Transform, "Title").Place(new Vector2(0f, 0f), new Vector2(220f, 28f), new Vector2(740f, 64f), Vector2.Zero), string.Empty, 52f, InterfacePalette.Ink, Color.Clear, TextAlign.Start);
        var text = ScreenKit.Label(ScreenKit.Node(banner.Transform, "Text").Place(new Vector2(0f, 0f), new Vector2(220f, 96f), new Vector2(740f, 110f), Vector2.Zero), string.Empty, 44f, InterfacePalette.Ink.WithAlpha(0.8f), Color.Clear, TextAlign.Start);
        text.Wrap = true;
        // The button is on the banner itself, so the whole banner is the target. It is added
        // directly and not through ScreenKit.Button, which would punch the scale and needs a click
        // action at once.
        var dismiss = banner.GameObject.AddComponent<UiButton>();

        return canvas.AddComponent(new NotificationToast { view = view, titleLabel = title, textLabel = text, dismissButton = dismiss });
    }
}

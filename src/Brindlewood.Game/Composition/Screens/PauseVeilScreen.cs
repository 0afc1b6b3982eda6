/*
 * Builds the pause veil on a canvas of its own and returns the FocusPause that controls it. The
 * veil is a popup stretched over the canvas, with a dimming image, a round badge and two lines of
 * text. Build only assembles it; FocusPause receives the popup and decides when it shows.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Look;
using Brindlewood.Game.Settings;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>The veil over everything while the window is away: the game dimmed, and "Paused" with how to go on.</summary>
public static class PauseVeilScreen
{
    public const string CanvasName = "Pause";
    /// <summary>
    /// Taken from FocusPause, so the object built here and the component share one name for the
    /// veil.
    /// </summary>
    public const string VeilName = FocusPause.VeilName;
    public const string Heading = "Paused";
    public const string Hint = "Click the window to go on";

    /// <summary>Over every other canvas.</summary>
    public const int CanvasSortOrder = 2000;

    public static FocusPause Build(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var canvas = host.Scene.CreateObject(CanvasName);
        canvas.AddComponent<UiRect>();
        canvas.AddComponent(new UiCanvas { SortOrder = CanvasSortOrder });

        var root = ScreenKit.Node(canvas.Transform, VeilName).Stretch();
        // The veil covers the whole canvas and blocks the pointer, so a click meant to bring the
        // window back does not also press a button beneath.
        root.BlocksPointer = true;
        var veil = root.GameObject.AddComponent(new UiPopup { DetectsTouch = false, AnimationDuration = 0.2f });
        var dim = root.GameObject.AddComponent<UiImage>();
        dim.Color = new Color(0.05f, 0.03f, 0.12f, 0.62f);

        var badge = ScreenKit.Node(root.Transform, "Badge").Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -160f), new Vector2(260f, 260f));
        var badgeImage = badge.GameObject.AddComponent<UiImage>();
        badgeImage.Color = InterfacePalette.BlueTop;
        badgeImage.GradientBottom = InterfacePalette.BlueBottom;
        // Half of the badge's 260, which turns the square into a circle.
        badgeImage.CornerRadius = 130f;
        badgeImage.OutlineColor = Color.White;
        badgeImage.OutlineWidth = 10f;
        ScreenKit.Picture(ScreenKit.Node(badge.Transform, "Icon").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f)), InterfacePalette.Pause);
        ScreenKit.Label(ScreenKit.Node(root.Transform, "Heading").Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(900f, 160f)), Heading, 140f, Color.White, InterfacePalette.Ink);
        ScreenKit.Label(ScreenKit.Node(root.Transform, "Hint").Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 180f), new Vector2(900f, 70f)), Hint, 54f, Color.White.WithAlpha(0.85f), InterfacePalette.Ink);

        // The component sits on the canvas and not on the veil, so it is outside the object that
        // the popup shows and hides.
        return canvas.AddComponent(new FocusPause { veil = veil });
    }
}

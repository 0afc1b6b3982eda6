/*
 * Builds the demo's canvas in code and wires its two buttons to the host's popup service. Build
 * lays out the title, subtitle, icon row and open button under one root, while BuildPopup creates
 * the popup that the open button shows and the close button hides. Node, Panel and Label are the
 * shared helpers: Node makes a child rectangle, and the other two put a component on a rectangle
 * they are given. The class keeps no reference to what it builds, so calling Build again would add
 * a second interface.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.Composition;

/// <summary>The demo's interface: a title, a row of icons, a button, and the popup it opens.</summary>
internal static class DemoInterface
{
    private static readonly string[] IconKeys = ["ui/coin", "ui/lock", "ui/shop", "ui/trash", "ui/star", "ui/play", "ui/drop", "ui/gift"];
    private static readonly Color Ink = new(0.16f, 0.12f, 0.22f);

    public static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("Interface");
        canvas.AddComponent<UiRect>();
        canvas.AddComponent<UiCanvas>();
        var root = canvas.Transform;

        // Vertical offsets grow downwards: items anchored at y 0 use positive offsets from the
        // top, and those anchored at y 1 use negative ones to move up from the bottom.
        var title = Node(scene, "Title", root).Place(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(1000f, 170f));
        Label(title, GameInfo.Title, 150f, Color.White, Ink);
        var subtitle = Node(scene, "Subtitle", root).Place(new Vector2(0.5f, 0f), new Vector2(0f, 215f), new Vector2(1000f, 80f));
        Label(subtitle, "Merge tools, dig deep, open chests", 54f, Color.White, Ink.WithAlpha(0.8f));

        // The row's width follows the number of icons, so it stays centred when keys are added: 8
        // icons of 118 give 944.
        var row = Node(scene, "Icons", root).Place(new Vector2(0.5f, 0f), new Vector2(0f, 310f), new Vector2(IconKeys.Length * 118f, 110f));
        for (var i = 0; i < IconKeys.Length; i++)
        {
            // Icons are placed from the row's left edge. A step of 118 with a size of 106 leaves a
            // gap of 12, and the last of 8 starts at 826.
            var icon = Node(scene, IconKeys[i], row.Transform).Place(Vector2.Zero, new Vector2(i * 118f, 0f), new Vector2(106f, 106f));
            var image = icon.GameObject.AddComponent<UiImage>();
            image.Color = new Color(0.12f, 0.18f, 0.4f, 0.35f);
            image.CornerRadius = 26f;
            image.Sprite = new Sprite(IconKeys[i]);
        }

        // Built before the open button because the button's click handler captures it.
        var popup = BuildPopup(scene, root);

        var open = Node(scene, "Open Button", root).Place(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(560f, 160f));
        Panel(open, new Color(1f, 0.72f, 0.2f), new Color(0.95f, 0.45f, 0.1f), 56f);
        // The text gets a stretched child of its own, since the button's object already carries
        // the background image.
        Label(Node(scene, "Text", open.Transform).Stretch(), "Open", 76f, Color.White, new Color(0.55f, 0.22f, 0f));
        open.GameObject.AddComponent<UiButton>().Clicked += () =>
        {
            // Punches x and y only, leaving depth alone; the popup is shown at once, without
            // waiting for the animation.
            scene.Host.Tweens.PunchScale(open.Transform, new Vector3(0.12f, 0.12f, 0f), 0.35f);
            scene.Host.Ui.Popups.ShowPopup(popup);
        };

        // The demo greets with the popup up, so a single picture of it shows the interface's text too.
        scene.Host.Ui.Popups.ShowPopup(popup);
    }

    /// <summary>
    /// Returns the popup without showing it; Build does that once the rest of the interface exists.
    /// </summary>
    private static UiPopup BuildPopup(Scene scene, Transform root)
    {
        var popup = Node(scene, DemoScene.PopupName, root).Stretch().GameObject.AddComponent<UiPopup>();
        popup.Backdrop = new Color(0.05f, 0.04f, 0.12f, 0.2f);

        var panel = Node(scene, "Panel", popup.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(780f, 620f));
        Panel(panel, new Color(1f, 0.98f, 0.92f), new Color(0.98f, 0.86f, 0.68f), 64f);

        var icon = Node(scene, "Icon", panel.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(230f, 230f));
        var iconImage = icon.GameObject.AddComponent<UiImage>();
        iconImage.Fill = false;
        iconImage.Sprite = new Sprite("icon/pickaxe", DemoScene.Pickaxe);

        var heading = Node(scene, "Heading", panel.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, 255f), new Vector2(720f, 110f));
        // The font in use needs Chinese glyphs for this heading, unlike the other labels. The
        // clear outline colour leaves the dark ink without a visible border.
        Label(heading, "工具解锁!", 110f, Ink, Color.Clear);
        var body = Node(scene, "Body", panel.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, 375f), new Vector2(640f, 100f));
        var bodyLabel = Label(body, "Merge two pickaxes on the board to make a stronger one.", 44f, Ink.WithAlpha(0.8f), Color.Clear);
        // The sentence is too long for one line at this size in a 640 wide box, so wrapping is
        // switched on here; Label leaves that setting alone.
        bodyLabel.Wrap = true;

        var bar = Node(scene, "Progress", panel.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(580f, 48f));
        var progress = bar.GameObject.AddComponent<UiProgressBar>();
        // A fixed sample value; nothing here updates the bar afterwards.
        progress.Value = 0.65f;
        progress.CornerRadius = 28f;

        // Anchored to the panel's top right corner and pushed 30 right and 30 up, so the button
        // sticks out over the edge.
        var close = Node(scene, "Close Button", panel.Transform).Place(new Vector2(1f, 0f), new Vector2(30f, -30f), new Vector2(124f, 124f), new Vector2(1f, 0f));
        var closeImage = close.GameObject.AddComponent<UiImage>();
        closeImage.Color = new Color(0.93f, 0.3f, 0.32f);
        // Half of the 124 size, which turns the square into a circle; change both together.
        closeImage.CornerRadius = 62f;
        closeImage.OutlineColor = Color.White;
        closeImage.OutlineWidth = 8f;
        closeImage.Sprite = new Sprite("ui/close");
        close.GameObject.AddComponent<UiButton>().Clicked += () => scene.Host.Ui.Popups.HidePopup(popup);

        return popup;
    }

    private static UiRect Node(Scene scene, string name, Transform parent) => scene.CreateObject(name, parent).AddComponent<UiRect>();

    /// <summary>
    /// Gives a rectangle a vertical gradient, rounded corners and a nearly opaque white border; the
    /// popup's panel and the open button share this style.
    /// </summary>
    private static void Panel(UiRect rect, Color top, Color bottom, float radius)
    {
        var image = rect.GameObject.AddComponent<UiImage>();
        image.Color = top;
        image.GradientBottom = bottom;
        image.CornerRadius = radius;
        image.OutlineColor = new Color(1f, 1f, 1f, 0.9f);
        image.OutlineWidth = 6f;
    }

    /// <summary>
    /// Puts the label on the rectangle's own object and returns it, so a caller can adjust settings
    /// not covered by the parameters, as the popup's body text does.
    /// </summary>
    private static UiLabel Label(UiRect rect, string text, float size, Color color, Color outline)
    {
        var label = rect.GameObject.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.OutlineColor = outline;
        return label;
    }
}

using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.UI;

/// <summary>Builds small interface trees for tests. Positions are reference-canvas units unless a name says pixels.</summary>
internal static class UiScene
{
    public static UiCanvas Canvas(HeadlessGame game, string name = "Canvas", int sortOrder = 0)
    {
        var go = game.Scene.CreateObject(name);
        go.AddComponent<UiRect>();
        var canvas = go.AddComponent<UiCanvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A node centred on <paramref name="center"/>, measured from the parent's top-left corner.</summary>
    public static UiRect Node(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var go = parent.GameObject.Scene.CreateObject(name, parent);
        return go.AddComponent<UiRect>().Place(Vector2.Zero, center, size, new Vector2(0.5f, 0.5f));
    }

    public static UiButton Button(Transform parent, string name, Vector2 center, Vector2 size) =>
        Node(parent, name, center, size).GameObject.AddComponent<UiButton>();

    /// <summary>A 600×400 popup in the middle of the canvas with a label, an image and a close button.</summary>
    public static UiPopup Popup(UiCanvas canvas, string name, bool detectsTouch = false, Color? backdrop = null)
    {
        var rect = Node(canvas.Transform, name, new Vector2(540f, 960f), new Vector2(600f, 400f));
        var popup = rect.GameObject.AddComponent(new UiPopup { DetectsTouch = detectsTouch, Backdrop = backdrop });
        Node(rect.Transform, "Title", new Vector2(300f, 60f), new Vector2(500f, 80f)).GameObject.AddComponent<UiLabel>();
        Node(rect.Transform, "Icon", new Vector2(300f, 200f), new Vector2(120f, 120f)).GameObject.AddComponent<UiImage>();
        Button(rect.Transform, "Close", new Vector2(300f, 340f), new Vector2(200f, 80f));
        return popup;
    }

    public static UiView View(UiCanvas canvas, string category, string name)
    {
        var go = canvas.GameObject.Scene.CreateObject(name, canvas.Transform);
        go.AddComponent<UiRect>().Stretch();
        var view = go.AddComponent<UiView>();
        view.Category = category;
        return view;
    }

    /// <summary>The window pixel that shows a canvas point.</summary>
    public static Vector2 Pixels(HeadlessGame game, Vector2 canvasPoint) => game.Host.Ui.CanvasToScreen(canvasPoint);

    public static void TapCanvas(HeadlessGame game, Vector2 canvasPoint) => game.Tap(Pixels(game, canvasPoint));

    /// <summary>Counts the clicks of a button from now on.</summary>
    public static Func<int> CountClicks(UiButton button)
    {
        var clicks = 0;
        button.Clicked += () => clicks++;
        return () => clicks;
    }
}

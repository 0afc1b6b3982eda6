using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.Composition.Services;

/// <summary>The few building blocks the service popups and the offer card are made of, in the game's look.</summary>
internal static class InterfaceNodes
{
    public static readonly Color Ink = new(0.16f, 0.12f, 0.22f);
    public static readonly Color Cream = new(1f, 0.98f, 0.92f);
    public static readonly Color Sand = new(0.98f, 0.86f, 0.68f);
    public static readonly Color Green = new(0.3f, 0.8f, 0.36f);
    public static readonly Color DeepGreen = new(0.14f, 0.55f, 0.22f);
    public static readonly Color Orange = new(1f, 0.72f, 0.2f);
    public static readonly Color DeepOrange = new(0.95f, 0.45f, 0.1f);
    public static readonly Color Grey = new(0.62f, 0.6f, 0.66f);

    public static UiRect Node(Transform parent, string name) => parent.GameObject.Scene.CreateObject(name, parent).AddComponent<UiRect>();

    /// <summary>A node with both anchors and the pivot at <paramref name="anchor"/> of its parent.</summary>
    public static UiRect Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Node(parent, name).Place(anchor, position, size);

    public static UiImage Panel(UiRect rect, Color top, Color bottom, float radius, float outline = 6f)
    {
        var image = rect.GameObject.AddComponent<UiImage>();
        image.Color = top;
        image.GradientBottom = bottom;
        image.CornerRadius = radius;
        image.OutlineColor = new Color(1f, 1f, 1f, 0.9f);
        image.OutlineWidth = outline;
        return image;
    }

    public static UiLabel Label(UiRect rect, string text, float size, Color color, Color? outline = null)
    {
        var label = rect.GameObject.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.OutlineColor = outline ?? Color.Clear;
        return label;
    }

    public static UiImage Icon(UiRect rect, string key)
    {
        var image = rect.GameObject.AddComponent<UiImage>();
        image.Fill = false;
        image.Sprite = new Sprite(key);
        return image;
    }

    /// <summary>A rounded button with a centred text; the label is the node's child "Text".</summary>
    public static UiButton TextButton(UiRect rect, string text, Color top, Color bottom, Color textOutline, float fontSize = 64f)
    {
        Panel(rect, top, bottom, rect.SizeDelta.Y / 2.5f);
        Label(Node(rect.Transform, "Text").Stretch(24f, 0f, 24f, 0f), text, fontSize, Color.White, textOutline);
        return rect.GameObject.AddComponent<UiButton>();
    }

    /// <summary>A full-window popup that takes every press, over a dimmed backdrop.</summary>
    public static UiPopup Popup(Transform canvas, string name, float backdropAlpha)
    {
        var rect = Node(canvas, name).Stretch();
        rect.BlocksPointer = true;
        return rect.GameObject.AddComponent(new UiPopup { DetectsTouch = false, Backdrop = new Color(0.03f, 0.02f, 0.08f, backdropAlpha) });
    }
}

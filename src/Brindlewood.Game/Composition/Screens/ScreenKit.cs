using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Tweening;
using Brindlewood.Engine.UI;

using static Brindlewood.Game.Look.InterfacePalette;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>The few building blocks of the merge screens: nodes, cards, labels, pictures and buttons, in the colours of <see cref="Look.InterfacePalette"/>.</summary>
internal static class ScreenKit
{
    public static UiRect Node(Transform parent, string name) => parent.GameObject.Scene.CreateObject(name, parent).AddComponent<UiRect>();

    /// <summary>A rounded card with a top-to-bottom gradient and a white rim.</summary>
    public static UiImage Card(UiRect rect, Color top, Color bottom, float radius, float outline = 6f)
    {
        var image = rect.GameObject.AddComponent<UiImage>();
        image.Color = top;
        image.GradientBottom = bottom;
        image.CornerRadius = radius;
        image.OutlineColor = new Color(1f, 1f, 1f, 0.92f);
        image.OutlineWidth = outline;
        return image;
    }

    /// <summary>The golden round disc that a featured tool or offer stands on: as wide as <paramref name="rect"/>, white-rimmed.</summary>
    public static UiImage Medallion(UiRect rect, float outline)
    {
        var disc = rect.GameObject.AddComponent<UiImage>();
        disc.Color = new Color(1f, 0.96f, 0.78f);
        disc.GradientBottom = new Color(1f, 0.82f, 0.4f);
        disc.CornerRadius = rect.SizeDelta.X / 2f;
        disc.OutlineColor = Color.White;
        disc.OutlineWidth = outline;
        return disc;
    }

    public static UiImage Picture(UiRect rect, Sprite? sprite)
    {
        var image = rect.GameObject.AddComponent<UiImage>();
        image.Fill = false;
        image.Sprite = sprite;
        return image;
    }

    public static UiLabel Label(UiRect rect, string text, float size, Color color, Color outline, TextAlign align = TextAlign.Center)
    {
        var label = rect.GameObject.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.OutlineColor = outline;
        label.HorizontalAlign = align;
        return label;
    }

    /// <summary>A button that punches its scale when pressed, so every press is felt.</summary>
    public static UiButton Button(UiRect rect, Action clicked)
    {
        var button = rect.GameObject.AddComponent<UiButton>();
        var host = rect.Host;
        button.Clicked += () =>
        {
            host.Tweens.KillAll(rect.Transform, complete: true);
            host.Tweens.PunchScale(rect.Transform, new Vector3(0.1f, 0.1f, 0f), 0.3f, vibrato: 6);
            clicked();
        };
        return button;
    }

    /// <summary>A round close button at the top-right corner of <paramref name="parent"/>.</summary>
    public static UiButton CloseButton(Transform parent, Action clicked)
    {
        var close = Node(parent, "Close Button").Place(new Vector2(1f, 0f), new Vector2(34f, -34f), new Vector2(128f, 128f), new Vector2(1f, 0f));
        var image = close.GameObject.AddComponent<UiImage>();
        image.Color = RedTop;
        image.GradientBottom = RedBottom;
        image.CornerRadius = 64f;
        image.OutlineColor = Color.White;
        image.OutlineWidth = 8f;
        image.Sprite = Close;
        return Button(close, clicked);
    }
}

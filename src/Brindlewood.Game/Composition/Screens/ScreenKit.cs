using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Tweening;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>The few building blocks of the merge screens: nodes, cards, labels, pictures, buttons, and the palette.</summary>
internal static class ScreenKit
{
    public static readonly Color Ink = new(0.2f, 0.14f, 0.3f);
    public static readonly Color CardTop = new(1f, 0.98f, 0.93f);
    public static readonly Color CardBottom = new(0.99f, 0.89f, 0.74f);
    public static readonly Color GoldTop = new(1f, 0.8f, 0.28f);
    public static readonly Color GoldBottom = new(0.97f, 0.52f, 0.12f);
    public static readonly Color GoldInk = new(0.55f, 0.24f, 0f);
    public static readonly Color GreenTop = new(0.5f, 0.88f, 0.36f);
    public static readonly Color GreenBottom = new(0.18f, 0.62f, 0.26f);
    public static readonly Color GreenInk = new(0.08f, 0.35f, 0.1f);
    public static readonly Color BlueTop = new(0.42f, 0.74f, 1f);
    public static readonly Color BlueBottom = new(0.2f, 0.44f, 0.92f);
    public static readonly Color BlueInk = new(0.08f, 0.2f, 0.5f);
    public static readonly Color RedTop = new(1f, 0.45f, 0.45f);
    public static readonly Color RedBottom = new(0.86f, 0.2f, 0.3f);
    public static readonly Color Pill = new(0.14f, 0.09f, 0.26f, 0.62f);
    public static readonly Color Backdrop = new(0.06f, 0.03f, 0.14f, 0.55f);
    public static readonly Color Disabled = new(0.72f, 0.7f, 0.76f);
    public static readonly Color DisabledBottom = new(0.52f, 0.5f, 0.58f);

    public static readonly Sprite Coin = new("ui/coin");
    public static readonly Sprite Lock = new("ui/lock");
    public static readonly Sprite Shop = new("ui/shop");
    public static readonly Sprite Drop = new("ui/drop");
    public static readonly Sprite Close = new("ui/close");
    public static readonly Sprite Star = new("ui/star");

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

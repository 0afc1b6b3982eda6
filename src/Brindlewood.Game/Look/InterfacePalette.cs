/*
 * Holds the colours and sprites shared by the game's screens as static read-only fields, created
 * once and reached by name, so a change here shows wherever the field is used.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look;

/// <summary>The colours and icons of the game's screens: ink, card and button gradients, and the interface pictures.</summary>
public static class InterfacePalette
{
    public static readonly Color Ink = new(0.2f, 0.14f, 0.3f);
    /// <summary>
    /// Gradient colours come in pairs, with the Top lighter than its Bottom in red, green and blue
    /// alike; keep that order when retuning, or the shading flips.
    /// </summary>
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
    /// <summary>
    /// The fourth number is alpha: at 0.62 here and 0.55 for Backdrop, what lies behind still shows
    /// through.
    /// </summary>
    public static readonly Color Pill = new(0.14f, 0.09f, 0.26f, 0.62f);
    public static readonly Color Backdrop = new(0.06f, 0.03f, 0.14f, 0.55f);
    /// <summary>
    /// The upper colour of the pair with DisabledBottom, despite having no Top in its name.
    /// </summary>
    public static readonly Color Disabled = new(0.72f, 0.7f, 0.76f);
    public static readonly Color DisabledBottom = new(0.52f, 0.5f, 0.58f);

    /// <summary>
    /// Sprites are looked up by string, so the compiler cannot catch a misspelt name.
    /// </summary>
    public static readonly Sprite Coin = new("ui/coin");
    public static readonly Sprite Lock = new("ui/lock");
    public static readonly Sprite Shop = new("ui/shop");
    public static readonly Sprite Drop = new("ui/drop");
    public static readonly Sprite Close = new("ui/close");
    public static readonly Sprite Star = new("ui/star");
    public static readonly Sprite Gear = new("ui/gear");
    public static readonly Sprite Pause = new("ui/pause");
    public static readonly Sprite Bag = new("ui/bag");
}

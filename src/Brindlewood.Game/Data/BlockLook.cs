using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Data;

/// <summary>How a block's model is built: its material style, its colour and an optional accent colour.</summary>
public sealed record BlockLook(string Style, Color Color, Color? Accent = null)
{
    /// <summary>The styles the block model builder knows; a new style is added here and there.</summary>
    public static IReadOnlyList<string> Styles { get; } =
        ["Soil", "Stone", "Ore", "Crystal", "Metal", "Gift", "Crate", "Coin", "Boost", "Bomb"];

    /// <summary>The look of a block made without one.</summary>
    public static BlockLook Plain { get; } = new("Soil", Color.Gray);
}

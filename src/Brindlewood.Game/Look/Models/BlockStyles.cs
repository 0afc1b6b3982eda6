namespace Brindlewood.Game.Look.Models;

/// <summary>The look styles of mine blocks that <see cref="BlockModels"/> knows, by the names the block catalogue uses.</summary>
public static class BlockStyles
{
    public const string Soil = "Soil";
    public const string Stone = "Stone";
    public const string Ore = "Ore";
    public const string Crystal = "Crystal";
    public const string Metal = "Metal";
    public const string Gift = "Gift";
    public const string Crate = "Crate";
    public const string Coin = "Coin";
    public const string Boost = "Boost";
    public const string Bomb = "Bomb";

    /// <summary>Styles of plain blocks: they look alike from all four sides, so any quarter turn about Y suits them.</summary>
    public static readonly IReadOnlyList<string> Plain = [Soil, Stone, Ore, Crystal, Metal];

    /// <summary>Styles of special blocks: they face the camera (−Z) and are not turned.</summary>
    public static readonly IReadOnlyList<string> Special = [Gift, Crate, Coin, Boost, Bomb];
}

namespace Brindlewood.Game.Look.Models;

/// <summary>
/// The names of the procedural textures the models put on their materials (<c>Material.Texture</c>). A host paints
/// each of them once at start-up; a host that paints none still draws every model, only without surface detail.
/// </summary>
/// <remarks>
/// Surfaces multiply the material's colour and are opaque. Masks are cut-outs: where the mask is empty the surface is
/// not drawn, so a slightly larger shell with a mask lays a pattern of the material's colour over a block. Overlays
/// blend by their own alpha.
/// </remarks>
public static class TextureNames
{
    /// <summary>Crack overlays from the first hit to the last, blended.</summary>
    public static readonly IReadOnlyList<string> Cracks = ["crack_1", "crack_2", "crack_3"];

    /// <summary>Grainy earth with a soft rim.</summary>
    public const string Soil = "soil";

    /// <summary>Layered rock grain with a soft rim.</summary>
    public const string StoneGrain = "stone_grain";

    /// <summary>Rock flecked with glints.</summary>
    public const string OreSpeckle = "ore_speckle";

    /// <summary>Faceted gem surface.</summary>
    public const string Crystal = "crystal";

    /// <summary>Brushed plate.</summary>
    public const string Metal = "metal";

    /// <summary>Planks with grain, for crates and chests.</summary>
    public const string Wood = "wood";

    /// <summary>A rounded tile with a raised rim, cut out at the corners (board cells).</summary>
    public const string Tile = "tile";

    /// <summary>A soft round light, blended (flashes, glows).</summary>
    public const string Flash = "flash";

    /// <summary>A soft ring, blended (shock waves).</summary>
    public const string Ring = "ring";

    /// <summary>Alternating wedges, for the wheel token.</summary>
    public const string Wheel = "wheel";

    /// <summary>Diagonal warning stripes, cut out (bomb blocks).</summary>
    public const string Hazard = "hazard";

    /// <summary>Number of variants of each detail mask; variant names end in 1..this.</summary>
    public const int DetailVariants = 3;

    /// <summary>The block styles whose detail masks are painted: "&lt;style&gt;_detail_&lt;n&gt;".</summary>
    public static readonly IReadOnlyList<string> DetailStyles = ["soil", "stone", "ore", "crystal", "metal"];

    /// <summary>The cut-out detail mask of a block style, in one of <see cref="DetailVariants"/> variants.</summary>
    public static string Detail(string style, int variant) =>
        string.Concat(style, "_detail_", (((variant - 1) % DetailVariants + DetailVariants) % DetailVariants + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
}

/*
 * Connects texture names to the code that paints them. TextureLibrary.PaintAll walks All and calls
 * Paint with each name from several threads, so painting must not depend on shared changing state.
 * The two methods have to agree: a name listed by All that Paint can't resolve throws during
 * start-up.
 */
using Brindlewood.Game.Look.Models;

namespace Brindlewood.Desktop.Rendering.Textures;

/// <summary>Paints the procedural textures the game's models name (see <see cref="TextureNames"/>), each with its kind.</summary>
internal static class TexturePainter
{
    /// <summary>Every texture name the models use, with how it is drawn.</summary>
    public static IEnumerable<(string Name, TextureKind Kind)> All()
    {
        // PaintAll keeps this order in its result.
        foreach (var crack in TextureNames.Cracks)
        {
            yield return (crack, TextureKind.Overlay);
        }

        yield return (TextureNames.Soil, TextureKind.Surface);
        yield return (TextureNames.StoneGrain, TextureKind.Surface);
        yield return (TextureNames.OreSpeckle, TextureKind.Surface);
        yield return (TextureNames.Crystal, TextureKind.Surface);
        yield return (TextureNames.Metal, TextureKind.Surface);
        yield return (TextureNames.Wood, TextureKind.Surface);
        yield return (TextureNames.Tile, TextureKind.Mask);
        yield return (TextureNames.Wheel, TextureKind.Mask);
        yield return (TextureNames.Hazard, TextureKind.Mask);
        yield return (TextureNames.Flash, TextureKind.Overlay);
        yield return (TextureNames.Ring, TextureKind.Overlay);
        foreach (var style in TextureNames.DetailStyles)
        {
            // Variants count from 1, and the last one is included.
            for (var variant = 1; variant <= TextureNames.DetailVariants; variant++)
            {
                yield return (TextureNames.Detail(style, variant), TextureKind.Mask);
            }
        }
    }

    public static PixelCanvas Paint(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Crack names come from a list, so they are matched by position before the switch on
        // constants; the first name paints stage 1, not 0.
        for (var i = 0; i < TextureNames.Cracks.Count; i++)
        {
            if (name == TextureNames.Cracks[i])
            {
                return CrackPainter.Paint(i + 1);
            }
        }

        return name switch
        {
            TextureNames.Soil => SurfacePainter.Soil(),
            TextureNames.StoneGrain => SurfacePainter.StoneGrain(),
            TextureNames.OreSpeckle => SurfacePainter.OreSpeckle(),
            TextureNames.Crystal => SurfacePainter.Crystal(),
            TextureNames.Metal => SurfacePainter.Metal(),
            TextureNames.Wood => SurfacePainter.Wood(),
            TextureNames.Tile => ShapePainter.Tile(),
            TextureNames.Wheel => ShapePainter.Wheel(),
            TextureNames.Hazard => ShapePainter.Hazard(),
            TextureNames.Flash => ShapePainter.Flash(),
            TextureNames.Ring => ShapePainter.Ring(),
            _ => PaintDetail(name),
        };
    }

    /// <summary>
    /// Reads style and variant back out of a name: "abc_detail_3" has the marker at 3, so the style
    /// is "abc" and the number starts at 3 + 8 = 11. The style must also be listed in DetailStyles.
    /// </summary>
    private static PixelCanvas PaintDetail(string name)
    {
        const string marker = "_detail_";
        var at = name.IndexOf(marker, StringComparison.Ordinal);
        // A position of 0 would mean an empty style and -1 no marker; both stop here before the
        // name is sliced.
        if (at > 0 && int.TryParse(name.AsSpan(at + marker.Length), System.Globalization.CultureInfo.InvariantCulture, out var variant))
        {
            var style = name[..at];
            if (TextureNames.DetailStyles.Contains(style))
            {
                return DetailPainter.Paint(style, variant);
            }
        }

        // Reached by names without the marker, with an unreadable number or with an unlisted
        // style.
        throw new ArgumentException($"No procedural texture is named \"{name}\".", nameof(name));
    }
}

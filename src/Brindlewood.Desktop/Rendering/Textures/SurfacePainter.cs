namespace Brindlewood.Desktop.Rendering.Textures;

/// <summary>
/// Opaque surface textures for block faces and wood. Block faces carry a soft rim (a dark groove at the very edge,
/// a light bevel inside it), so blocks in a wall read as separate, slightly bevelled stones.
/// </summary>
internal static class SurfacePainter
{
    public const int Size = 128;

    public static PixelCanvas Soil() => Face((u, v) =>
    {
        var grain = Noise.Fractal(u * 14f, v * 14f, 11);
        var clumps = Noise.Fractal(u * 4f, v * 4f, 12, 3);
        var speck = Noise.Hash((int)(u * 64f), (int)(v * 64f), 13) > 0.93f ? 0.78f : 1f;
        return (0.8f + (0.14f * grain) + (0.08f * clumps)) * speck;
    });

    public static PixelCanvas StoneGrain() => Face((u, v) =>
    {
        var warp = Noise.Fractal(u * 3f, v * 3f, 21, 3) * 0.6f;
        var strata = 0.5f + (0.5f * MathF.Sin(((v * 9f) + warp * 3f) * MathF.PI));
        var grain = Noise.Fractal(u * 20f, v * 20f, 22, 3);
        return 0.78f + (0.1f * strata) + (0.12f * grain);
    });

    public static PixelCanvas OreSpeckle() => Face((u, v) =>
    {
        var grain = Noise.Fractal(u * 12f, v * 12f, 31);
        var cell = Noise.Hash((int)(u * 40f), (int)(v * 40f), 32);
        var glint = cell > 0.9f ? 1f : cell < 0.06f ? 0.7f : 0.86f;
        return glint * (0.86f + (0.14f * grain));
    });

    public static PixelCanvas Crystal() => Face((u, v) =>
    {
        // Facets: each point takes the shade of its nearest site; the border between two facets is lit.
        var (nearest, second, shade) = Voronoi(u * 4f, v * 4f, 41);
        var edge = Math.Clamp((second - nearest) * 9f, 0f, 1f);
        return (0.72f + (0.26f * shade)) * (0.8f + (0.2f * edge)) + ((1f - edge) * 0.12f);
    });

    public static PixelCanvas Metal() => Face((u, v) =>
    {
        var brushed = Noise.Value(u * 3f, v * 90f, 51);
        var sheen = 0.92f + (0.08f * MathF.Cos((u - v) * 3f));
        return (0.84f + (0.1f * brushed)) * sheen;
    });

    /// <summary>Three planks across with grain and a knot, dark seams between them; no rim.</summary>
    public static PixelCanvas Wood()
    {
        var canvas = new PixelCanvas(Size);
        canvas.Fill((u, v) =>
        {
            var plank = (int)(v * 3f);
            var within = (v * 3f) - plank;
            var grain = Noise.Value((u * 2.5f) + (plank * 7f), within * 18f, 61 + plank);
            var streak = 0.5f + (0.5f * MathF.Sin((u * 26f) + (grain * 6f) + (plank * 2f)));
            var knotU = 0.25f + (0.5f * Noise.Hash(plank, 1, 62));
            var knot = MathF.Exp(-(((u - knotU) * (u - knotU) * 300f) + ((within - 0.5f) * (within - 0.5f) * 60f)));
            var seam = within < 0.05f || within > 0.95f ? 0.55f : 1f;
            var shade = (0.82f + (0.1f * streak) + (0.08f * grain) - (0.25f * knot)) * seam;
            return (shade, shade, shade, 1f);
        });
        return canvas;
    }

    /// <summary>A block face: the pattern inside the rim.</summary>
    private static PixelCanvas Face(Func<float, float, float> pattern)
    {
        var canvas = new PixelCanvas(Size);
        canvas.Fill((u, v) =>
        {
            var shade = Math.Clamp(pattern(u, v) * Rim(u, v), 0f, 1f);
            return (shade, shade, shade, 1f);
        });
        return canvas;
    }

    /// <summary>Edge shading of a block face: a dark groove, a light bevel, then the flat middle.</summary>
    private static float Rim(float u, float v)
    {
        var d = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
        if (d < 0.022f)
        {
            return 0.62f;
        }

        if (d < 0.075f)
        {
            return 1.08f;
        }

        var t = Math.Clamp((d - 0.075f) / 0.05f, 0f, 1f);
        return 1.08f - (0.12f * t);
    }

    /// <summary>Distances to the nearest and second nearest of jittered sites on a unit lattice, and the nearest site's random shade.</summary>
    internal static (float Nearest, float Second, float Shade) Voronoi(float x, float y, int seed)
    {
        var cx = (int)MathF.Floor(x);
        var cy = (int)MathF.Floor(y);
        var nearest = float.MaxValue;
        var second = float.MaxValue;
        var shade = 0f;
        for (var j = -1; j <= 1; j++)
        {
            for (var i = -1; i <= 1; i++)
            {
                var sx = cx + i + Noise.Hash(cx + i, cy + j, seed);
                var sy = cy + j + Noise.Hash(cx + i, cy + j, seed + 1);
                var d = MathF.Sqrt(((x - sx) * (x - sx)) + ((y - sy) * (y - sy)));
                if (d < nearest)
                {
                    second = nearest;
                    nearest = d;
                    shade = Noise.Hash(cx + i, cy + j, seed + 2);
                }
                else if (d < second)
                {
                    second = d;
                }
            }
        }

        return (nearest, second, shade);
    }
}

namespace Brindlewood.Desktop.Rendering.Textures;

/// <summary>Deterministic hash noise for painting textures: the same seed always paints the same picture.</summary>
internal static class Noise
{
    /// <summary>A value in [0, 1) for a lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 982451653));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Smooth value noise in [0, 1].</summary>
    public static float Value(float x, float y, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var a = Hash(x0, y0, seed);
        var b = Hash(x0 + 1, y0, seed);
        var c = Hash(x0, y0 + 1, seed);
        var d = Hash(x0 + 1, y0 + 1, seed);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Octaves of value noise summed and normalised to [0, 1].</summary>
    public static float Fractal(float x, float y, int seed, int octaves = 4)
    {
        var sum = 0f;
        var amplitude = 1f;
        var total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + (i * 31)) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            x *= 2f;
            y *= 2f;
        }

        return sum / total;
    }

    /// <summary>A small deterministic random sequence for placing shapes.</summary>
    public sealed class Sequence(int seed)
    {
        private int index;

        public float Next() => Hash(index++, 7919, seed);

        public float Range(float min, float max) => min + ((max - min) * Next());
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}

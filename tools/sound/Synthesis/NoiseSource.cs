namespace Brindlewood.Tools.Sound.Synthesis;

/// <summary>A small seeded noise generator (xorshift), so that every noise is the same on every run.</summary>
internal struct NoiseSource(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next value, evenly spread over [-1, 1).</summary>
    public double Next()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x / 2147483648.0) - 1.0;
    }
}

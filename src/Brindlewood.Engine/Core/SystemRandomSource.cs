namespace Brindlewood.Engine.Core;

/// <summary>The shared random source backed by <see cref="System.Random"/>.</summary>
public sealed class SystemRandomSource : IRandomSource
{
    private readonly Random random;

    public SystemRandomSource(int? seed = null) => random = seed is { } s ? new Random(s) : new Random();

    // Next(0, int.MaxValue) tops out at int.MaxValue - 1, which maps to exactly 1: both bounds can come out.
    public float Value => (float)(random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));

    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive < min)
        {
            throw new ArgumentOutOfRangeException(nameof(maxExclusive), maxExclusive, $"The upper bound must not be below {min}.");
        }

        return min == maxExclusive ? min : random.Next(min, maxExclusive);
    }

    public float Range(float min, float max) => min + ((max - min) * Value);
}

using Brindlewood.Engine.Shared;

namespace Brindlewood.Game.Foundation;

/// <summary>
/// A seeded random source whose seed is a shared integer (or a constant): the level generator reseeds it with the level
/// number, so a level comes out the same every time. The generator is made from the seed on first use and again on
/// every <see cref="SetSeed"/>.
/// </summary>
public sealed class SeedBasedRandomizer
{
    /// <summary>The seed; bind its variable to share it, <see cref="SetSeed"/> changes it.</summary>
    public readonly SharedReference<int> seed;

    private SeededRandom? random;

    public SeedBasedRandomizer()
        : this(new SharedReference<int>())
    {
    }

    public SeedBasedRandomizer(int seed)
        : this(new SharedReference<int>(seed))
    {
    }

    public SeedBasedRandomizer(SharedReference<int> seed)
    {
        ArgumentNullException.ThrowIfNull(seed);
        this.seed = seed;
    }

    public SeededRandom Random => random ??= new SeededRandom(seed.Value);

    /// <summary>Stores the seed, then restarts the sequence from the seed as read back (its listeners may have changed it).</summary>
    public void SetSeed(int newSeed)
    {
        seed.Value = newSeed;
        random = new SeededRandom(seed.Value);
    }

    /// <summary>min + (max − min) × a draw in [0, 1), in float arithmetic.</summary>
    public float Range(float min, float max) => min + ((max - min) * (float)Random.NextDouble());

    /// <summary>An integer in [min, max); equal bounds give min; min above max throws.</summary>
    public int Range(int min, int max) => Random.Next(min, max);

    /// <summary>A draw in [0, 1) as a float.</summary>
    public float Next() => (float)Random.NextDouble();
}

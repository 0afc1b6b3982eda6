namespace Brindlewood.Game.Foundation;

/// <summary>
/// A seeded random source whose seed can live in a shared integer: the level generator reseeds it with the level
/// number, so a level comes out the same every time. The generator is made from the seed on first use and again on
/// every <see cref="SetSeed"/>.
/// </summary>
public sealed class SeedBasedRandomizer
{
    private int seed;
    private Func<int>? readSharedSeed;
    private Action<int>? writeSharedSeed;
    private SeededRandom? random;

    public SeedBasedRandomizer(int seed = 0) => this.seed = seed;

    /// <summary>The seed: the bound shared value when there is one, else the randomizer's own.</summary>
    public int Seed => readSharedSeed?.Invoke() ?? seed;

    public SeededRandom Random => random ??= new SeededRandom(Seed);

    /// <summary>Keeps the seed in a shared value from now on (read and written through the two callbacks).</summary>
    public void BindSeed(Func<int> read, Action<int> write)
    {
        ArgumentNullException.ThrowIfNull(read);
        ArgumentNullException.ThrowIfNull(write);
        readSharedSeed = read;
        writeSharedSeed = write;
    }

    /// <summary>Stores the seed, then restarts the sequence from the stored value as read back.</summary>
    public void SetSeed(int newSeed)
    {
        if (writeSharedSeed is null)
        {
            seed = newSeed;
        }
        else
        {
            writeSharedSeed(newSeed);
        }

        random = new SeededRandom(Seed);
    }

    /// <summary>min + (max − min) × a draw in [0, 1), in float arithmetic.</summary>
    public float Range(float min, float max) => min + ((max - min) * (float)Random.NextDouble());

    /// <summary>An integer in [min, max); equal bounds give min; min above max throws.</summary>
    public int Range(int min, int max) => Random.Next(min, max);

    /// <summary>A draw in [0, 1) as a float.</summary>
    public float Next() => (float)Random.NextDouble();
}

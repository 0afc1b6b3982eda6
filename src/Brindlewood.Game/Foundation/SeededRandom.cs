namespace Brindlewood.Game.Foundation;

/// <summary>
/// Knuth's subtractive generator with the classic constants, so a seed always yields the same sequence on every
/// machine and runtime: a level's layout depends on it. Seeds s and −s give the same sequence.
/// </summary>
public sealed class SeededRandom
{
    private const int Mbig = int.MaxValue;
    private const int Mseed = 161803398;

    private readonly int[] state = new int[56];
    private int inext;
    private int inextp;

    public SeededRandom(int seed)
    {
        var subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = Mseed - subtraction;
        state[55] = mj;
        var mk = 1;
        for (var i = 1; i < 55; i++)
        {
            var ii = 21 * i % 55;
            state[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
            {
                mk += Mbig;
            }

            mj = state[ii];
        }

        for (var k = 1; k < 5; k++)
        {
            for (var i = 1; i < 56; i++)
            {
                state[i] -= state[1 + ((i + 30) % 55)];
                if (state[i] < 0)
                {
                    state[i] += Mbig;
                }
            }
        }

        inext = 0;
        inextp = 21;
    }

    /// <summary>An integer in [0, int.MaxValue).</summary>
    public int Next() => Sample();

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble() => Sample() * (1.0 / Mbig);

    /// <summary>An integer in [<paramref name="minValue"/>, <paramref name="maxValue"/>); equal bounds give the lower one.</summary>
    public int Next(int minValue, int maxValue)
    {
        if (minValue > maxValue)
        {
            throw new ArgumentOutOfRangeException(nameof(minValue), minValue, $"The lower bound must not be above the upper bound ({maxValue}).");
        }

        var range = (long)maxValue - minValue;
        return range <= int.MaxValue
            ? (int)(NextDouble() * range) + minValue
            : (int)((long)(SampleForLargeRange() * range) + minValue);
    }

    private int Sample()
    {
        if (++inext >= 56)
        {
            inext = 1;
        }

        if (++inextp >= 56)
        {
            inextp = 1;
        }

        var value = state[inext] - state[inextp];
        if (value == Mbig)
        {
            value--;
        }

        if (value < 0)
        {
            value += Mbig;
        }

        state[inext] = value;
        return value;
    }

    // One sample covers only 31 bits; ranges wider than int.MaxValue take a second sample for the sign.
    private double SampleForLargeRange()
    {
        var result = Sample();
        if (Sample() % 2 == 0)
        {
            result = -result;
        }

        double wide = result;
        wide += int.MaxValue - 1;
        wide /= (2 * (uint)int.MaxValue) - 1;
        return wide;
    }
}

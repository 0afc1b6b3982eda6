namespace Brindlewood.Tools.Sound.Synthesis;

/// <summary>
/// The few functions the synthesiser needs, written with additions and multiplications only, so that the same
/// parameter file gives the same bytes on every machine (the runtime's sine and exponent may differ in the last bit
/// from one maths library to another, and one bit is enough to change an encoded file).
/// </summary>
internal static class Dsp
{
    public const double Tau = 6.283185307179586;
    private const double Ln2 = 0.6931471805599453;

    /// <summary>sin(2π·<paramref name="turns"/>), within 1e-9.</summary>
    public static double SinTurns(double turns)
    {
        var x = turns - Math.Floor(turns + 0.5);
        if (x > 0.25)
        {
            x = 0.5 - x;
        }
        else if (x < -0.25)
        {
            x = -0.5 - x;
        }

        var t = x * Tau;
        var t2 = t * t;
        return t * (1.0 + (t2 * ((-1.0 / 6.0) + (t2 * ((1.0 / 120.0) + (t2 * ((-1.0 / 5040.0) + (t2 * ((1.0 / 362880.0)
            + (t2 * ((-1.0 / 39916800.0) + (t2 * ((1.0 / 6227020800.0) + (t2 * (-1.0 / 1307674368000.0)))))))))))))));
    }

    public static double CosTurns(double turns) => SinTurns(turns + 0.25);

    /// <summary>2 to the power <paramref name="x"/>, within a few units of the last place.</summary>
    public static double Exp2(double x)
    {
        var whole = Math.Floor(x);
        var y = (x - whole) * Ln2;
        double sum = 1.0, term = 1.0;
        for (var i = 1; i <= 18; i++)
        {
            term *= y / i;
            sum += term;
        }

        return Math.ScaleB(sum, (int)whole);
    }

    /// <summary>The base-2 logarithm of a positive <paramref name="x"/>.</summary>
    public static double Log2(double x)
    {
        if (!(x > 0) || double.IsInfinity(x))
        {
            throw new ArgumentOutOfRangeException(nameof(x), x, "The logarithm needs a positive, finite number.");
        }

        var exponent = Math.ILogB(x);
        var m = Math.ScaleB(x, -exponent);

        // ln m = 2 atanh((m - 1) / (m + 1)); for m in [1, 2) the series converges fast.
        var z = (m - 1.0) / (m + 1.0);
        var z2 = z * z;
        double sum = 0.0, power = z;
        for (var k = 1; k <= 39; k += 2)
        {
            sum += power / k;
            power *= z2;
        }

        return exponent + (2.0 * sum / Ln2);
    }

    /// <summary>The frequency ratio of <paramref name="semitones"/>.</summary>
    public static double Semitones(double semitones) => Exp2(semitones / 12.0);

    /// <summary>The frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static double NoteFrequency(double midiNote) => 440.0 * Semitones(midiNote - 69.0);

    /// <summary>tan(π·<paramref name="fraction"/>) for a fraction below one half: the warped cutoff of a filter.</summary>
    public static double TanHalfTurns(double fraction) => SinTurns(fraction / 2.0) / CosTurns(fraction / 2.0);

    /// <summary>A soft clip that stays below 1 in magnitude and is close to the identity for small values.</summary>
    public static double SoftClip(double x) => x / (1.0 + Math.Abs(x));

    /// <summary>The smooth curve 0 → 1 used by the envelope's decays and releases: (1 − t)² falling from 1 to 0.</summary>
    public static double FallCurve(double t)
    {
        var u = 1.0 - Math.Clamp(t, 0.0, 1.0);
        return u * u;
    }
}

namespace Brindlewood.Tools.Sound.Synthesis;

/// <summary>
/// A resonant low-pass filter (a state-variable filter in its trapezoidal form), stable at any cutoff below half the
/// sample rate and while the cutoff moves.
/// </summary>
internal struct LowpassFilter(double resonance)
{
    private readonly double damping = 2.0 - (2.0 * Math.Clamp(resonance, 0.0, 0.95));
    private double a1;
    private double a2;
    private double a3;
    private double ic1;
    private double ic2;

    public void SetCutoff(double hertz, int sampleRate)
    {
        var fraction = Math.Clamp(hertz / sampleRate, 1e-5, 0.45);
        var g = Dsp.TanHalfTurns(fraction);
        a1 = 1.0 / (1.0 + (g * (g + damping)));
        a2 = g * a1;
        a3 = g * a2;
    }

    public double Process(double input)
    {
        var v3 = input - ic2;
        var v1 = (a1 * ic1) + (a2 * v3);
        var v2 = ic2 + (a2 * ic1) + (a3 * v3);
        ic1 = (2.0 * v1) - ic1;
        ic2 = (2.0 * v2) - ic2;
        return v2;
    }
}

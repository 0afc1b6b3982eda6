namespace Brindlewood.Tools.Sound.Synthesis;

/// <summary>A gentle one-pole high-pass filter: takes the rumble (and any offset) out from below the cutoff.</summary>
internal struct HighpassFilter(double hertz, int sampleRate)
{
    private readonly double a = 1.0 / (1.0 + (Dsp.Tau * Math.Max(hertz, 0.0) / sampleRate));
    private double lastInput;
    private double lastOutput;

    public double Process(double input)
    {
        lastOutput = a * (lastOutput + input - lastInput);
        lastInput = input;
        return lastOutput;
    }
}

namespace Brindlewood.Tools.Sound.Files;

/// <summary>The decoded samples of a mono WAV file, with its sample rate and format tag.</summary>
internal sealed record WavSamples(int SampleRate, int Format, short[] Samples)
{
    public double Seconds => Samples.Length / (double)SampleRate;
}

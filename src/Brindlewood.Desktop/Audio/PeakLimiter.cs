namespace Brindlewood.Desktop.Audio;

/// <summary>
/// The master limiter on everything the game plays: while the mixed signal would pass <see cref="Ceiling"/>, the gain
/// drops at once to hold it there, and recovers smoothly over <see cref="ReleaseSeconds"/> once the peak has passed.
/// Many sounds at once get quieter together instead of clipping.
/// </summary>
internal sealed class PeakLimiter
{
    /// <summary>The loudest a sample leaves the limiter, just under full scale.</summary>
    public const float Ceiling = 0.9f;

    public const float ReleaseSeconds = 0.25f;

    private readonly float release;

    public PeakLimiter(int sampleRate) =>
        release = 1f - MathF.Exp(-1f / (ReleaseSeconds * Math.Max(1, sampleRate)));

    /// <summary>The gain applied to the last frame, 0 to 1.</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Limits interleaved frames of <paramref name="channels"/> samples in place.</summary>
    public void Process(Span<float> samples, int channels)
    {
        var gain = Gain;
        for (var frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            var peak = 0f;
            for (var c = 0; c < channels; c++)
            {
                peak = MathF.Max(peak, MathF.Abs(samples[frame + c]));
            }

            gain += (1f - gain) * release;
            if (peak * gain > Ceiling)
            {
                gain = Ceiling / peak;
            }

            for (var c = 0; c < channels; c++)
            {
                // A sample that is not a number would stay one through every later frame: it becomes silence. The clamp
                // only catches the rounding of the gain's division.
                var value = samples[frame + c] * gain;
                samples[frame + c] = float.IsFinite(value) ? Math.Clamp(value, -Ceiling, Ceiling) : 0f;
            }
        }

        Gain = float.IsFinite(gain) ? gain : 1f;
    }
}

/*
 * Feeds generated stereo buffers through the peak limiter, which changes them in place, and checks
 * the samples and the gain left behind. The limiter carries its gain from one Process call to the
 * next, so the order of the buffers matters.
 */
using Brindlewood.Desktop.Audio;

namespace Brindlewood.Desktop.Tests.Audio;

public sealed class PeakLimiterTests
{
    private const int Rate = 48000;

    [Fact]
    public void Thirty_loud_voices_at_once_come_out_under_the_ceiling_and_the_gain_comes_back_after_them()
    {
        var limiter = new PeakLimiter(Rate);
        // Half a second of sound. Thirty voices of 0.8 could add up to 24, so the gain has to fall
        // far below 1 to keep the peaks under the ceiling.
        var mix = Stereo(Rate / 2, i => Voices(30, i));

        limiter.Process(mix, 2);

        Assert.All(mix, s => Assert.InRange(s, -PeakLimiter.Ceiling, PeakLimiter.Ceiling));
        Assert.True(limiter.Gain < 0.5f, $"gain {limiter.Gain}");

        // The same limiter gets two seconds at a peak of 0.2, which needs no reduction, so its
        // gain has time to climb back.
        var quiet = Stereo(Rate * 2, i => 0.2f * MathF.Sin(i * 0.05f));
        limiter.Process(quiet, 2);
        Assert.True(limiter.Gain > 0.99f, $"gain {limiter.Gain} two seconds after the loud part");
    }

    [Fact]
    public void A_mix_under_the_ceiling_passes_unchanged_and_a_sample_that_is_not_a_number_becomes_silence()
    {
        var limiter = new PeakLimiter(Rate);
        var mix = Stereo(1000, i => 0.8f * MathF.Sin(i * 0.1f));
        var before = mix.ToArray();
        // Index 501 is the right channel of frame 250. The copy was taken before this line, so the
        // neighbours can be compared exactly: one bad sample must not spread or move the gain from
        // 1.
        mix[501] = float.NaN;

        limiter.Process(mix, 2);

        for (var i = 0; i < mix.Length; i++)
        {
            Assert.Equal(i == 501 ? 0f : before[i], mix[i]);
        }

        Assert.Equal(1f, limiter.Gain);
    }

    private static float Voices(int count, int i)
    {
        var sum = 0f;
        for (var v = 0; v < count; v++)
        {
            // Each voice has its own step per sample, from 0.01 to 0.097 radians, so the peaks
            // line up at some moments and drift apart at others.
            sum += 0.8f * MathF.Sin(i * (0.01f + (v * 0.003f)));
        }

        return sum;
    }

    private static float[] Stereo(int frames, Func<int, float> sample)
    {
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            // Channels are interleaved and carry the same value, so frame i fills indexes 2i and
            // 2i + 1.
            samples[2 * i] = samples[(2 * i) + 1] = sample(i);
        }

        return samples;
    }
}

/*
 * Checks the synthesiser's own arithmetic against the runtime's Math functions, and its IMA ADPCM
 * coder by block size and by the noise a round trip adds.
 */
using Brindlewood.Tools.Sound.Files;
using Brindlewood.Tools.Sound.Synthesis;

namespace Brindlewood.Tools.Tests.Sound;

public sealed class DspTests
{
    [Fact]
    public void The_arithmetic_sine_exponent_and_logarithm_agree_with_the_runtime_ones()
    {
        for (var x = -3.0; x <= 3.0; x += 0.001)
        {
            Assert.Equal(Math.Sin(2 * Math.PI * x), Dsp.SinTurns(x), 9);
            // Dividing both sides by the whole power of two leaves values from 1 to 2, so twelve
            // decimals mean the same relative accuracy at 2^-12 as at 2^12.
            Assert.Equal(Math.Pow(2, x * 4) / Math.Pow(2, Math.Floor(x * 4)), Dsp.Exp2(x * 4) / Math.Pow(2, Math.Floor(x * 4)), 12);
            // The added 0.01 keeps the argument above zero, where a logarithm has no finite value.
            Assert.Equal(Math.Log2(Math.Abs(x) + 0.01), Dsp.Log2(Math.Abs(x) + 0.01), 10);
        }

        Assert.Equal(440.0, Dsp.NoteFrequency(69), 9);
        Assert.Equal(261.6255653, Dsp.NoteFrequency(60), 6);
    }

    [Theory]
    [InlineData(1_764_000)]
    [InlineData(1_411_200)]
    [InlineData(1_000_003)]
    public void An_adpcm_block_holds_whole_four_byte_words_and_a_loop_fills_its_last_block_where_it_can(int samples)
    {
        var blockAlign = ImaAdpcm.ChooseBlockAlign(samples);

        Assert.Equal(0, blockAlign % 4);
        // 1,000,003 is prime, so no practical block length divides it; for that count only the
        // four-byte rule is checked.
        if (samples != 1_000_003)
        {
            Assert.Equal(0, samples % ImaAdpcm.SamplesPerBlock(blockAlign));
        }
    }

    [Fact]
    public void Adpcm_keeps_a_tone_close_to_the_original_and_decodes_what_it_encoded()
    {
        var tone = new short[5000];
        for (var i = 0; i < tone.Length; i++)
        {
            tone[i] = (short)(20000 * Dsp.SinTurns(i * 440.0 / 22050));
        }

        var wav = WavFile.Read(WavFile.WriteImaAdpcm(tone, 22050));

        // The lengths are compared first because Zip stops at the shorter sequence and would hide
        // lost samples.
        Assert.Equal(tone.Length, wav.Samples.Length);
        // The cast makes the product a double: two shorts can differ by 65,535, whose square
        // overflows an int.
        var error = Math.Sqrt(tone.Zip(wav.Samples, (a, b) => (double)(a - b) * (a - b)).Average());
        var signalToNoise = 20 * Math.Log10(20000 / Math.Sqrt(2) / error);
        // The tone's rms is about 14,142, so 25 dB allows an rms error of roughly 795.
        Assert.True(signalToNoise > 25, $"{signalToNoise:0.0} dB");
    }
}

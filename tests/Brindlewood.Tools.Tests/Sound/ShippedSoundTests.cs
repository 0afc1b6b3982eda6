/*
 * Holds the shipped sound folder to the book it is made from. One test renders the book again and
 * compares the result with the folder; the other two go through the book's sounds and music, find
 * each entry in the manifest, decode its file and check format, length, levels and size. Listed
 * reads the manifest, Decode reads a file and CheckLevels serves both kinds. Samples are judged on
 * a scale where 32768 is 1.
 */
using System.Text.Json;
using Brindlewood.Tools.Sound;
using Brindlewood.Tools.Sound.Files;

namespace Brindlewood.Tools.Tests.Sound;

public sealed class ShippedSoundTests
{
    /// <summary>Quieter than this throughout is as good as silence (about −40 dB).</summary>
    private const double SilentRms = 0.01;

    /// <summary>A sample this close to full scale is clipped, or about to be when voices add up.</summary>
    private const double ClipLevel = 0.96;

    [Fact]
    public void The_synthesiser_makes_every_shipped_file_again_from_the_parameter_file_byte_for_byte()
    {
        var files = SoundBuild.Render(Checkout.Book);

        var differences = Brindlewood.Tools.Sound.SoundFolder.Compare(Checkout.SoundFolder, files);

        Assert.True(differences.Count == 0, "run `dotnet run --project tools/sound` and commit the result:\n" + string.Join("\n", differences));
    }

    [Fact]
    public void Every_shipped_sound_decodes_is_heard_is_not_clipped_starts_and_ends_quietly_and_keeps_within_its_budget()
    {
        var book = Checkout.Book;
        var listed = Listed("sounds");
        // The sequences are compared in order, so the manifest must list the sounds as the book
        // does, with none missing or extra. That also lets the Single below find its entry.
        Assert.Equal(book.Sounds.Select(s => s.Name), listed.Select(l => l.Name));
        foreach (var sound in book.Sounds)
        {
            var entry = listed.Single(l => l.Name == sound.Name);
            var wav = Decode(entry.File);
            var name = sound.Name;
            Assert.True(wav.Format == WavFile.PcmFormat && wav.SampleRate == book.SampleRate, $"{name}: a {wav.SampleRate} Hz file of format {wav.Format}");
            Assert.True(wav.Seconds <= sound.Budget, $"{name}: {wav.Seconds:0.000} s, over its budget of {sound.Budget} s");
            Assert.True(Math.Abs(wav.Seconds - entry.Seconds) < 0.001, $"{name}: {wav.Seconds:0.000} s, listed as {entry.Seconds} s");
            CheckLevels(name, wav.Samples);
            // The limit of 0.02 is about 655 of 32768: a sound that begins or stops further from
            // zero is heard as a click.
            Assert.True(Math.Abs(Sample(wav, 0)) < 0.02 && Math.Abs(Sample(wav, wav.Samples.Length - 1)) < 0.02, $"{name}: starts or ends with a click");
            // At 22050 Hz, 16-bit mono takes 44,100 bytes a second, so this limit is reached at
            // about 2.3 s, even where the budget allows more.
            Assert.True(new FileInfo(Path.Combine(Checkout.SoundFolder, entry.File)).Length <= 100_000, $"{name}: more than 100 kB");
        }
    }

    [Fact]
    public void Every_shipped_loop_decodes_lasts_a_minute_or_two_joins_its_end_to_its_start_and_stays_small()
    {
        var book = Checkout.Book;
        var listed = Listed("music");
        Assert.Equal(book.Music.Select(m => m.Name), listed.Select(l => l.Name));
        foreach (var music in book.Music)
        {
            var entry = listed.Single(l => l.Name == music.Name);
            var wav = Decode(entry.File);
            var name = music.Name;
            Assert.True(wav.Format == WavFile.ImaAdpcmFormat, $"{name}: format {wav.Format}, not IMA ADPCM");
            // The upper bound is the smaller of the budget and 120 s, so a piece needs a budget of
            // at least 60 to pass, although BookReader accepts budgets from 1.
            Assert.InRange(wav.Seconds, 60, Math.Min(music.Budget, 120));
            Assert.Equal(music.LoopSeconds, wav.Seconds, 3);
            CheckLevels(name, wav.Samples);

            // The loop plays on from its last sample to its first: they must be neighbours, as two samples in a row are.
            var jump = Math.Abs(Sample(wav, wav.Samples.Length - 1) - Sample(wav, 0));
            Assert.True(jump < 0.05, $"{name}: jumps {jump:0.000} at the loop");
            // ADPCM stores four bits a sample, so a million bytes hold about 90 s at 22050 Hz: at
            // that rate the size limit is met before the two-minute one.
            Assert.True(new FileInfo(Path.Combine(Checkout.SoundFolder, entry.File)).Length <= 1_000_000, $"{name}: more than 1 MB");
        }
    }

    private static void CheckLevels(string name, short[] samples)
    {
        // The cast to int comes before Abs because a short has no positive 32768, and Abs of the
        // lowest short would throw.
        var peak = samples.Max(s => Math.Abs((int)s)) / 32768.0;
        var rms = Math.Sqrt(samples.Average(s => s / 32768.0 * (s / 32768.0)));
        Assert.True(rms > SilentRms, $"{name}: silent (rms {rms:0.0000})");
        Assert.True(peak < ClipLevel, $"{name}: clipped (peak {peak:0.000})");
    }

    private static double Sample(WavSamples wav, int index) => wav.Samples[index] / 32768.0;

    private static WavSamples Decode(string file)
    {
        try
        {
            return WavFile.Read(File.ReadAllBytes(Path.Combine(Checkout.SoundFolder, file)));
        }
        catch (InvalidDataException e)
        {
            // WavFile.Read is given only bytes and cannot say which file they came from, so the
            // name is added here and the first exception kept as the inner one.
            throw new InvalidDataException($"content/sounds/{file}: {e.Message}", e);
        }
    }

    private static List<(string Name, string File, double Seconds)> Listed(string list)
    {
        using var manifest = JsonDocument.Parse(File.ReadAllText(Path.Combine(Checkout.SoundFolder, Manifest.FileName)));
        // The spread builds the whole list before the method returns; a lazy query would read the
        // manifest after its document had been disposed.
        return [.. manifest.RootElement.GetProperty(list).EnumerateArray()
            .Select(e => (e.GetProperty("name").GetString()!, e.GetProperty("file").GetString()!, e.GetProperty("seconds").GetDouble()))];
    }
}

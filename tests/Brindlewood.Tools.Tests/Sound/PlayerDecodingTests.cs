using Brindlewood.Tools.Sound.Files;
using Raylib_cs;

namespace Brindlewood.Tools.Tests.Sound;

public sealed class PlayerDecodingTests
{
    /// <summary>
    /// Raylib decodes every file the game ships exactly as our own decoder does. Our decoder alone would not catch a file
    /// that only we read right: ADPCM blocks a player reads in four-byte words were once written two bytes short.
    /// </summary>
    [Fact]
    public unsafe void The_game_player_reads_every_shipped_file_sample_for_sample_as_the_synthesiser_wrote_it()
    {
        var files = Directory.EnumerateFiles(Checkout.SoundFolder, "*.wav", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
        Assert.NotEmpty(files);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        foreach (var file in files)
        {
            var ours = WavFile.Read(File.ReadAllBytes(file)).Samples;
            var wave = Raylib.LoadWave(file);
            try
            {
                var name = Path.GetRelativePath(Checkout.SoundFolder, file);
                Assert.True(Raylib.IsWaveValid(wave), name + ": Raylib cannot read it");
                Assert.True(wave.SampleSize == 16 && wave.Channels == 1, $"{name}: {wave.SampleSize} bits, {wave.Channels} channels");
                var theirs = new ReadOnlySpan<short>(wave.Data, (int)wave.SampleCount);
                Assert.True(theirs.SequenceEqual(ours), $"{name}: Raylib hears other samples ({theirs.Length} against {ours.Length})");
            }
            finally
            {
                Raylib.UnloadWave(wave);
            }
        }
    }
}

/*
 * Turns a sound book into finished file contents in memory, without touching the disk. Items are
 * synthesised and encoded in parallel, effects as PCM and loops as ADPCM, and collected under a
 * lock. The manifest comes last, because it needs the length of each one.
 */
using Brindlewood.Tools.Sound.Book;
using Brindlewood.Tools.Sound.Files;
using Brindlewood.Tools.Sound.Synthesis;

namespace Brindlewood.Tools.Sound;

/// <summary>Every file the book makes, by its path relative to content/sounds: the sounds, the loops and the manifest.</summary>
internal static class SoundBuild
{
    public static SortedDictionary<string, byte[]> Render(SoundBook book)
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        var seconds = new Dictionary<string, double>(StringComparer.Ordinal);
        var rendered = new Dictionary<string, byte[]>(StringComparer.Ordinal);

        // Each sound renders on its own: the long loops take most of the time, side by side.
        Parallel.ForEach(book.Sounds.Cast<object>().Concat(book.Music), item =>
        {
            var (name, path, samples, bytes) = item switch
            {
                SoundSpec sound => RenderOne(sound.Name, Manifest.SoundFile(sound.Name), Renderer.RenderSound(sound, book.SampleRate), s => WavFile.WritePcm16(s, book.SampleRate)),
                MusicSpec music => RenderOne(music.Name, Manifest.MusicFile(music.Name), Renderer.RenderMusic(music, book.SampleRate), s => WavFile.WriteImaAdpcm(s, book.SampleRate)),
                _ => throw new InvalidOperationException("Not a sound of the book."),
            };
            // One lock guards both dictionaries, as neither allows concurrent writes. Rendering
            // stays outside it, so threads only wait to store results.
            lock (rendered)
            {
                rendered[path] = bytes;
                // Length comes from the sample count, not the encoded size: 22050 samples at 44100
                // Hz are 0.5 seconds. The key is the bare name, shared by sounds and loops.
                seconds[name] = samples / (double)book.SampleRate;
            }
        });

        // Sorting by ordinal path makes the order independent of which thread finished first.
        foreach (var (path, bytes) in rendered)
        {
            files[path] = bytes;
        }

        files[Manifest.FileName] = Manifest.Write(book, seconds);
        return files;
    }

    private static (string Name, string Path, int Samples, byte[] Bytes) RenderOne(string name, string path, short[] samples, Func<short[], byte[]> write) =>
        (name, path, samples.Length, write(samples));
}

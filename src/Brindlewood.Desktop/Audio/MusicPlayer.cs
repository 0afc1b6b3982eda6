using Raylib_cs;

namespace Brindlewood.Desktop.Audio;

/// <summary>
/// The music loops, streamed from the sound folder's music folder: the loop asked for fades in while the one before fades
/// out, and a loop fades away before it stops. Each loop is opened the first time it is asked for and kept.
/// </summary>
internal sealed class MusicPlayer(string folder) : IDisposable
{
    private readonly Dictionary<string, MusicFile> streams = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private readonly List<Deck> decks = [];

    /// <summary>The loop playing (the last asked for), or none.</summary>
    public string? Current => decks.Count > 0 && !decks[^1].Stopping ? decks[^1].Name : null;

    /// <summary>Loops that could not be opened, by name.</summary>
    public IReadOnlyCollection<string> Missing => missing;

    public void Play(string name, float volume, float fadeSeconds)
    {
        if (Current == name)
        {
            return;
        }

        FadeOutAll(fadeSeconds);
        if (decks.Find(d => d.Name == name) is { } fading)
        {
            // Asked for again while it fades out: it comes back from where it is, without starting over.
            decks.Remove(fading);
            fading.Stopping = false;
            fading.Volume = volume;
            fading.Level.To(1f, fadeSeconds);
            decks.Add(fading);
            return;
        }

        if (Open(name) is not { } stream)
        {
            return;
        }

        var deck = new Deck(name, stream) { Volume = volume, Level = new Fade(fadeSeconds > 0f ? 0f : 1f) };
        deck.Level.To(1f, fadeSeconds);
        Raylib.SeekMusicStream(stream, 0f);
        Raylib.SetMusicVolume(stream, 0f);
        Raylib.PlayMusicStream(stream);
        decks.Add(deck);
    }

    public void Stop(float fadeSeconds) => FadeOutAll(fadeSeconds);

    /// <summary>Feeds the streams and moves the fades; <paramref name="gain"/> is the music volume times the music's level.</summary>
    public void Update(float seconds, float gain)
    {
        for (var i = decks.Count - 1; i >= 0; i--)
        {
            var deck = decks[i];
            deck.Level.Advance(seconds);
            if (deck.Stopping && deck.Level.IsDone && deck.Level.Value <= 0f)
            {
                Raylib.StopMusicStream(deck.Stream);
                decks.RemoveAt(i);
                continue;
            }

            Raylib.SetMusicVolume(deck.Stream, Math.Clamp(deck.Volume * deck.Level.Value * gain, 0f, 1f));
            Raylib.UpdateMusicStream(deck.Stream);
        }
    }

    public void Dispose()
    {
        foreach (var stream in streams.Values)
        {
            stream.Dispose();
        }

        streams.Clear();
        decks.Clear();
    }

    private void FadeOutAll(float fadeSeconds)
    {
        foreach (var deck in decks)
        {
            deck.Stopping = true;
            deck.Level.To(0f, fadeSeconds);
        }
    }

    private Music? Open(string name)
    {
        if (streams.TryGetValue(name, out var open))
        {
            return open.Music;
        }

        if (missing.Contains(name))
        {
            return null;
        }

        // Only a plain name maps to a file: the loop's name never reaches outside the music folder.
        var path = Path.Combine(folder, name + ".wav");
        var stream = name.All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '_') && File.Exists(path)
            ? MusicFile.Load(path)
            : null;
        if (stream is not { } loaded)
        {
            missing.Add(name);
            return null;
        }

        streams[name] = loaded;
        return loaded.Music;
    }

    private sealed class Deck(string name, Music stream)
    {
        public Fade Level;

        public string Name { get; } = name;

        public Music Stream { get; } = stream;

        public float Volume { get; set; }

        public bool Stopping { get; set; }
    }
}

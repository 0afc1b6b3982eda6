using System.Globalization;
using System.Text;

namespace Brindlewood.Engine.Audio;

/// <summary>
/// Audio that plays nothing and remembers what it was asked: the last <see cref="Capacity"/> one-shots in order, a count
/// of every one-shot by name, and the music's state. Tests and the headless host use it; it never opens a device.
/// </summary>
/// <param name="frame">Answers the frame the game is in, for the record of each one-shot; none records frame 0.</param>
public sealed class RecordingAudio(Func<long>? frame = null) : IAudio
{
    /// <summary>How many one-shots <see cref="Sounds"/> keeps; the counts go on counting.</summary>
    public const int Capacity = 20000;

    private readonly Queue<SoundPlay> sounds = new();
    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);
    private readonly List<string> music = [];

    public float MasterVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 1f;

    public float SoundVolume { get; set; } = 1f;

    public bool IsMuted { get; set; }

    public string? CurrentMusic { get; private set; }

    public float MusicLevel { get; private set; } = 1f;

    /// <summary>The one-shots asked for, oldest first (the last <see cref="Capacity"/> of them).</summary>
    public IReadOnlyCollection<SoundPlay> Sounds => sounds;

    /// <summary>Every one-shot asked for since the start, by name.</summary>
    public IReadOnlyDictionary<string, int> Counts => counts;

    /// <summary>What was asked of the music, in order: "play NAME", "stop", "fade LEVEL".</summary>
    public IReadOnlyList<string> MusicLog => music;

    public void PlaySound(string name, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sounds.Count == Capacity)
        {
            sounds.Dequeue();
        }

        sounds.Enqueue(new SoundPlay(name, volume, pitch, frame?.Invoke() ?? 0));
        counts[name] = counts.GetValueOrDefault(name) + 1;
    }

    public void PlayMusic(string name, float volume = 1f, float fadeSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name == CurrentMusic)
        {
            return;
        }

        CurrentMusic = name;
        music.Add("play " + name);
    }

    public void StopMusic(float fadeSeconds = 0f)
    {
        if (CurrentMusic is null)
        {
            return;
        }

        CurrentMusic = null;
        music.Add("stop");
    }

    public void FadeMusic(float level, float seconds)
    {
        var clamped = Math.Clamp(level, 0f, 1f);
        if (clamped == MusicLevel)
        {
            return;
        }

        MusicLevel = clamped;
        music.Add("fade " + clamped.ToString("0.##", CultureInfo.InvariantCulture));
    }

    /// <summary>How many one-shots of <paramref name="name"/> were asked for.</summary>
    public int CountOf(string name) => counts.GetValueOrDefault(name);

    /// <summary>Forgets the one-shots and their counts (the music's state stays).</summary>
    public void Clear()
    {
        sounds.Clear();
        counts.Clear();
    }

    /// <summary>The counts as one line, by name: "buy 6, merge 3".</summary>
    public string DescribeCounts()
    {
        var line = new StringBuilder();
        foreach (var (name, count) in counts.OrderBy(c => c.Key, StringComparer.Ordinal))
        {
            line.Append(line.Length == 0 ? string.Empty : ", ").Append(name).Append(' ').Append(count.ToString(CultureInfo.InvariantCulture));
        }

        return line.ToString();
    }
}

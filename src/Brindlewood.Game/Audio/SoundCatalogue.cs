namespace Brindlewood.Game.Audio;

/// <summary>The game's sounds and music loops by name, and the volumes a new player starts with.</summary>
public sealed class SoundCatalogue
{
    private readonly Dictionary<string, SoundCue> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MusicCue> music = new(StringComparer.Ordinal);

    public SoundCatalogue(IEnumerable<SoundCue> sounds, IEnumerable<MusicCue> music, AudioDefaults defaults)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        ArgumentNullException.ThrowIfNull(music);
        ArgumentNullException.ThrowIfNull(defaults);
        foreach (var cue in sounds)
        {
            this.sounds.Add(cue.Name, cue);
        }

        foreach (var cue in music)
        {
            this.music.Add(cue.Name, cue);
        }

        Defaults = defaults;
    }

    public AudioDefaults Defaults { get; }

    public IReadOnlyCollection<SoundCue> Sounds => sounds.Values;

    public IReadOnlyCollection<MusicCue> Music => music.Values;

    /// <summary>The sound of <paramref name="name"/>, or none.</summary>
    public SoundCue? Sound(string name) => sounds.GetValueOrDefault(name);

    /// <summary>The loop of <paramref name="name"/>, or none.</summary>
    public MusicCue? Loop(string name) => music.GetValueOrDefault(name);
}

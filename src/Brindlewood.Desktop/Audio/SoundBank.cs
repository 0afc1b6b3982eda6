using Raylib_cs;

namespace Brindlewood.Desktop.Audio;

/// <summary>
/// The one-shots, loaded once from the sound folder by file name. Each sound plays on voices of its own (aliases that
/// share its samples), made as they are needed, so that the same sound can ring several times at once; when all are
/// busy the oldest start gives way. The game keeps within its own limits long before that.
/// </summary>
internal sealed class SoundBank : IDisposable
{
    /// <summary>Voices a sound may have here; the game's own limit per sound is lower.</summary>
    public const int MaxVoices = 16;

    private readonly Dictionary<string, Voices> sounds = new(StringComparer.Ordinal);

    private SoundBank()
    {
    }

    public int Count => sounds.Count;

    /// <summary>Every <c>*.wav</c> directly in <paramref name="folder"/>, by name; a file Raylib cannot read is left out and named in <paramref name="failed"/>.</summary>
    public static SoundBank Load(string folder, List<string> failed)
    {
        var bank = new SoundBank();
        if (!Directory.Exists(folder))
        {
            return bank;
        }

        foreach (var path in Directory.EnumerateFiles(folder, "*.wav").Order(StringComparer.Ordinal))
        {
            var sound = Raylib.LoadSound(path);
            if (Raylib.IsSoundValid(sound))
            {
                bank.sounds[Path.GetFileNameWithoutExtension(path)] = new Voices(sound);
            }
            else
            {
                failed.Add(Path.GetFileName(path));
            }
        }

        return bank;
    }

    /// <summary>Plays the sound of <paramref name="name"/>; a name the folder does not have plays nothing.</summary>
    public void Play(string name, float volume, float pitch)
    {
        if (sounds.TryGetValue(name, out var voices))
        {
            var voice = voices.Take();
            Raylib.SetSoundVolume(voice, volume);
            Raylib.SetSoundPitch(voice, pitch);
            Raylib.PlaySound(voice);
        }
    }

    public void Dispose()
    {
        foreach (var voices in sounds.Values)
        {
            voices.Dispose();
        }

        sounds.Clear();
    }

    private sealed class Voices(Sound source) : IDisposable
    {
        private readonly List<Sound> aliases = [];
        private int next;

        /// <summary>A voice that is free, a new one while there may be more, else the one started longest ago.</summary>
        public Sound Take()
        {
            foreach (var alias in aliases)
            {
                if (!Raylib.IsSoundPlaying(alias))
                {
                    return alias;
                }
            }

            if (aliases.Count < MaxVoices)
            {
                var alias = Raylib.LoadSoundAlias(source);
                aliases.Add(alias);
                return alias;
            }

            next = (next + 1) % aliases.Count;
            return aliases[next];
        }

        public void Dispose()
        {
            foreach (var alias in aliases)
            {
                Raylib.UnloadSoundAlias(alias);
            }

            aliases.Clear();
            Raylib.UnloadSound(source);
        }
    }
}

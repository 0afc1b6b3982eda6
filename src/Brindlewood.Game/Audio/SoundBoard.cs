using System.Globalization;
using System.Text;
using Brindlewood.Engine.Audio;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Game.Audio;

/// <summary>
/// The one way the game plays its sounds and music: by name, through the host's audio. A one-shot plays within its
/// voices and gap (see <see cref="SoundVoices"/>) and a cap on all voices at once, at the sound's own level; nothing
/// plays while the audio is muted or a volume is at zero. A loop plays at its own level. In development builds it writes,
/// each time the level number moves on, how many of each sound (and which loops) the level played.
/// </summary>
/// <remarks>Voices are counted in real time: a sound plays out at the same speed while game time is slowed or stopped.</remarks>
public sealed class SoundBoard : Component
{
    /// <summary>Voices of all sounds together; past this, new sounds wait for one to end.</summary>
    public const int MaxVoices = 24;

    public IAudio? audio;

    public SoundCatalogue? catalogue;

    /// <summary>The level number: when it moves on, the level's sounds are written to the log.</summary>
    public SharedInt? currentLevel;

    private readonly Dictionary<string, SoundVoices> voices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> played = new(StringComparer.Ordinal);
    private readonly HashSet<string> unknown = new(StringComparer.Ordinal);
    private readonly Action<int> levelChanged;
    private int level;
    private uint variation = 0x2545F491u;

    public SoundBoard() => levelChanged = OnLevelChanged;

    /// <summary>The sounds and loops played since the level number last moved on, by name.</summary>
    public IReadOnlyDictionary<string, int> PlayedThisLevel => played;

    /// <summary>Whether a sound would be heard: there is audio, it is not muted, and neither the master nor the sound volume is at zero.</summary>
    public bool IsAudible => audio is { IsMuted: false, MasterVolume: > 0f, SoundVolume: > 0f };

    /// <summary>Plays <paramref name="name"/> at <paramref name="volume"/> times its own level; false when it was not played.</summary>
    public bool Play(string name, float volume = 1f, float pitch = 1f)
    {
        if (!IsAudible || catalogue is null)
        {
            return false;
        }

        if (!voices.TryGetValue(name, out var sound))
        {
            if (catalogue.Sound(name) is not { } cue)
            {
                if (unknown.Add(name))
                {
                    Host.Log.Warning(nameof(SoundBoard), "The content has no sound \"" + name + "\"; it is not played.");
                }

                return false;
            }

            voices[name] = sound = new SoundVoices(cue);
        }

        // The sound's own voices first: they turn most of a busy frame's hits away before all voices are counted.
        var now = Host.Time.UnscaledTime;
        var voice = sound.FreeVoice(now);
        if (voice < 0 || ActiveVoices(now) >= MaxVoices)
        {
            return false;
        }

        var safePitch = Math.Clamp(pitch, 0.25f, 4f);
        sound.Start(voice, now, sound.Cue.Seconds / safePitch);

        audio!.PlaySound(name, Math.Clamp(volume * sound.Cue.Volume, 0f, 1f), safePitch);
        played[name] = played.GetValueOrDefault(name) + 1;
        return true;
    }

    /// <summary>A factor within 1 ± <paramref name="spread"/>, different each time, the same in every run: the small variety that keeps repeats alive.</summary>
    public float Vary(float spread)
    {
        // xorshift: the game's own random source stays untouched, so sounds never change how a level plays.
        var x = variation;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        variation = x;
        var unit = x / (float)uint.MaxValue;
        return 1f + (spread * ((2f * unit) - 1f));
    }

    /// <summary>Starts the loop <paramref name="name"/> at its own level, cross-fading over <paramref name="fadeSeconds"/>.</summary>
    public bool PlayMusic(string name, float fadeSeconds)
    {
        if (audio is null || catalogue is null)
        {
            return false;
        }

        if (catalogue.Loop(name) is not { } loop)
        {
            if (unknown.Add(name))
            {
                Host.Log.Warning(nameof(SoundBoard), "The content has no music \"" + name + "\"; it is not played.");
            }

            return false;
        }

        if (audio.CurrentMusic != loop.Name)
        {
            audio.PlayMusic(loop.Name, loop.Volume, fadeSeconds);
            played[loop.Name] = played.GetValueOrDefault(loop.Name) + 1;
        }

        return true;
    }

    /// <summary>Moves the music's level (1 full, 0 away) over <paramref name="seconds"/> of real time.</summary>
    public void FadeMusic(float level, float seconds) => audio?.FadeMusic(level, seconds);

    protected override void OnEnable()
    {
        level = currentLevel?.Value ?? 0;
        currentLevel?.AddListener(levelChanged);
    }

    protected override void OnDisable() => currentLevel?.RemoveListener(levelChanged);

    private int ActiveVoices(double now)
    {
        var active = 0;
        foreach (var sound in voices.Values)
        {
            active += sound.Active(now);
        }

        return active;
    }

    private void OnLevelChanged(int newLevel)
    {
        if (Host.Log.IsDevelopmentBuild && played.Count > 0)
        {
            var line = new StringBuilder("level ").Append(level.ToString(CultureInfo.InvariantCulture)).Append(" sounds:");
            foreach (var (name, count) in played.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                line.Append(' ').Append(name).Append(' ').Append(count.ToString(CultureInfo.InvariantCulture));
            }

            Host.Log.Dev(nameof(SoundBoard), line.ToString());
        }

        played.Clear();
        level = newLevel;
    }
}

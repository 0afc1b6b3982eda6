using System.Globalization;
using System.Text;
using Brindlewood.Engine.Audio;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Audio;

/// <summary>
/// The one way the game plays its sounds: by name, through the host's audio, within each sound's voices and gap (see
/// <see cref="SoundVoices"/>) and a cap on all voices at once, at the sound's own level. Nothing plays while the audio is
/// muted or a volume is at zero. In development builds it writes, at the end of each completed level, how many of each
/// sound were played since the level before.
/// </summary>
/// <remarks>Voices are counted in real time: a sound plays out at the same speed while game time is slowed or stopped.</remarks>
public sealed class SoundBoard : Component, ILevelCompletedHandler
{
    /// <summary>Voices of all sounds together; past this, new sounds wait for one to end.</summary>
    public const int MaxVoices = 24;

    public IAudio? audio;

    public SoundCatalogue? catalogue;

    private readonly Dictionary<string, SoundVoices> voices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> played = new(StringComparer.Ordinal);
    private readonly HashSet<string> unknown = new(StringComparer.Ordinal);
    private readonly Action report;
    private int reportedLevel;
    private uint variation = 0x2545F491u;

    public SoundBoard() => report = Report;

    /// <summary>The sounds played since the last completed level, by name.</summary>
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

        var now = Host.Time.UnscaledTime;
        if (ActiveVoices(now) >= MaxVoices)
        {
            return false;
        }

        var safePitch = Math.Clamp(pitch, 0.25f, 4f);
        if (!sound.TryStart(now, sound.Cue.Seconds / safePitch))
        {
            return false;
        }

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

    public void OnLevelCompleted(int levelNumber)
    {
        reportedLevel = levelNumber;

        // The level's own fanfare is played by another listener of the same notice: count it in.
        Host.Scheduler.AtEndOfFrame(report, GameObject);
    }

    private int ActiveVoices(double now)
    {
        var active = 0;
        foreach (var sound in voices.Values)
        {
            active += sound.Active(now);
        }

        return active;
    }

    private void Report()
    {
        if (Host.Log.IsDevelopmentBuild)
        {
            var line = new StringBuilder("level ").Append(reportedLevel.ToString(CultureInfo.InvariantCulture)).Append(" sounds:");
            foreach (var (name, count) in played.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                line.Append(' ').Append(name).Append(' ').Append(count.ToString(CultureInfo.InvariantCulture));
            }

            Host.Log.Dev(nameof(SoundBoard), line.ToString());
        }

        played.Clear();
    }
}

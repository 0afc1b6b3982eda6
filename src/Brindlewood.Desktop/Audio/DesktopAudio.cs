using Brindlewood.Engine.Audio;
using Brindlewood.Engine.Logging;
using Raylib_cs;

namespace Brindlewood.Desktop.Audio;

/// <summary>
/// The game's audio in the window, on Raylib's own audio: the one-shots of the content's sound folder, its music loops,
/// the volumes and the master limiter. Until it is opened, and on a machine without an audio device, it keeps the
/// game's settings and plays nothing (the log says so once); it never fails the game.
/// </summary>
internal sealed class DesktopAudio(Logger log) : IAudio, IDisposable
{
    private const string LogSource = nameof(DesktopAudio);

    /// <summary>Raylib opens the device at its usual rate; the limiter's release is timed for it.</summary>
    private const int DeviceRate = 48000;

    private SoundBank? sounds;
    private MusicPlayer? music;
    private Fade level = new(1f);
    private float masterVolume = 1f;
    private bool muted;
    private string? asked;
    private float askedVolume = 1f;

    public bool IsOpen { get; private set; }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            ApplyMaster();
        }
    }

    public float MusicVolume { get; set; } = 1f;

    public float SoundVolume { get; set; } = 1f;

    public bool IsMuted
    {
        get => muted;
        set
        {
            muted = value;
            ApplyMaster();
        }
    }

    public string? CurrentMusic => IsOpen ? music?.Current : asked;

    public float MusicLevel => level.Target;

    /// <summary>
    /// Opens the audio device and loads the sounds of <paramref name="soundFolder"/> (its loops in "music/" under it).
    /// Without a device the game stays silent: one line in the log says so.
    /// </summary>
    public void Open(string soundFolder, bool quiet)
    {
        if (IsOpen)
        {
            return;
        }

        // Without a sound card the audio libraries fill the terminal with their search for one; a player needs one line.
        using (quiet ? NativeErrorsSilenced.Begin() : null)
        {
            Raylib.InitAudioDevice();
        }

        if (!Raylib.IsAudioDeviceReady())
        {
            log.Always(LogSource, "no audio device: the game plays silently");
            return;
        }

        IsOpen = true;
        var failed = new List<string>();
        sounds = SoundBank.Load(soundFolder, failed);
        music = new MusicPlayer(Path.Combine(soundFolder, "music"));
        if (failed.Count > 0)
        {
            log.Warning(LogSource, "these sounds could not be read and stay silent: " + string.Join(", ", failed));
        }

        MixLimiter.Attach(new PeakLimiter(DeviceRate));
        ApplyMaster();
        if (asked is not null)
        {
            // The music was asked for before the device was open: it starts now.
            music.Play(asked, askedVolume, 0f);
        }

        log.Dev(LogSource, $"audio device open: {sounds.Count} sounds");
    }

    public void PlaySound(string name, float volume = 1f, float pitch = 1f)
    {
        if (IsOpen)
        {
            sounds!.Play(name, Math.Clamp(volume * SoundVolume, 0f, 1f), pitch);
        }
    }

    public void PlayMusic(string name, float volume = 1f, float fadeSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(name);
        asked = name;
        askedVolume = volume;
        music?.Play(name, volume, fadeSeconds);
    }

    public void StopMusic(float fadeSeconds = 0f)
    {
        asked = null;
        music?.Stop(fadeSeconds);
    }

    public void FadeMusic(float level, float seconds) => this.level.To(Math.Clamp(level, 0f, 1f), seconds);

    /// <summary>Once a frame, with the frame's real time: feeds the music and moves the fades.</summary>
    public void Update(float seconds)
    {
        level.Advance(seconds);
        music?.Update(seconds, level.Value * Math.Clamp(MusicVolume, 0f, 1f));
    }

    public void Dispose()
    {
        if (!IsOpen)
        {
            return;
        }

        // The game may still ask for sounds while it shuts down after the window: they are dropped.
        IsOpen = false;
        MixLimiter.Detach();
        music?.Dispose();
        sounds?.Dispose();
        music = null;
        sounds = null;
        Raylib.CloseAudioDevice();
    }

    private void ApplyMaster()
    {
        if (IsOpen)
        {
            Raylib.SetMasterVolume(muted ? 0f : masterVolume);
        }
    }
}

namespace Brindlewood.Engine.Audio;

/// <summary>
/// The game's sound and music output, by name (a host plays what its content holds under those names). No call fails:
/// a name the host does not have, or a machine without an audio device, plays nothing. Volumes run from 0 to 1; a
/// one-shot's own volume scales the sound volume, the music's level scales the music volume, and the master volume
/// scales both. A host registers it with the game's services before the scene is built.
/// </summary>
public interface IAudio
{
    float MasterVolume { get; set; }

    float MusicVolume { get; set; }

    float SoundVolume { get; set; }

    /// <summary>Silences everything while set, without changing the volumes.</summary>
    bool IsMuted { get; set; }

    /// <summary>The loop playing (or fading in); none while the music is stopped.</summary>
    string? CurrentMusic { get; }

    /// <summary>The level the music is at or fading to, 0 to 1 (see <see cref="FadeMusic"/>).</summary>
    float MusicLevel { get; }

    /// <summary>Plays a one-shot; a <paramref name="pitch"/> of 1 plays it as made, 2 an octave higher (and in half the time).</summary>
    void PlaySound(string name, float volume = 1f, float pitch = 1f);

    /// <summary>
    /// Starts the loop <paramref name="name"/> at its own <paramref name="volume"/>, fading it in over
    /// <paramref name="fadeSeconds"/> of real time while the loop playing before fades out; asked for the loop that is
    /// playing, it carries on.
    /// </summary>
    void PlayMusic(string name, float volume = 1f, float fadeSeconds = 0f);

    /// <summary>Fades the music out over <paramref name="fadeSeconds"/> of real time and stops it.</summary>
    void StopMusic(float fadeSeconds = 0f);

    /// <summary>
    /// Moves the music's level to <paramref name="level"/> over <paramref name="seconds"/> of real time, whatever loop
    /// plays: a pause or a rewarded video fades the music away, and back when it is over.
    /// </summary>
    void FadeMusic(float level, float seconds);
}

using Brindlewood.Engine.Audio;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Shared;

namespace Brindlewood.Game.Audio;

/// <summary>
/// Keeps the host's audio at the player's volumes: the persisted shared values (see <see cref="Data.SharedNames"/>), at
/// once when enabled and on every change. A settings screen only sets those values. A volume outside 0 to 1 (a hand-edited
/// save, say) is held to that range; one that is not a number counts as 0.
/// </summary>
public sealed class AudioVolumes : Component
{
    public IAudio? audio;

    public SharedFloat? masterVolume;

    public SharedFloat? musicVolume;

    public SharedFloat? soundVolume;

    public SharedBool? muted;

    private readonly Action apply;

    public AudioVolumes() => apply = Apply;

    /// <summary>A volume as the audio takes it: within 0 to 1.</summary>
    public static float Clamp(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    protected override void OnEnable()
    {
        masterVolume?.AddListener(apply);
        musicVolume?.AddListener(apply);
        soundVolume?.AddListener(apply);
        muted?.AddListener(apply);
        Apply();
    }

    protected override void OnDisable()
    {
        masterVolume?.RemoveListener(apply);
        musicVolume?.RemoveListener(apply);
        soundVolume?.RemoveListener(apply);
        muted?.RemoveListener(apply);
    }

    private void Apply()
    {
        if (audio is null)
        {
            return;
        }

        audio.MasterVolume = Clamp(masterVolume?.Value ?? 1f);
        audio.MusicVolume = Clamp(musicVolume?.Value ?? 1f);
        audio.SoundVolume = Clamp(soundVolume?.Value ?? 1f);
        audio.IsMuted = muted?.Value ?? false;
    }
}

using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Services;
using Brindlewood.Game.Look;

namespace Brindlewood.Desktop.Services;

/// <summary>Haptics on a computer without a vibration motor: the camera shakes a little, more for heavier feedback.</summary>
internal sealed class DesktopHaptics(GameHost host) : IHaptics
{
    public bool IsEnabled { get; set; } = true;

    /// <summary>How far (world units) and how long (seconds) the camera shakes for each kind of feedback.</summary>
    public static (float Strength, float Seconds) ShakeOf(HapticFeedbackKind kind) => kind switch
    {
        HapticFeedbackKind.Selection => (0.02f, 0.08f),
        HapticFeedbackKind.LightImpact => (0.04f, 0.12f),
        HapticFeedbackKind.MediumImpact => (0.07f, 0.16f),
        HapticFeedbackKind.HeavyImpact => (0.12f, 0.22f),
        HapticFeedbackKind.Success => (0.05f, 0.18f),
        HapticFeedbackKind.Warning => (0.08f, 0.2f),
        HapticFeedbackKind.Failure => (0.12f, 0.25f),
        _ => (0f, 0f),
    };

    public void Play(HapticFeedbackKind kind)
    {
        if (!IsEnabled || host.Scene.FindObjectOfType<Camera>() is not { } camera)
        {
            return;
        }

        var (strength, seconds) = ShakeOf(kind);
        if (strength <= 0f)
        {
            return;
        }

        var shake = camera.GetComponent<CameraShake>() ?? camera.GameObject.AddComponent<CameraShake>();
        shake.Shake(strength, seconds);
    }
}

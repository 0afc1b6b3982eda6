using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Look;

namespace Brindlewood.Desktop.Services;

/// <summary>
/// Haptics on a computer without a vibration motor: the camera shakes a little, more for heavier feedback. A phone
/// buzzes at every block a tool hits; a shaking picture at that rate only blurs the mine, so a light impact (a block
/// hit) shakes at most once every <see cref="LightImpactSeconds"/> of real time and a medium one (a block broken) once
/// every <see cref="MediumImpactSeconds"/>; the heavy ones always do, and a weaker shake never cuts a stronger one short.
/// </summary>
internal sealed class DesktopHaptics(GameHost host) : IHaptics
{
    /// <summary>Real seconds between two light shakes at least.</summary>
    public const double LightImpactSeconds = 0.25;

    /// <summary>Real seconds between two medium shakes at least.</summary>
    public const double MediumImpactSeconds = 0.12;

    private double lastLight = double.NegativeInfinity;
    private double lastMedium = double.NegativeInfinity;
    private CameraShake? shake;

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
        var (strength, seconds) = ShakeOf(kind);
        if (!IsEnabled || strength <= 0f || !Due(kind) || Shake() is not { } cameraShake)
        {
            return;
        }

        cameraShake.Shake(strength, seconds);
    }

    /// <summary>The main camera's shake, found once (made on first use) and again only if the camera goes.</summary>
    private CameraShake? Shake()
    {
        if (shake is { IsDestroyed: false })
        {
            return shake;
        }

        if (host.Scene.FindObjectOfType<Camera>() is not { } camera)
        {
            return null;
        }

        return shake = camera.GetComponent<CameraShake>() ?? camera.GameObject.AddComponent<CameraShake>();
    }

    private bool Due(HapticFeedbackKind kind) => kind switch
    {
        HapticFeedbackKind.LightImpact => Due(ref lastLight, LightImpactSeconds),
        HapticFeedbackKind.MediumImpact => Due(ref lastMedium, MediumImpactSeconds),
        _ => true,
    };

    private bool Due(ref double last, double interval)
    {
        var now = host.Time.UnscaledTime;
        if (now - last < interval)
        {
            return false;
        }

        last = now;
        return true;
    }
}

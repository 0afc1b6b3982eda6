using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Game.Look;

/// <summary>
/// Shakes its object (the camera) a little: a fading wobble in its own XY plane, in real time. The offset is taken off
/// again before anything else moves the object the next frame, so a camera rig that follows a target is not disturbed.
/// </summary>
public sealed class CameraShake : Component
{
    private const float Frequency = 38f;

    private Vector3 applied;
    private Vector3 unshaken;
    private Vector3 shaken;
    private float amplitude;
    private float duration;
    private float elapsed;

    public bool IsShaking => elapsed < duration;

    /// <summary>Starts a shake of <paramref name="strength"/> world units for <paramref name="seconds"/>; a stronger one overrides a weaker one in progress.</summary>
    public void Shake(float strength, float seconds)
    {
        var current = IsShaking ? amplitude * (1f - (elapsed / duration)) : 0f;
        if (strength < current)
        {
            return;
        }

        amplitude = strength;
        duration = Math.Max(0.01f, seconds);
        elapsed = 0f;
    }

    protected override void Update() => Remove();

    protected override void LateUpdate()
    {
        if (!IsShaking)
        {
            return;
        }

        elapsed += Host.Time.UnscaledDeltaTime;
        var fade = Math.Max(0f, 1f - (elapsed / duration));
        var phase = elapsed * Frequency;
        applied = Vector3.Transform(new Vector3(MathF.Sin(phase), MathF.Cos(phase * 1.3f), 0f) * (amplitude * fade), Transform.Rotation);
        unshaken = Transform.Position;
        Transform.Position = unshaken + applied;
        shaken = Transform.Position;
    }

    protected override void OnDisable() => Remove();

    private void Remove()
    {
        if (applied == Vector3.Zero)
        {
            return;
        }

        // Back to exactly where it was, unless something else has moved it since.
        Transform.Position = Transform.Position == shaken ? unshaken : Transform.Position - applied;
        applied = Vector3.Zero;
    }
}

using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Engine.Cameras;

/// <summary>
/// Eases its object (the camera, or the rig holding it) towards <see cref="Target"/> plus <see cref="Offset"/> like a
/// critically damped spring: no overshoot, and the same path whatever the frame rate. It moves after every Update and
/// tween of the frame (LateUpdate), in game time; the rotation is left as authored.
/// </summary>
public sealed class CameraRig : Component
{
    private Vector3 velocity;

    /// <summary>What to follow (the game's "CameraFocus" object); none leaves the rig where it is.</summary>
    public Transform? Target { get; set; }

    /// <summary>Where the rig sits relative to the target, in world units.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Roughly the seconds it takes to catch up with a target that jumped; 0 follows rigidly.</summary>
    public float SmoothTime { get; set; } = 0.3f;

    public Vector3 Velocity => velocity;

    /// <summary>Where the rig is heading: the target's position plus the offset.</summary>
    public Vector3? Destination => Target is { GameObject.IsDestroyed: false } target ? target.Position + Offset : null;

    /// <summary>Jumps to the destination at once (a new level, a cut).</summary>
    public void SnapToTarget()
    {
        if (Destination is { } destination)
        {
            Transform.Position = destination;
        }

        velocity = Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        if (Destination is not { } destination)
        {
            return;
        }

        var dt = Host.Time.FrameDeltaTime;
        if (SmoothTime <= 0f)
        {
            Transform.Position = destination;
            velocity = Vector3.Zero;
            return;
        }

        if (dt <= 0f)
        {
            return;
        }

        // The closed-form step of x'' = -ω²x - 2ωx' over dt: exact while the target holds still.
        var omega = 2f / SmoothTime;
        var decay = MathF.Exp(-omega * dt);
        var displacement = Transform.Position - destination;
        var temp = (velocity + (omega * displacement)) * dt;
        velocity = (velocity - (omega * temp)) * decay;
        Transform.Position = destination + ((displacement + temp) * decay);
    }
}

/*
 * Turns and bobs an object by recomputing its local pose each frame from the resting pose captured
 * in Start and the host's clock, so no error builds up from frame to frame.
 */
using System.Numerics;
using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Composition;

/// <summary>Keeps a demo model turning and bobbing about where it was placed.</summary>
internal sealed class DemoMotion : Component
{
    private Vector3 basePosition;
    private Quaternion baseRotation = Quaternion.Identity;

    public Vector3 SpinDegreesPerSecond { get; set; }

    public float BobHeight { get; set; }

    /// <summary>Bobs per second.</summary>
    public float BobFrequency { get; set; } = 0.5f;

    protected override void Start()
    {
        basePosition = Transform.LocalPosition;
        baseRotation = Transform.LocalRotation;
    }

    protected override void Update()
    {
        var t = (float)Host.Time.Time;
        Transform.LocalRotation = baseRotation * EulerMath.FromEuler(SpinDegreesPerSecond * t);
        if (BobHeight != 0f)
        {
            // With BobFrequency 0.5 a cycle takes two seconds: at t = 0.5 the sine is 1 and the
            // lift equals BobHeight.
            var lift = BobHeight * MathF.Sin(t * BobFrequency * 2f * MathF.PI);
            Transform.LocalPosition = basePosition + new Vector3(0f, lift, 0f);
        }
    }
}

using System.Numerics;
using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Tweening;

/// <summary>What a tween writes: its target and end value, the start value it took, and how progress blends them.</summary>
internal sealed class TweenValues
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private Vector3 startVector;
    private Vector3 endVector;
    private Quaternion startRotation;

    public Transform? Transform { get; set; }

    /// <summary>End position or scale, the Euler angles to rotate by, or the punch.</summary>
    public Vector3 EndValue { get; set; }

    public double From { get; set; }

    public double To { get; set; }

    public Action<float>? FloatSetter { get; set; }

    public Action<double>? DoubleSetter { get; set; }

    public int Vibrato { get; set; }

    public float Elasticity { get; set; }

    /// <summary>Makes <see cref="EndValue"/> an offset from the start of a move or scale.</summary>
    public bool Relative { get; set; }

    /// <summary>Takes the start value from the target, as it is when the tween first plays.</summary>
    public void Capture(TweenKind kind)
    {
        switch (kind)
        {
            case TweenKind.Move:
                startVector = Transform!.Position;
                break;
            case TweenKind.LocalMove:
                startVector = Transform!.LocalPosition;
                break;
            case TweenKind.Scale or TweenKind.PunchScale:
                startVector = Transform!.LocalScale;
                break;
            case TweenKind.RotateBy:
                startRotation = Transform!.LocalRotation;
                break;
        }

        endVector = Relative ? startVector + EndValue : EndValue;
    }

    /// <summary>Writes the value at eased <paramref name="progress"/>: exactly the start at 0 and exactly the end at 1.</summary>
    public void Apply(TweenKind kind, float progress, double duration)
    {
        switch (kind)
        {
            case TweenKind.Move:
                Transform!.Position = Pick(progress);
                break;
            case TweenKind.LocalMove:
                Transform!.LocalPosition = Pick(progress);
                break;
            case TweenKind.Scale:
                Transform!.LocalScale = Pick(progress);
                break;
            case TweenKind.RotateBy:
                Transform!.LocalRotation = progress == 0f ? startRotation : startRotation * TurnBy(EndValue * progress);
                break;
            case TweenKind.PunchScale:
                Transform!.LocalScale = startVector + (EndValue * PunchWave(progress, duration));
                break;
            case TweenKind.FloatValue:
                FloatSetter!((float)Interpolate(progress));
                break;
            case TweenKind.DoubleValue:
                DoubleSetter!(Interpolate(progress));
                break;
        }
    }

    public void Clear()
    {
        Transform = null;
        FloatSetter = null;
        DoubleSetter = null;
        EndValue = startVector = endVector = default;
        startRotation = Quaternion.Identity;
        From = To = 0;
        Vibrato = 0;
        Elasticity = 0;
        Relative = false;
    }

    /// <summary>A turn by Euler degrees; a turn about one axis (a spin) is one sine and cosine rather than three.</summary>
    private static Quaternion TurnBy(Vector3 degrees) => (degrees.X, degrees.Y) switch
    {
        (0f, 0f) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * DegreesToRadians),
        (0f, _) when degrees.Z == 0f => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * DegreesToRadians),
        _ => EulerMath.FromEuler(degrees),
    };

    private Vector3 Pick(float progress) => progress switch
    {
        0f => startVector,
        1f => endVector,
        _ => Vector3.Lerp(startVector, endVector, progress),
    };

    private double Interpolate(float progress) => progress switch
    {
        0f => From,
        1f => To,
        _ => From + ((To - From) * progress),
    };

    /// <summary>
    /// The punch: a sine of <see cref="Vibrato"/> swings a second (at least one out and one back) under a linearly
    /// decaying envelope, so it ends exactly where it started; swings against the punch are scaled by the elasticity.
    /// </summary>
    private float PunchWave(float progress, double duration)
    {
        var swings = Math.Max(2, (int)MathF.Round(Vibrato * (float)duration));
        var wave = MathF.Sin(MathF.PI * swings * progress);
        if (wave < 0f)
        {
            wave *= Math.Clamp(Elasticity, 0f, 1f);
        }

        return wave * (1f - progress);
    }
}

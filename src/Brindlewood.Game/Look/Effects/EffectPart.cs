using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Tweening;

namespace Brindlewood.Game.Look.Effects;

/// <summary>
/// One animated piece of a <see cref="BurstEffect"/>: from its delay on, over its duration, it moves its target (eased
/// from one local position to another, or thrown with a velocity under gravity), scales it, spins it and fades its
/// renderer. Before its delay the part holds its starting pose.
/// </summary>
public sealed class EffectPart
{
    private readonly Quaternion baseRotation;
    private Vector3 thrownVelocity;
    private bool settled;

    public EffectPart(Transform target, MeshRenderer? renderer = null)
    {
        Target = target;
        Renderer = renderer;
        FromPosition = ToPosition = target.LocalPosition;
        FromScale = ToScale = target.LocalScale;
        baseRotation = target.LocalRotation;
    }

    public Transform Target { get; }

    /// <summary>The renderer whose alpha fades, if any.</summary>
    public MeshRenderer? Renderer { get; }

    public float Delay { get; init; }

    public float Duration { get; init; } = 0.5f;

    public Vector3 FromPosition { get; init; }

    public Vector3 ToPosition { get; init; }

    public Ease MoveEase { get; init; } = Ease.OutQuad;

    /// <summary>When set, the part is thrown from <see cref="FromPosition"/> with this local velocity instead of eased to <see cref="ToPosition"/>.</summary>
    public Vector3? Velocity { get; init; }

    /// <summary>Each play adds a random amount in ±this to <see cref="Velocity"/>, per axis.</summary>
    public Vector3 VelocityJitter { get; init; }

    public Vector3 Gravity { get; init; }

    public Vector3 FromScale { get; init; }

    public Vector3 ToScale { get; init; }

    public Ease ScaleEase { get; init; } = Ease.OutQuad;

    public float FromAlpha { get; init; } = 1f;

    public float ToAlpha { get; init; } = 1f;

    public Ease FadeEase { get; init; } = Ease.Linear;

    /// <summary>Degrees per second about the local axes.</summary>
    public Vector3 Spin { get; init; }

    public float End => Delay + Duration;

    internal void Restart(IRandomSource random)
    {
        var jitter = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)) * VelocityJitter;
        thrownVelocity = (Velocity ?? Vector3.Zero) + jitter;
        Target.LocalRotation = baseRotation;
        settled = false;
        Apply(0f);
    }

    internal void Apply(float elapsed)
    {
        // A part that has come to rest (or faded out) at its end shows the same from then on, while its effect waits
        // for the last particles.
        if (settled)
        {
            return;
        }

        var local = MathF.Max(0f, elapsed - Delay);
        var t = Duration <= 0f ? 1f : MathF.Min(1f, local / Duration);
        settled = t >= 1f && ((Velocity is null && Spin == Vector3.Zero) || (Renderer is not null && ToAlpha <= 0f));
        Target.LocalPosition = Velocity is null
            ? Vector3.Lerp(FromPosition, ToPosition, Easing.Evaluate(MoveEase, t))
            : FromPosition + (thrownVelocity * local) + (0.5f * local * local * Gravity);
        Target.LocalScale = Vector3.Lerp(FromScale, ToScale, Easing.Evaluate(ScaleEase, t));
        if (Spin != Vector3.Zero)
        {
            Target.LocalRotation = baseRotation * EulerMath.FromEuler(Spin * local);
        }

        if (Renderer is not null)
        {
            Renderer.Alpha = FromAlpha + ((ToAlpha - FromAlpha) * Easing.Evaluate(FadeEase, t));
        }
    }
}

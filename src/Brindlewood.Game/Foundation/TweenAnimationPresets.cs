using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Tweening;

namespace Brindlewood.Game.Foundation;

/// <summary>Two scale animations of the tutorials and offers.</summary>
public static class TweenAnimationPresets
{
    private const float StepSeconds = 0.2f;
    private static readonly Vector3 PulseScale = new(1.2f);

    /// <summary>
    /// Grows <paramref name="target"/> from nothing to full size, then pulses it (to 1.2 and back) until its tweens are
    /// killed. The answer is the growing part, on which a completion callback may be set without stopping the pulse.
    /// </summary>
    public static Tween ScaleUpAndDownLoop(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tweens = target.GameObject.Host.Tweens;
        target.LocalScale = Vector3.Zero;
        return tweens.Sequence()
            .Append(tweens.Scale(target, Vector3.One, StepSeconds).SetEase(Ease.OutBack))
            .AppendCallback(() => Pulse(tweens, target));
    }

    /// <summary>Shrinks <paramref name="target"/> to nothing; the caller may attach what follows (destroying it, say).</summary>
    public static Tween ScaleDownToZero(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.GameObject.Host.Tweens.Scale(target, Vector3.Zero, StepSeconds).SetEase(Ease.InBack);
    }

    private static void Pulse(TweenManager tweens, Transform target)
    {
        if (target.GameObject.IsDestroyRequested)
        {
            return;
        }

        tweens.Sequence()
            .Append(tweens.Scale(target, PulseScale, StepSeconds).SetEase(Ease.OutBack))
            .Append(tweens.Scale(target, Vector3.One, StepSeconds).SetEase(Ease.OutBack))
            .SetLoops(-1, LoopType.Restart);
    }
}

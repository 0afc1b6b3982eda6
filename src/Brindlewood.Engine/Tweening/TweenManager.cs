using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Engine.Tweening;

/// <summary>
/// The running tweens of one game, advanced once a frame after the scheduler. Every tween starts playing at once,
/// takes its start value when it first plays (after its delay) and, by default, is killed when it completes.
/// </summary>
/// <remarks>
/// <para>A tween on a transform belongs to that transform's object and dies, without completing, when the object is
/// destroyed; a value tween belongs to what <see cref="Tween.SetTarget"/> names, and a sequence to its first child's
/// object unless it names a target of its own.</para>
/// <para>Tweens made before the tween pass of a frame (in Update) play that frame; tweens made during the pass (in a
/// completion callback) play from the next frame. A tween of duration 0 completes on its first advance.</para>
/// <para>Tweens are pooled, so running and restarting them makes no garbage.</para>
/// </remarks>
public sealed class TweenManager
{
    private readonly List<TweenCore> active = [];
    private readonly List<TweenCore> dying = [];
    private readonly Stack<TweenCore> pool = new();
    private bool needsCompaction;

    internal TweenManager(GameTime time) => Time = time;

    /// <summary>Tweens and sequences alive at the top level (not counting the tweens inside sequences).</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var core in active)
            {
                if (!core.Killed && core.Parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal GameTime Time { get; }

    /// <summary>Moves the transform's world position to <paramref name="to"/>.</summary>
    public Tween Move(Transform target, Vector3 to, float duration) => OnTransform(TweenKind.Move, target, to, duration);

    /// <summary>Moves the transform's local position (a UI node's anchored position) to <paramref name="to"/>.</summary>
    public Tween LocalMove(Transform target, Vector3 to, float duration) => OnTransform(TweenKind.LocalMove, target, to, duration);

    /// <summary>Scales the transform's local scale to <paramref name="to"/>.</summary>
    public Tween Scale(Transform target, Vector3 to, float duration) => OnTransform(TweenKind.Scale, target, to, duration);

    /// <summary>Turns the transform by <paramref name="eulerDegrees"/> about its own axes, added over the duration (360 is a full turn).</summary>
    public Tween RotateBy(Transform target, Vector3 eulerDegrees, float duration) => OnTransform(TweenKind.RotateBy, target, eulerDegrees, duration);

    /// <summary>
    /// Punches the local scale by <paramref name="punch"/> and lets it swing back, <paramref name="vibrato"/> swings a
    /// second, ending exactly at the start scale; <paramref name="elasticity"/> (0 to 1) is how far swings go past the
    /// start the other way.
    /// </summary>
    public Tween PunchScale(Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vibrato);
        var tween = OnTransform(TweenKind.PunchScale, target, punch, duration);
        var core = tween.Core!;
        core.Values.Vibrato = vibrato;
        core.Values.Elasticity = Math.Clamp(elasticity, 0f, 1f);
        return tween;
    }

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, handing every step to <paramref name="onUpdate"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var core = Rent(TweenKind.FloatValue, duration);
        core.Values.From = from;
        core.Values.To = to;
        core.Values.FloatSetter = onUpdate;
        return new Tween(core);
    }

    /// <summary>Tweens a double from <paramref name="from"/> to <paramref name="to"/>, handing every step to <paramref name="onUpdate"/>.</summary>
    public Tween Value(double from, double to, float duration, Action<double> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var core = Rent(TweenKind.DoubleValue, duration);
        core.Values.From = from;
        core.Values.To = to;
        core.Values.DoubleSetter = onUpdate;
        return new Tween(core);
    }

    /// <summary>An empty sequence; build it at once (before the next tween pass), it plays from then on.</summary>
    public Sequence Sequence() => new(Rent(TweenKind.Sequence, 0f));

    /// <summary>
    /// Kills (or, with <paramref name="complete"/>, completes) every tween on <paramref name="target"/>: a transform, a
    /// scene object (all tweens of the object) or whatever a tween named with <see cref="Tween.SetTarget"/>. A sequence
    /// goes when any of its tweens is on the target. Answers how many went.
    /// </summary>
    public int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);

        // A tween on an object or its transform is always owned by that object: one that owns none has none to kill,
        // and pools releasing effects ask that hundreds of times a second.
        if (target is GameObject { OwnedTweens: 0 } or Transform { GameObject.OwnedTweens: 0 })
        {
            return 0;
        }

        var count = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var core = active[i];
            if (core.Killed || core.Parent is not null || !core.Targets(target))
            {
                continue;
            }

            count++;
            if (complete)
            {
                core.Complete();
            }

            if (!core.Killed)
            {
                Kill(core);
            }
        }

        return count;
    }

    /// <summary>Whether a live tween is on <paramref name="target"/> (as <see cref="KillAll"/> finds them).</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target is GameObject { OwnedTweens: 0 } or Transform { GameObject.OwnedTweens: 0 })
        {
            return false;
        }

        foreach (var core in active)
        {
            if (!core.Killed && core.Parent is null && core.Targets(target))
            {
                return true;
            }
        }

        return false;
    }

    internal void Kill(TweenCore core)
    {
        core.MarkKilled();
        needsCompaction = true;
    }

    /// <summary>A core that plays only inside a sequence (a callback), kept out of the top-level list.</summary>
    internal TweenCore RentDetached(TweenKind kind)
    {
        var core = pool.Count > 0 ? pool.Pop() : new TweenCore(this);
        core.Init(kind, 0);
        return core;
    }

    /// <summary>The tween now plays inside a sequence; the top-level list lets go of it at the next compaction.</summary>
    internal void Adopted() => needsCompaction = true;

    internal void Advance()
    {
        var scaled = Time.FrameDeltaTime;
        var real = Time.UnscaledDeltaTime;
        var count = active.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var core = active[i];
                if (core.Killed || core.Parent is not null)
                {
                    continue;
                }

                if (core.Owner is { IsDestroyRequested: true })
                {
                    Kill(core);
                    continue;
                }

                if (core.IsPlaying)
                {
                    core.Advance(core.IgnoreTimeScale ? real : scaled);
                }
            }
        }
        finally
        {
            if (needsCompaction)
            {
                Compact();
            }
        }
    }

    private Tween OnTransform(TweenKind kind, Transform target, Vector3 value, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var core = Rent(kind, duration);
        core.Values.Transform = target;
        core.Values.EndValue = value;
        core.Target = target;
        core.Owner = target.GameObject;
        return new Tween(core);
    }

    private TweenCore Rent(TweenKind kind, float duration)
    {
        if (!(duration >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts zero or more seconds.");
        }

        var core = pool.Count > 0 ? pool.Pop() : new TweenCore(this);
        core.Init(kind, duration);
        active.Add(core);
        return core;
    }

    private void Compact()
    {
        needsCompaction = false;
        var write = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var core = active[i];
            if (core.Parent is not null)
            {
                continue;
            }

            if (core.Killed)
            {
                dying.Add(core);
                continue;
            }

            active[write++] = core;
        }

        active.RemoveRange(write, active.Count - write);

        // Recycled only now: a recycled core forgets its parent and would otherwise look alive in the walk above.
        foreach (var core in dying)
        {
            core.Recycle(pool);
        }

        dying.Clear();
    }
}

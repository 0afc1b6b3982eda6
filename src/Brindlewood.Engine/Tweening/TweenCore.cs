using System.Numerics;
using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Tweening;

/// <summary>
/// The state of one tween or sequence. Cores are pooled by their <see cref="TweenManager"/>; handles remember the
/// <see cref="Version"/> they were given and go stale when the core is killed.
/// </summary>
/// <remarks>
/// Time runs in three layers: the top-level clock (delay, then rounds of <see cref="Duration"/>), the round's eased
/// progress, and for sequences the timeline of their children, which is played forwards or backwards from the last
/// time shown. Start values are taken when a tween first plays (after its delay, or when its sequence reaches it).
/// </remarks>
internal sealed class TweenCore(TweenManager manager)
{
    /// <summary>A long frame crosses at most this many rounds of a looping sequence one by one; the rest are skipped.</summary>
    private const int MaxRoundsPerAdvance = 64;

    private readonly List<TweenCore> children = [];
    private Vector3 startVector;
    private Vector3 endVector;
    private Quaternion startRotation;
    private double elapsed;
    private long round;
    private double timelineTime = -1;
    private double lastInsertTime;

    public TweenManager Manager { get; } = manager;

    public int Version { get; private set; }

    public TweenKind Kind { get; private set; }

    public IReadOnlyList<TweenCore> Children => children;

    public Transform? Transform { get; set; }

    /// <summary>What <see cref="TweenManager.KillAll"/> finds the tween by.</summary>
    public object? Target { get; set; }

    /// <summary>The object whose destruction kills the tween.</summary>
    public GameObject? Owner { get; set; }

    /// <summary>End position or scale, the Euler angles to rotate by, or the punch.</summary>
    public Vector3 EndValue { get; set; }

    public double From { get; set; }

    public double To { get; set; }

    public Action<float>? FloatSetter { get; set; }

    public Action<double>? DoubleSetter { get; set; }

    public int Vibrato { get; set; }

    public float Elasticity { get; set; }

    /// <summary>Seconds of one round; for a sequence, the end of its last child.</summary>
    public double Duration { get; private set; }

    public float Delay { get; set; }

    public Ease Ease { get; set; }

    /// <summary>Number of rounds; -1 loops forever.</summary>
    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; }

    public bool IgnoreTimeScale { get; set; }

    public bool Relative { get; set; }

    public bool AutoKill { get; set; } = true;

    public Action? Completed { get; set; }

    public Action? Updated { get; set; }

    /// <summary>The sequence that plays this tween, if any.</summary>
    public TweenCore? Parent { get; private set; }

    public double StartInParent { get; private set; }

    public bool Playing { get; set; }

    public bool Started { get; private set; }

    public bool Finished { get; private set; }

    public bool Killed { get; private set; }

    public bool IsPlaying => Playing && !Finished && !Killed;

    /// <summary>Seconds the tween takes in its sequence's timeline (without its delay).</summary>
    public double Span => Loops < 0 ? double.PositiveInfinity : Loops * Duration;

    public bool HasPlayed => Started || elapsed > 0;

    public void Init(TweenKind kind, double duration)
    {
        Kind = kind;
        Duration = duration;
        Ease = kind is TweenKind.Sequence or TweenKind.Callback ? Ease.Linear : Ease.OutQuad;
        Playing = true;
    }

    public void Append(TweenCore child, bool join)
    {
        var insertAt = join ? lastInsertTime : Duration;
        if (!join)
        {
            lastInsertTime = Duration;
        }

        child.Parent = this;
        child.StartInParent = insertAt + child.Delay;
        children.Add(child);
        Duration = Math.Max(Duration, child.StartInParent + child.Span);
        Owner ??= child.Owner;
    }

    public void AppendInterval(double seconds)
    {
        lastInsertTime = Duration;
        Duration += seconds;
    }

    public bool Targets(object target)
    {
        if (ReferenceEquals(Target, target) || (Owner is not null && (ReferenceEquals(Owner, target) || ReferenceEquals(Owner.Transform, target))))
        {
            return true;
        }

        foreach (var child in children)
        {
            if (child.Targets(target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves a top-level tween on by <paramref name="seconds"/> of its clock.</summary>
    public void Advance(double seconds)
    {
        elapsed += seconds;
        if (elapsed < Delay)
        {
            return;
        }

        var done = GotoTime(elapsed - Delay);
        if (Killed)
        {
            return;
        }

        Updated?.Invoke();
        if (done && !Killed)
        {
            Finish();
        }
    }

    /// <summary>Jumps to the end (of the current round, when looping forever) and finishes.</summary>
    public void Complete()
    {
        if (Killed || Finished)
        {
            return;
        }

        if (Loops > 0 || Duration <= 0)
        {
            GotoTime(Span);
        }
        else
        {
            StartIfNeeded();
            ShowRoundTime(Duration, round);
        }

        if (Killed)
        {
            return;
        }

        Updated?.Invoke();
        Finish();
    }

    public void Restart()
    {
        if (Killed)
        {
            return;
        }

        if (Started)
        {
            ResetToStart();
        }

        elapsed = 0;
        Finished = false;
        Playing = true;
    }

    /// <summary>Makes every handle stale; the manager recycles the core once no list holds it.</summary>
    public void MarkKilled()
    {
        Killed = true;
        Version++;
        foreach (var child in children)
        {
            child.MarkKilled();
        }
    }

    /// <summary>Forgets everything for reuse, handing the children back to <paramref name="pool"/> too.</summary>
    public void Recycle(Stack<TweenCore> pool)
    {
        foreach (var child in children)
        {
            child.Recycle(pool);
        }

        children.Clear();
        Transform = null;
        Target = null;
        Owner = null;
        FloatSetter = null;
        DoubleSetter = null;
        Completed = null;
        Updated = null;
        Parent = null;
        EndValue = default;
        From = To = 0;
        Vibrato = 0;
        Elasticity = 0;
        Duration = 0;
        Delay = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        IgnoreTimeScale = Relative = Started = Finished = Killed = Playing = false;
        AutoKill = true;
        StartInParent = elapsed = lastInsertTime = 0;
        round = 0;
        timelineTime = -1;
        pool.Push(this);
    }

    private void Finish()
    {
        Finished = true;
        Completed?.Invoke();

        // A completion callback may have restarted the tween.
        if (Finished && AutoKill && !Killed)
        {
            Manager.Kill(this);
        }
    }

    /// <summary>Shows the tween at <paramref name="time"/> seconds after its start; answers whether that is its end.</summary>
    private bool GotoTime(double time)
    {
        StartIfNeeded();
        if (Duration <= 0)
        {
            // Nothing to animate: the end at once, whatever the loops.
            ShowRoundTime(Duration, 0);
            return true;
        }

        long index;
        double local;
        var done = Loops > 0 && time >= Span;
        if (done)
        {
            index = Loops - 1;
            local = Duration;
        }
        else
        {
            index = (long)Math.Floor(time / Duration);
            local = time - (index * Duration);
        }

        if (Kind == TweenKind.Sequence)
        {
            CrossRounds(index);
        }

        round = index;
        ShowRoundTime(local, index);
        return done;
    }

    /// <summary>Plays a sequence to the end of each round it leaves, rewinding between rounds of a restarting loop.</summary>
    private void CrossRounds(long index)
    {
        var crossed = 0;
        while (round < index && !Killed)
        {
            if (crossed++ == MaxRoundsPerAdvance)
            {
                round = index;
                break;
            }

            ShowRoundTime(Duration, round);
            round++;
            if (LoopType == LoopType.Restart)
            {
                RewindChildren();
            }
        }
    }

    private void ShowRoundTime(double local, long index)
    {
        var t = Duration <= 0 ? 1f : (float)(local / Duration);
        if (LoopType == LoopType.Yoyo && index % 2 == 1)
        {
            t = 1f - t;
        }

        var progress = Easing.Evaluate(Ease, t);
        if (Kind == TweenKind.Sequence)
        {
            ShowTimeline(progress * Duration);
        }
        else
        {
            Apply(progress);
        }
    }

    private void StartIfNeeded()
    {
        if (Started)
        {
            return;
        }

        Started = true;
        switch (Kind)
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

    private void Apply(float progress)
    {
        if (Owner is { IsDestroyRequested: true })
        {
            return;
        }

        switch (Kind)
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
                Transform!.LocalRotation = progress == 0f ? startRotation : startRotation * EulerMath.FromEuler(EndValue * progress);
                break;
            case TweenKind.PunchScale:
                Transform!.LocalScale = startVector + (EndValue * PunchWave(progress));
                break;
            case TweenKind.FloatValue:
                FloatSetter!((float)Interpolate(progress));
                break;
            case TweenKind.DoubleValue:
                DoubleSetter!(Interpolate(progress));
                break;
        }
    }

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
    private float PunchWave(float progress)
    {
        var swings = Math.Max(2, (int)MathF.Round(Vibrato * (float)Duration));
        var wave = MathF.Sin(MathF.PI * swings * progress);
        if (wave < 0f)
        {
            wave *= Math.Clamp(Elasticity, 0f, 1f);
        }

        return wave * (1f - progress);
    }

    /// <summary>Shows a sequence's timeline at <paramref name="time"/>, from the last time it showed.</summary>
    private void ShowTimeline(double time)
    {
        var previous = timelineTime;
        if (time == previous)
        {
            return;
        }

        timelineTime = time;
        if (time > previous)
        {
            // Forwards in insertion order, so a tween starts from where the one before it left the target.
            for (var i = 0; i < children.Count && !Killed; i++)
            {
                var child = children[i];
                var now = time - child.StartInParent;
                if (now < 0)
                {
                    continue;
                }

                var before = previous - child.StartInParent;
                var span = child.Span;
                if (before < 0 || Math.Min(before, span) != Math.Min(now, span))
                {
                    child.GotoTime(Math.Min(now, span));
                    child.Updated?.Invoke();
                }

                if (before < span && now >= span)
                {
                    child.Completed?.Invoke();
                }
            }
        }
        else
        {
            // Backwards in reverse order, so the earliest tween on a target has the last word.
            for (var i = children.Count - 1; i >= 0 && !Killed; i--)
            {
                var child = children[i];
                var before = previous - child.StartInParent;
                if (before < 0)
                {
                    continue;
                }

                var span = child.Span;
                var now = Math.Clamp(time - child.StartInParent, 0, span);
                if (Math.Min(before, span) != now)
                {
                    child.GotoTime(now);
                    child.Updated?.Invoke();
                }
            }
        }
    }

    private void ResetToStart()
    {
        round = 0;
        if (Kind == TweenKind.Sequence)
        {
            RewindChildren();
        }
        else if (Started)
        {
            Apply(0f);
        }
    }

    private void RewindChildren()
    {
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].Started)
            {
                children[i].ResetToStart();
            }
        }

        timelineTime = -1;
    }
}

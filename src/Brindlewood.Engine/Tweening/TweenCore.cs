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

    private readonly SequenceTimeline timeline = new();
    private GameObject? owner;
    private double elapsed;
    private long round;

    public TweenManager Manager { get; } = manager;

    public int Version { get; private set; }

    public TweenKind Kind { get; private set; }

    /// <summary>What the tween writes, and where.</summary>
    public TweenValues Values { get; } = new();

    /// <summary>What <see cref="TweenManager.KillAll"/> finds the tween by.</summary>
    public object? Target { get; set; }

    /// <summary>The object whose destruction kills the tween; each object counts the cores it owns.</summary>
    public GameObject? Owner
    {
        get => owner;
        set
        {
            if (owner == value)
            {
                return;
            }

            if (owner is not null)
            {
                owner.OwnedTweens--;
            }

            owner = value;
            if (value is not null)
            {
                value.OwnedTweens++;
            }
        }
    }

    /// <summary>Seconds of one round; for a sequence, the end of its last child.</summary>
    public double Duration { get; private set; }

    public float Delay { get; set; }

    public Ease Ease { get; set; }

    /// <summary>Number of rounds; -1 loops forever.</summary>
    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; }

    public bool IgnoreTimeScale { get; set; }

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
        child.StartInParent = timeline.Add(child, join);
        child.Parent = this;
        Duration = timeline.Length;
        Owner ??= child.Owner;
    }

    public void AppendInterval(double seconds)
    {
        timeline.AddInterval(seconds);
        Duration = timeline.Length;
    }

    public bool Targets(object target)
    {
        if (ReferenceEquals(Target, target) || (Owner is not null && (ReferenceEquals(Owner, target) || ReferenceEquals(Owner.Transform, target))))
        {
            return true;
        }

        foreach (var child in timeline.Children)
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
        foreach (var child in timeline.Children)
        {
            child.MarkKilled();
        }
    }

    /// <summary>Forgets everything for reuse, handing the children back to <paramref name="pool"/> too.</summary>
    public void Recycle(Stack<TweenCore> pool)
    {
        timeline.Clear(pool);
        Values.Clear();
        Target = null;
        Owner = null;
        Completed = null;
        Updated = null;
        Parent = null;
        Duration = 0;
        Delay = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        IgnoreTimeScale = Started = Finished = Killed = Playing = false;
        AutoKill = true;
        StartInParent = elapsed = 0;
        round = 0;
        pool.Push(this);
    }

    /// <summary>Shows the tween at <paramref name="time"/> seconds after its start; answers whether that is its end.</summary>
    public bool GotoTime(double time)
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

    /// <summary>Shows the start values again and forgets the rounds played.</summary>
    public void ResetToStart()
    {
        round = 0;
        if (Kind == TweenKind.Sequence)
        {
            timeline.Rewind();
        }
        else if (Started)
        {
            Apply(0f);
        }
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
                timeline.Rewind();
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
            timeline.Show(this, progress * Duration);
        }
        else
        {
            Apply(progress);
        }
    }

    private void StartIfNeeded()
    {
        if (!Started)
        {
            Started = true;
            Values.Capture(Kind);
        }
    }

    private void Apply(float progress)
    {
        if (Owner is not { IsDestroyRequested: true })
        {
            Values.Apply(Kind, progress, Duration);
        }
    }
}

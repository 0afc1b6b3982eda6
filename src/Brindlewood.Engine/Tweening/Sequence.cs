namespace Brindlewood.Engine.Tweening;

/// <summary>
/// A handle on a timeline of tweens, made by <see cref="TweenManager.Sequence"/>. <see cref="Append"/> starts a tween
/// when everything before has ended, <see cref="Join"/> starts it with the last appended one. Its tweens belong to it:
/// control the sequence, not them; their completion callbacks run each time the timeline passes their end. It plays
/// linearly unless given an ease; a looping sequence replays its timeline.
/// </summary>
public readonly struct Sequence
{
    private readonly Tween tween;

    internal Sequence(TweenCore core) => tween = new Tween(core);

    public bool IsActive => tween.IsActive;

    public bool IsPlaying => tween.IsPlaying;

    /// <summary>Seconds of one round of the timeline as built so far.</summary>
    public double Duration => tween.Core?.Duration ?? 0;

    public static implicit operator Tween(Sequence sequence) => sequence.tween;

    /// <summary>The sequence as a plain tween handle (to put it into another sequence, or keep it with other tweens).</summary>
    public Tween AsTween() => tween;

    /// <summary>Plays <paramref name="item"/> after everything appended so far (after its own delay, if any).</summary>
    public Sequence Append(Tween item)
    {
        Adopt(item, join: false);
        return this;
    }

    /// <summary>Plays <paramref name="item"/> at the same time as the last appended tween, interval or callback.</summary>
    public Sequence Join(Tween item)
    {
        Adopt(item, join: true);
        return this;
    }

    /// <summary>Leaves a gap of <paramref name="seconds"/> at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Building()?.AppendInterval(Tween.CheckSeconds(seconds));
        return this;
    }

    /// <summary>Calls <paramref name="action"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (Building() is { } s)
        {
            var call = s.Manager.RentDetached(TweenKind.Callback);
            call.Completed = action;
            s.Append(call, join: false);
        }

        return this;
    }

    public Sequence SetEase(Ease ease) => Chain(tween.SetEase(ease));

    public Sequence SetDelay(float seconds) => Chain(tween.SetDelay(seconds));

    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart) => Chain(tween.SetLoops(loops, loopType));

    public Sequence SetIgnoreTimeScale(bool ignore = true) => Chain(tween.SetIgnoreTimeScale(ignore));

    public Sequence SetTarget(object target) => Chain(tween.SetTarget(target));

    public Sequence SetAutoKill(bool autoKill) => Chain(tween.SetAutoKill(autoKill));

    public Sequence OnComplete(Action? action) => Chain(tween.OnComplete(action));

    public Sequence OnUpdate(Action? action) => Chain(tween.OnUpdate(action));

    public void Pause() => tween.Pause();

    public void Play() => tween.Play();

    public void Restart() => tween.Restart();

    public void Kill() => tween.Kill();

    public void Complete() => tween.Complete();

    private Sequence Chain(Tween _) => this;

    private TweenCore? Building()
    {
        var s = tween.Core;
        return s is { HasPlayed: true }
            ? throw new InvalidOperationException("A sequence is built before it starts playing; this one has already played.")
            : s;
    }

    private void Adopt(Tween item, bool join)
    {
        if (Building() is not { } s)
        {
            return;
        }

        var child = item.Core ?? throw new ArgumentException("The tween to add has already been killed or completed.", nameof(item));
        if (child == s || child.Parent is not null)
        {
            throw new ArgumentException("The tween to add already belongs to a sequence.", nameof(item));
        }

        if (child.HasPlayed)
        {
            throw new ArgumentException("The tween to add has already played; add tweens as soon as they are made.", nameof(item));
        }

        if (child.Loops < 0)
        {
            throw new ArgumentException("A tween inside a sequence cannot loop forever; loop the sequence instead.", nameof(item));
        }

        s.Append(child, join);
        s.Manager.Adopted();
    }
}

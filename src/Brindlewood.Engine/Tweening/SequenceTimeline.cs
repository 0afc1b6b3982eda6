namespace Brindlewood.Engine.Tweening;

/// <summary>
/// The tweens of a sequence placed on its timeline, and the timeline time last shown. Showing a time plays every tween
/// the timeline passes, forwards or backwards from the last time shown.
/// </summary>
internal sealed class SequenceTimeline
{
    private readonly List<TweenCore> children = [];
    private double shownTime = -1;
    private double lastInsertTime;

    public IReadOnlyList<TweenCore> Children => children;

    /// <summary>The end of the last tween or interval.</summary>
    public double Length { get; private set; }

    /// <summary>Places <paramref name="child"/> at the end, or with <paramref name="join"/> where the last item started.</summary>
    public double Add(TweenCore child, bool join)
    {
        var insertAt = join ? lastInsertTime : Length;
        if (!join)
        {
            lastInsertTime = Length;
        }

        var start = insertAt + child.Delay;
        children.Add(child);
        Length = Math.Max(Length, start + child.Span);
        return start;
    }

    public void AddInterval(double seconds)
    {
        lastInsertTime = Length;
        Length += seconds;
    }

    /// <summary>Shows the timeline at <paramref name="time"/>; stops early when a callback kills <paramref name="sequence"/>.</summary>
    public void Show(TweenCore sequence, double time)
    {
        var previous = shownTime;
        if (time == previous)
        {
            return;
        }

        shownTime = time;
        if (time > previous)
        {
            // Forwards in insertion order, so a tween starts from where the one before it left the target.
            for (var i = 0; i < children.Count && !sequence.Killed; i++)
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
            for (var i = children.Count - 1; i >= 0 && !sequence.Killed; i--)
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

    /// <summary>Puts every tween that has played back to its start, latest first; the next show starts from nothing.</summary>
    public void Rewind()
    {
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].Started)
            {
                children[i].ResetToStart();
            }
        }

        shownTime = -1;
    }

    public void Clear(Stack<TweenCore> pool)
    {
        foreach (var child in children)
        {
            child.Recycle(pool);
        }

        children.Clear();
        shownTime = -1;
        lastInsertTime = 0;
        Length = 0;
    }
}

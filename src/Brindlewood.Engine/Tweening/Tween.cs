using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Tweening;

/// <summary>
/// A handle on a running tween, made by <see cref="TweenManager"/>. Settings chain:
/// <c>tweens.Scale(t, Vector3.One, 0.2f).SetEase(Ease.OutBack).OnComplete(Done)</c>. Once the tween is killed or has
/// completed, the handle is stale: <see cref="IsActive"/> reads false and everything else does nothing.
/// </summary>
public readonly struct Tween
{
    private readonly TweenCore? core;
    private readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.Version;
    }

    /// <summary>True until the tween is killed or has completed (and was killed by completing).</summary>
    public bool IsActive => Core is not null;

    /// <summary>Active, not paused and not finished.</summary>
    public bool IsPlaying => Core is { IsPlaying: true };

    internal TweenCore? Core => core is not null && core.Version == version ? core : null;

    /// <summary>The curve of each round; the default is <see cref="Ease.OutQuad"/>.</summary>
    public Tween SetEase(Ease ease)
    {
        if (Core is { } c)
        {
            c.Ease = ease;
        }

        return this;
    }

    /// <summary>Seconds before the tween starts (and takes its start value); a restart waits again.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Core is { } c)
        {
            ThrowIfInSequence(c);
            c.Delay = CheckSeconds(seconds);
        }

        return this;
    }

    /// <summary>Plays <paramref name="loops"/> rounds (-1: forever) in the given way.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (loops is 0 or < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "A tween plays one or more rounds, or -1 for endless.");
        }

        if (Core is { } c)
        {
            ThrowIfInSequence(c);
            c.Loops = loops;
            c.LoopType = loopType;
        }

        return this;
    }

    /// <summary>Runs on real time, unaffected by the time scale (it keeps playing while the game is paused at time scale 0).</summary>
    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        if (Core is { } c)
        {
            c.IgnoreTimeScale = ignore;
        }

        return this;
    }

    /// <summary>Makes a move or scale end value an offset from the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Core is { } c)
        {
            c.Values.Relative = relative;
        }

        return this;
    }

    /// <summary>
    /// Names what <see cref="TweenManager.KillAll"/> finds the tween by; a scene object, component or transform also
    /// makes the tween die with that object.
    /// </summary>
    public Tween SetTarget(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (Core is { } c)
        {
            c.Target = target;
            c.Owner = target switch
            {
                GameObject go => go,
                Component component => component.GameObject,
                Transform transform => transform.GameObject,
                _ => c.Owner,
            };
        }

        return this;
    }

    /// <summary>With false, a completed tween stays (finished, not playing) until restarted or killed.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (Core is { } c)
        {
            c.AutoKill = autoKill;
        }

        return this;
    }

    /// <summary>Called once when the tween completes (not when it is killed); replaces an earlier callback.</summary>
    public Tween OnComplete(Action? action)
    {
        if (Core is { } c)
        {
            c.Completed = action;
        }

        return this;
    }

    /// <summary>Called after every step the tween shows; replaces an earlier callback.</summary>
    public Tween OnUpdate(Action? action)
    {
        if (Core is { } c)
        {
            c.Updated = action;
        }

        return this;
    }

    public void Pause()
    {
        if (Controllable() is { } c)
        {
            c.Playing = false;
        }
    }

    public void Play()
    {
        if (Controllable() is { } c)
        {
            c.Playing = true;
        }
    }

    /// <summary>Goes back to the start values (and the delay) and plays from there.</summary>
    public void Restart() => Controllable()?.Restart();

    /// <summary>Stops the tween where it is, without completing it.</summary>
    public void Kill()
    {
        if (Controllable() is { } c)
        {
            c.Manager.Kill(c);
        }
    }

    /// <summary>Jumps to the end values (the end of this round for an endless loop) and completes.</summary>
    public void Complete() => Controllable()?.Complete();

    internal static float CheckSeconds(float seconds) =>
        seconds >= 0f ? seconds : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Seconds must be zero or more.");

    private static void ThrowIfInSequence(TweenCore c)
    {
        if (c.Parent is not null)
        {
            throw new InvalidOperationException("This tween is already in a sequence: set its delay and loops before adding it.");
        }
    }

    private TweenCore? Controllable()
    {
        var c = Core;
        return c?.Parent is not null
            ? throw new InvalidOperationException("This tween plays inside a sequence: pause, play, restart, kill or complete the sequence instead.")
            : c;
    }
}

namespace Brindlewood.Engine.Timing;

/// <summary>
/// The time of one game. The host hands in each frame's real duration; game time is that duration times
/// <see cref="TimeScale"/>, and stands still while the game is paused (<see cref="Pause"/>). Inside a fixed step
/// <see cref="DeltaTime"/> answers the fixed step.
/// </summary>
public sealed class GameTime
{
    /// <summary>Fixed steps per second of game time.</summary>
    public const int FixedStepsPerSecond = 50;

    /// <summary>At most this many fixed steps run in one frame; the rest of a long frame is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private float timeScale = 1f;
    private double fixedAccumulator;

    public GameTime()
        : this(new GamePause())
    {
    }

    public GameTime(GamePause pause)
    {
        ArgumentNullException.ThrowIfNull(pause);
        Pause = pause;
    }

    /// <summary>What holds game time still; each frame reads it as it starts.</summary>
    public GamePause Pause { get; }

    /// <summary>Whether this frame runs paused: no game time passes and no fixed step runs.</summary>
    public bool IsPaused { get; private set; }

    public float FixedDeltaTime => 1f / FixedStepsPerSecond;

    /// <summary>The longest frame the game accepts; longer ones (a stall, a debugger break) are clamped to it.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or positive.") : value;
    }

    /// <summary>Scaled seconds of this frame (the fixed step inside a fixed step); 0 while paused.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, also inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, independent of the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started, at the start of this frame.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the game started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Scaled seconds of fixed steps run so far.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Frames completed before this one (0 during the first frame).</summary>
    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>True from the start of a frame to its end; false between frames, where set-up code and tests run.</summary>
    public bool InFrame { get; private set; }

    internal void BeginFrame(double realDeltaSeconds)
    {
        if (realDeltaSeconds < 0 || double.IsNaN(realDeltaSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(realDeltaSeconds), realDeltaSeconds, "A frame cannot last a negative time.");
        }

        InFrame = true;
        IsPaused = Pause.IsPaused;
        var real = (float)Math.Min(realDeltaSeconds, MaximumDeltaTime);
        UnscaledDeltaTime = real;
        FrameDeltaTime = IsPaused ? 0f : real * timeScale;
        UnscaledTime += real;
        Time += FrameDeltaTime;
        fixedAccumulator += FrameDeltaTime;
    }

    /// <summary>Answers whether another fixed step is due in this frame, and books it.</summary>
    internal bool TryTakeFixedStep(int stepsTaken)
    {
        var step = FixedDeltaTime;
        if (fixedAccumulator + 1e-7 < step)
        {
            return false;
        }

        if (stepsTaken >= MaxFixedStepsPerFrame)
        {
            fixedAccumulator %= step;
            return false;
        }

        fixedAccumulator -= step;
        FixedTime += step;
        return true;
    }

    internal void EndFrame()
    {
        FrameCount++;
        InFrame = false;
    }
}

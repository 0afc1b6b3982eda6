using System.Numerics;
using Brindlewood.Engine.Audio;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Input;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Testing;

/// <summary>
/// A game driven by a test: a manual clock, frames stepped on demand at a fixed frame time and a scripted pointer.
/// Tests wait by frames, never by sleeping. A scene test tells its story in named steps (<see cref="Step(string, Action)"/>,
/// <see cref="Until"/>), so that a failure names the moment of play that broke; the helpers of the test games that wait
/// are named <c>Until…</c> and are steps of their own.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const double DefaultFrameTime = 1.0 / 60.0;

    public HeadlessGame(int? randomSeed = 1234, bool developmentBuild = true, int width = 540, int height = 960, ISaveStorage? saveStorage = null)
    {
        Clock = new ManualClock();
        Log = new MemoryLogSink();
        Host = new GameHost(new GameHostOptions
        {
            Clock = Clock,
            LogSink = Log,
            RandomSeed = randomSeed,
            IsDevelopmentBuild = developmentBuild,
            SaveStorage = saveStorage,
        });
        Host.Screen.Resize(width, height);
        Audio = new RecordingAudio(() => Host.Time.FrameCount);
        Host.Services.Register<IAudio>(Audio);
        Steps = new SceneSteps(this);
    }

    public GameHost Host { get; }

    public ManualClock Clock { get; }

    public MemoryLogSink Log { get; }

    /// <summary>The game's audio: it plays nothing and remembers every sound and loop it was asked for.</summary>
    public RecordingAudio Audio { get; }

    public Scene Scene => Host.Scene;

    public double FrameTime { get; set; } = DefaultFrameTime;

    /// <summary>Runs after every frame a test steps, before the next is stepped (a fake service that answers in time).</summary>
    public Action? AfterFrame { get; init; }

    /// <summary>The named steps the test has taken in this game.</summary>
    public SceneSteps Steps { get; }

    /// <summary>Makes the game current for set-up code outside a frame.</summary>
    public GameHost.Scope Enter() => Host.Enter();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameTime));
            Host.RunFrame(FrameTime);
            AfterFrame?.Invoke();
        }
    }

    /// <inheritdoc cref="SceneSteps.Step(string, Action)"/>
    public void Step(string name, Action action) => Steps.Step(name, action);

    /// <inheritdoc cref="SceneSteps.Step{T}(string, Func{T})"/>
    public T Step<T>(string name, Func<T> action) => Steps.Step(name, action);

    /// <inheritdoc cref="SceneSteps.Until"/>
    public int Until(string name, Func<bool> condition, int frameBudget) => Steps.Until(name, condition, frameBudget);

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling((seconds / FrameTime) - 1e-9));

    /// <summary>
    /// Steps until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/> frames. A scene test that
    /// tells a story waits with <see cref="Until"/> instead, which names the wait.
    /// </summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 6000, string? what = null) =>
        FramesUntil(condition, maxFrames)
        ?? throw new TimeoutException($"Still waiting after {maxFrames} frames{(what is null ? string.Empty : " for " + what)}.");

    /// <summary>The frames stepped until <paramref name="condition"/> held, tested before each frame and after the last; none when it never did.</summary>
    internal int? FramesUntil(Func<bool> condition, int frameBudget)
    {
        for (var i = 0; i < frameBudget; i++)
        {
            if (condition())
            {
                return i;
            }

            Step();
        }

        return condition() ? frameBudget : null;
    }

    public void MovePointer(Vector2 screenPixels) => Host.Input.MovePointer(screenPixels);

    /// <summary>Moves the pointer there and presses; the press is seen in the next frame.</summary>
    public void PressAt(Vector2 screenPixels)
    {
        Host.Input.MovePointer(screenPixels);
        Host.Input.SetPointerButton(true);
    }

    public void Release() => Host.Input.SetPointerButton(false);

    /// <summary>Press, one frame, release, one frame: a tap as a finger makes it.</summary>
    public void Tap(Vector2 screenPixels)
    {
        PressAt(screenPixels);
        Step();
        Release();
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, drags to <paramref name="to"/> over a few frames and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        PressAt(from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            MovePointer(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }

        Release();
        Step();
    }

    public void Dispose() => Host.Dispose();
}

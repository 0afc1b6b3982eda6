using Brindlewood.Engine.Content;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Input;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Physics;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.Tweening;
using Brindlewood.Engine.UI;

namespace Brindlewood.Engine.Core;

/// <summary>
/// One running game: its scene, time, scheduler, tweens, physics, input, interface, shared values, services and log.
/// Nothing is process-wide, so several games can run side by side (tests do). A host (the desktop window, the headless
/// loop, a test) calls <see cref="RunFrame"/> once per frame with the frame's real duration.
/// </summary>
/// <remarks>
/// Frame order: input → fixed steps (FixedUpdate, physics step, contact reports, queued removals; 50 per second of game
/// time, at most 5 per frame) → Update → scheduler → tweens → LateUpdate → end-of-frame calls → destroys → layout.
/// The host draws after the frame.
/// </remarks>
public sealed class GameHost : IDisposable
{
    // Per thread, not per async flow: a game runs on one thread, and a thread-static costs nothing per frame.
    [ThreadStatic]
    private static GameHost? currentHost;

    private readonly List<IApplicationFocusHandler> focusHandlers = [];
    private bool disposed;

    public GameHost(GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();
        Clock = options.Clock;
        Log = new Logger(options.LogSink, options.IsDevelopmentBuild);
        Random = new SystemRandomSource(options.RandomSeed);
        Time = new GameTime();
        Scene = new Scene(this);
        Scheduler = new Scheduler(Time);
        Tweens = new TweenManager(Time);
        Physics = new PhysicsWorld();
        Input = new InputState();
        Screen = new Screen();
        Ui = new UiSystem(this);
        Shared = new SharedRegistry();
        Services = new ServiceRegistry();
        Assets = new AssetRegistry();
        SaveStorage = options.SaveStorage;
        Data = new DataStore(Log, Clock);
    }

    /// <summary>The game whose frame (or set-up scope) is running on this thread, if any.</summary>
    public static GameHost? Current => currentHost;

    public IClock Clock { get; }

    public Logger Log { get; }

    public IRandomSource Random { get; }

    public GameTime Time { get; }

    public Scene Scene { get; }

    public Scheduler Scheduler { get; }

    public TweenManager Tweens { get; }

    public PhysicsWorld Physics { get; }

    public InputState Input { get; }

    public Screen Screen { get; }

    public UiSystem Ui { get; }

    public SharedRegistry Shared { get; }

    public ServiceRegistry Services { get; }

    /// <summary>The game's loaded data assets (catalogues and settings).</summary>
    public AssetRegistry Assets { get; }

    /// <summary>The game's data: authored values and run-time overrides (loaded at start by the game's save component).</summary>
    public DataStore Data { get; }

    /// <summary>Where the host keeps saves; none when the game runs without saving.</summary>
    public ISaveStorage? SaveStorage { get; }

    /// <summary>Frames per second the game asks the host for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the window has the focus, as last reported by the host.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Set once the host has reported that the application quits.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>Makes this game <see cref="Current"/> until the scope is disposed (set-up code and tests use it).</summary>
    public Scope Enter()
    {
        var previous = currentHost;
        currentHost = this;
        return new Scope(previous);
    }

    /// <summary>Runs one frame that lasted <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void RunFrame(double realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        using var scope = Enter();
        Time.BeginFrame(realDeltaSeconds);
        Input.BeginFrame();
        Ui.ProcessInput();
        Scene.RunPendingStarts();

        var steps = 0;
        while (Time.TryTakeFixedStep(steps))
        {
            steps++;
            Time.InFixedStep = true;
            try
            {
                Scene.RunFixedUpdate();
                Physics.Step(Time.FixedDeltaTime);
            }
            finally
            {
                Time.InFixedStep = false;
            }

            Scene.RunPendingStarts();
        }

        Scene.RunPendingStarts();
        Scene.RunUpdate();
        Scheduler.Advance();
        Tweens.Advance();
        Scene.RunLateUpdate();
        Scheduler.RunEndOfFrame();
        Scene.FlushDestroyed();
        Ui.Layout();
        Time.EndFrame();
    }

    /// <summary>Host side: the window gained or lost the focus. Components hear it through <see cref="IApplicationFocusHandler"/>.</summary>
    public void NotifyFocus(bool hasFocus)
    {
        using var scope = Enter();
        HasFocus = hasFocus;
        focusHandlers.Clear();
        foreach (var root in Scene.RootObjects.ToArray())
        {
            root.GetComponentsInChildren(focusHandlers);
        }

        foreach (var handler in focusHandlers)
        {
            handler.OnApplicationFocus(hasFocus);
        }
    }

    /// <summary>Host side: the application is quitting. Components hear it through <see cref="IApplicationQuitHandler"/>.</summary>
    public void NotifyQuit()
    {
        if (IsQuitting)
        {
            return;
        }

        using var scope = Enter();
        IsQuitting = true;
        foreach (var handler in Scene.FindObjectsOfType<IApplicationQuitHandler>())
        {
            handler.OnApplicationQuit();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        using (Enter())
        {
            Scene.DestroyAll();
        }

        disposed = true;
    }

    /// <summary>Restores the previous current game when disposed.</summary>
    public readonly struct Scope(GameHost? previous) : IDisposable
    {
        public void Dispose() => currentHost = previous;
    }
}

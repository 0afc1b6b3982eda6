using Brindlewood.Engine.Content;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Input;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Physics;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.Tweening;
using Brindlewood.Engine.UI;

namespace Brindlewood.Engine.Hosting;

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
public sealed class GameHost : GameContext, IDisposable
{
    private readonly List<IApplicationFocusHandler> focusHandlers = [];
    private readonly GameTime time;
    private readonly Scheduler scheduler;
    private readonly TweenManager tweens;
    private readonly PhysicsWorld physics;
    private readonly InputState input;
    private readonly UiSystem ui;
    private bool disposed;

    public GameHost()
        : this(new GameHostOptions())
    {
    }

    public GameHost(GameHostOptions options)
        : base(new Logger(options.LogSink, options.IsDevelopmentBuild), new SystemRandomSource(options.RandomSeed))
    {
        Register(options.Clock);
        time = Register(new GameTime(Register(new GamePause())));
        scheduler = Register(new Scheduler(time));
        tweens = Register(new TweenManager(time));
        physics = Register(new PhysicsWorld());
        input = Register(new InputState());
        ui = Register(new UiSystem(this));
        Register(new SharedRegistry());
        Register(new ServiceRegistry());
        Register(new AssetRegistry());
        Register(new SceneSky());
        Register(new DataStore(Log, options.Clock));
        if (options.SaveStorage is { } storage)
        {
            Register(storage);
        }
    }

    /// <summary>Runs one frame that lasted <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void RunFrame(double realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        using var scope = Enter();
        time.BeginFrame(realDeltaSeconds);
        input.BeginFrame();
        ui.ProcessInput();
        Scene.RunPendingStarts();

        var steps = 0;
        while (time.TryTakeFixedStep(steps))
        {
            steps++;
            time.InFixedStep = true;
            try
            {
                Scene.RunFixedUpdate();
                physics.Step(time.FixedDeltaTime);
            }
            finally
            {
                time.InFixedStep = false;
            }

            Scene.RunPendingStarts();
        }

        Scene.RunPendingStarts();
        Scene.RunUpdate();
        scheduler.Advance();
        tweens.Advance();
        Scene.RunLateUpdate();
        scheduler.RunEndOfFrame();
        Scene.FlushDestroyed();
        ui.Layout();
        time.EndFrame();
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

    /// <summary>
    /// Host side: the application is quitting. Components hear it through <see cref="IApplicationQuitHandler"/>; between
    /// frames, the end-of-frame work they asked for runs right after them (no later frame would run it), so a save
    /// deferred to the end of the frame sees every handler's quit work.
    /// </summary>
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

        // Asked inside a frame (a bot that ends its run), the frame's own end runs it.
        if (!time.InFrame)
        {
            scheduler.RunEndOfFrame();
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
}

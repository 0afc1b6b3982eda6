using Brindlewood.Engine.Logging;

namespace Brindlewood.Engine.Core;

/// <summary>
/// One game as its objects see it: the scene, the log, the random source, the screen, and the systems the host put
/// together for it (time, scheduler, tweens, physics, input, interface, shared values, data, services). Each engine
/// folder reaches its own system through an accessor of its own (<c>Host.Tweens</c>, <c>Host.Physics</c>, ...), so
/// the scene objects below never depend on the systems above them.
/// </summary>
/// <remarks>Nothing here is process-wide: each game has its own context, so several games can run side by side.</remarks>
public abstract class GameContext
{
    // Per thread, not per async flow: a game runs on one thread, and a thread-static costs nothing per frame.
    [ThreadStatic]
    private static GameContext? current;

    private object?[] systems = new object?[SystemSlots.Count + 4];

    protected GameContext(Logger log, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(random);
        Log = log;
        Random = random;
        Screen = new Screen();
        Scene = new Scene(this);
    }

    /// <summary>
    /// The game whose frame, or whose component is waking, enabling, disabling or being destroyed, is running on this
    /// thread; none outside. Only the few statics that stand for "the game's one X" resolve through it.
    /// </summary>
    public static GameContext? Current => current;

    public Logger Log { get; }

    public IRandomSource Random { get; }

    public Screen Screen { get; }

    public Scene Scene { get; }

    /// <summary>Frames per second the game asks the host for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the window has the focus, as last reported by the host.</summary>
    public bool HasFocus { get; protected set; } = true;

    /// <summary>Set once the host has reported that the application quits.</summary>
    public bool IsQuitting { get; protected set; }

    /// <summary>Set once the game asked to quit (its Quit button); the host ends the frame loop and tells the game it quits.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>Set when the game asked to start over from a new save once it has quit; the host keeps the old save aside.</summary>
    public bool IsFreshStartRequested { get; private set; }

    /// <summary>Asks the host to quit after this frame, through the same path as closing the window (the game saves).</summary>
    public void RequestQuit(bool startFresh = false)
    {
        IsQuitRequested = true;
        IsFreshStartRequested |= startFresh;
    }

    /// <summary>The game's system of type <typeparamref name="T"/>; a missing one is an error naming it.</summary>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"This game has no {typeof(T).Name}.");

    /// <summary>The game's system of type <typeparamref name="T"/>, or none.</summary>
    public T? Find<T>() where T : class
    {
        var slot = SystemSlot<T>.Index;
        return slot < systems.Length ? systems[slot] as T : null;
    }

    /// <summary>Makes this game <see cref="Current"/> until the scope is disposed (the frame loop and tests use it).</summary>
    public Scope Enter()
    {
        var previous = current;
        current = this;
        return new Scope(previous);
    }

    /// <summary>Adds the system of type <typeparamref name="T"/>; the host does it while it assembles the game.</summary>
    protected T Register<T>(T system) where T : class
    {
        ArgumentNullException.ThrowIfNull(system);
        var slot = SystemSlot<T>.Index;
        if (slot >= systems.Length)
        {
            Array.Resize(ref systems, slot + 4);
        }

        systems[slot] = system;
        return system;
    }

    /// <summary>Restores the previous current game when disposed.</summary>
    public readonly struct Scope(GameContext? previous) : IDisposable
    {
        public void Dispose() => current = previous;
    }
}

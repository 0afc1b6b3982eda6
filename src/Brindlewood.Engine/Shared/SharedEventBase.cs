namespace Brindlewood.Engine.Shared;

/// <summary>
/// What every shared event offers, whatever its argument: argument-less listeners (a task that only waits for the event
/// to happen listens here).
/// </summary>
public abstract class SharedEventBase : SharedAsset
{
    private protected SharedEventBase()
    {
    }

    public abstract int ListenerCount { get; }

    /// <summary>Adds a listener called at each raise, ignoring the argument.</summary>
    public abstract void AddListener(Action listener);

    /// <summary>Removes the most recently added equal listener; a listener bound to an object removes exactly that one.</summary>
    public abstract bool RemoveListener(Action listener);
}

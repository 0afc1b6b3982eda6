namespace Brindlewood.Engine.Shared;

/// <summary>
/// A shared event without an argument. Raising calls the listeners at once, in subscription order; a listener may add or
/// remove listeners (itself included) while it runs, and a raise from inside a listener is told to everybody in turn.
/// </summary>
public sealed class SharedEvent : SharedEventBase
{
    private readonly ListenerList<object?> listeners = new();

    public override int ListenerCount => listeners.Count;

    public void Raise() => listeners.Invoke(null, supersedable: false);

    public override void AddListener(Action listener) => listeners.Add(listener);

    public override bool RemoveListener(Action listener) => listeners.Remove(listener);
}

namespace Brindlewood.Engine.Shared;

/// <summary>A shared event with one argument; listeners may take the argument or not, and are called as for <see cref="SharedEvent"/>.</summary>
public sealed class SharedEvent<T> : SharedEventBase
{
    private readonly ListenerList<T> listeners = new();

    public override int ListenerCount => listeners.Count;

    public void Raise(T argument) => listeners.Invoke(argument, supersedable: false);

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public bool RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public override void AddListener(Action listener) => listeners.Add(listener);

    public override bool RemoveListener(Action listener) => listeners.Remove(listener);
}

using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Merge;

/// <summary>
/// A board event with two arguments: listeners are called synchronously in the order they subscribed; those added or
/// removed while it is raised count from the next raise.
/// </summary>
public sealed class GridEvent<T1, T2>
{
    private readonly ObserverList<Action<T1, T2>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T1, T2> listener) => listeners.Add(listener);

    /// <summary>Removes the most recently added entry equal to <paramref name="listener"/>, if any.</summary>
    public bool RemoveListener(Action<T1, T2> listener) => listeners.RemoveLast(listener);

    public void Invoke(T1 first, T2 second)
    {
        using var walk = listeners.Begin();
        foreach (var listener in walk.Items)
        {
            listener(first, second);
        }
    }
}

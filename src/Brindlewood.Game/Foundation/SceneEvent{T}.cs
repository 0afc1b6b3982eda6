using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Foundation;

/// <summary>
/// An editor-wired list of callbacks that take one argument (a bool, float, int or string in the game). Invoking calls
/// them in the order they were added; a callback whose component has been destroyed is skipped. Callbacks added or
/// removed while it runs count from the next call.
/// </summary>
public sealed class SceneEvent<T>
{
    private readonly ObserverList<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>Removes the most recently added entry equal to <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action<T> listener) => listeners.RemoveLast(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T argument)
    {
        using var walk = listeners.Begin();
        foreach (var listener in walk.Items)
        {
            if (listener.Target is Component { IsDestroyed: true })
            {
                continue;
            }

            listener(argument);
        }
    }
}

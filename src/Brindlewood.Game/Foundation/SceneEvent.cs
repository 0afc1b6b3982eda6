using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Foundation;

/// <summary>
/// An editor-wired list of callbacks without an argument. Invoking calls them in the order they were added; a callback
/// whose component has been destroyed is skipped. Callbacks added or removed while it runs count from the next call.
/// </summary>
public sealed class SceneEvent
{
    private readonly ObserverList<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes the most recently added entry equal to <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action listener) => listeners.RemoveLast(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        using var walk = listeners.Begin();
        foreach (var listener in walk.Items)
        {
            if (listener.Target is Component { IsDestroyed: true })
            {
                continue;
            }

            listener();
        }
    }
}

using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Merge;

/// <summary>An editor-wired event that passes an <see cref="ItemCell"/> on (for bindings; no behaviour of its own).</summary>
public sealed class ItemCellEvent
{
    private readonly SceneEvent<ItemCell> listeners = new();

    public int ListenerCount => listeners.ListenerCount;

    public void AddListener(Action<ItemCell> listener) => listeners.AddListener(listener);

    public void RemoveListener(Action<ItemCell> listener) => listeners.RemoveListener(listener);

    public void Invoke(ItemCell cell) => listeners.Invoke(cell);
}

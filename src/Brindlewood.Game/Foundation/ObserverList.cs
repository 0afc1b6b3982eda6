namespace Brindlewood.Game.Foundation;

/// <summary>
/// An ordered list of callbacks that is copied on every change, so a caller that walks <see cref="Snapshot"/> is not
/// disturbed by callbacks that add or remove callbacks; walking it allocates nothing.
/// </summary>
internal sealed class ObserverList<TDelegate>
    where TDelegate : Delegate
{
    private TDelegate[] items = [];

    /// <summary>The callbacks as they are now; the array is never changed afterwards.</summary>
    public TDelegate[] Snapshot => items;

    public int Count => items.Length;

    public void Add(TDelegate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var next = new TDelegate[items.Length + 1];
        items.CopyTo(next, 0);
        next[^1] = callback;
        items = next;
    }

    /// <summary>Removes the most recently added entry equal to <paramref name="callback"/>, if any.</summary>
    public bool RemoveLast(TDelegate callback)
    {
        for (var i = items.Length - 1; i >= 0; i--)
        {
            if (!items[i].Equals(callback))
            {
                continue;
            }

            var next = new TDelegate[items.Length - 1];
            Array.Copy(items, 0, next, 0, i);
            Array.Copy(items, i + 1, next, i, items.Length - i - 1);
            items = next;
            return true;
        }

        return false;
    }

    public void Clear() => items = [];
}

namespace Brindlewood.Game.Foundation;

/// <summary>
/// An ordered list of callbacks that callbacks may change while it is being walked: a walk sees the list as it was when
/// the walk began, and a change made meanwhile goes to a copy. Outside a walk a change is made in place, so subscribing
/// and unsubscribing (a recycled row of a list every frame) makes no garbage.
/// </summary>
internal sealed class ObserverList<TDelegate>
    where TDelegate : Delegate
{
    private TDelegate[] items = [];
    private int count;
    private int walkers;

    public int Count => count;

    public void Add(TDelegate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (walkers > 0 || count == items.Length)
        {
            Reallocate(Math.Max(4, count == items.Length ? count * 2 : items.Length));
        }

        items[count++] = callback;
    }

    /// <summary>Removes the most recently added entry equal to <paramref name="callback"/>, if any.</summary>
    public bool RemoveLast(TDelegate callback)
    {
        for (var i = count - 1; i >= 0; i--)
        {
            if (!items[i].Equals(callback))
            {
                continue;
            }

            if (walkers > 0)
            {
                Reallocate(items.Length);
            }

            Array.Copy(items, i + 1, items, i, count - i - 1);
            items[--count] = null!;
            return true;
        }

        return false;
    }

    public void Clear()
    {
        if (walkers > 0)
        {
            items = [];
        }
        else
        {
            Array.Clear(items, 0, count);
        }

        count = 0;
    }

    /// <summary>Begins a walk over the callbacks as they are now; dispose it when done.</summary>
    public Walk Begin()
    {
        walkers++;
        return new Walk(this, items, count);
    }

    /// <summary>A copy of the list for the walks under way to keep, with room for <paramref name="capacity"/>.</summary>
    private void Reallocate(int capacity)
    {
        var next = new TDelegate[capacity];
        Array.Copy(items, next, count);
        items = next;
    }

    /// <summary>The callbacks a walk calls; changes to the list made meanwhile are not seen.</summary>
    internal readonly ref struct Walk(ObserverList<TDelegate> list, TDelegate[] items, int count)
    {
        public ReadOnlySpan<TDelegate> Items => new(items, 0, count);

        public void Dispose() => list.walkers--;
    }
}

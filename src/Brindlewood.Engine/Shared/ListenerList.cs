namespace Brindlewood.Engine.Shared;

/// <summary>
/// Listeners called in subscription order, with or without the raised value. Adding or removing during a call is safe:
/// a listener added during a call first hears the next one, a removed listener that has not been called yet is skipped.
/// </summary>
internal sealed class ListenerList<T>
{
    private readonly List<Entry> entries = [];
    private int depth;
    private bool hasHoles;
    private int raiseCount;

    public int Count { get; private set; }

    public void Add(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        entries.Add(new Entry(listener, null));
        Count++;
    }

    public void Add(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        entries.Add(new Entry(null, listener));
        Count++;
    }

    /// <summary>Removes the most recently added equal listener, as delegate removal does.</summary>
    public bool Remove(Action<T> listener)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].WithValue is { } l && l == listener)
            {
                RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    public bool Remove(Action listener)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].WithoutValue is { } l && l == listener)
            {
                RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Calls every listener with <paramref name="value"/>. With <paramref name="supersedable"/>, a call made from a
    /// listener (a value set again while its change is being told) ends this one: the later call has already told
    /// everybody the newer value, so nobody is left with a stale one.
    /// </summary>
    public void Invoke(T value, bool supersedable)
    {
        var id = ++raiseCount;
        depth++;
        try
        {
            var count = entries.Count;
            for (var i = 0; i < count; i++)
            {
                var entry = entries[i];
                if (entry.WithValue is not null)
                {
                    entry.WithValue(value);
                }
                else
                {
                    entry.WithoutValue?.Invoke();
                }

                if (supersedable && raiseCount != id)
                {
                    break;
                }
            }
        }
        finally
        {
            depth--;
            if (depth == 0 && hasHoles)
            {
                Compact();
            }
        }
    }

    private void RemoveAt(int index)
    {
        Count--;
        if (depth > 0)
        {
            entries[index] = default;
            hasHoles = true;
        }
        else
        {
            entries.RemoveAt(index);
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < entries.Count; read++)
        {
            if (!entries[read].IsEmpty)
            {
                entries[write++] = entries[read];
            }
        }

        entries.RemoveRange(write, entries.Count - write);
        hasHoles = false;
    }

    private readonly record struct Entry(Action<T>? WithValue, Action? WithoutValue)
    {
        public bool IsEmpty => WithValue is null && WithoutValue is null;
    }
}

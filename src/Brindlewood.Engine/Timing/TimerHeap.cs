/*
 * Stores the jobs as a tree flattened into a list, the parent of slot i being slot (i - 1) / 2, so
 * the earliest job sits in slot 0. Each change of slot is also written to the job's HeapIndex,
 * which lets Remove find a job without searching. A held job's Due and Sequence must stay
 * unchanged, because nothing re-sorts it.
 */
namespace Brindlewood.Engine.Timing;

/// <summary>A binary min-heap of jobs by due time, then scheduling order, that can remove any job it holds.</summary>
internal sealed class TimerHeap
{
    private readonly List<SchedulerJob> items = [];

    public int Count => items.Count;

    public SchedulerJob this[int index] => items[index];

    /// <summary>
    /// Throws on an empty heap, as Pop does, so check Count first.
    /// </summary>
    public SchedulerJob Peek() => items[0];

    public void Push(SchedulerJob job)
    {
        job.HeapIndex = items.Count;
        items.Add(job);
        SiftUp(job.HeapIndex);
    }

    public SchedulerJob Pop()
    {
        var top = items[0];
        RemoveAt(0);
        return top;
    }

    public void Remove(SchedulerJob job)
    {
        var index = job.HeapIndex;
        // Comparing the slot's occupant leaves the heap untouched when the job is in no heap (-1)
        // or in another one.
        if (index >= 0 && index < items.Count && items[index] == job)
        {
            RemoveAt(index);
        }
    }

    private void RemoveAt(int index)
    {
        var removed = items[index];
        var last = items.Count - 1;
        if (index != last)
        {
            Place(items[last], index);
        }

        items.RemoveAt(last);
        removed.HeapIndex = -1;
        if (index < items.Count)
        {
            // The job moved in from the end may come from another branch, so it can be later than
            // its new children or earlier than its new parent; at most one sift moves it.
            SiftDown(index);
            SiftUp(index);
        }
    }

    private void SiftUp(int index)
    {
        var job = items[index];
        while (index > 0)
        {
            var parent = (index - 1) / 2;
            if (!Before(job, items[parent]))
            {
                break;
            }

            Place(items[parent], index);
            index = parent;
        }

        Place(job, index);
    }

    private void SiftDown(int index)
    {
        var job = items[index];
        var count = items.Count;
        while (true)
        {
            var child = (2 * index) + 1;
            if (child >= count)
            {
                break;
            }

            // Lifting the earlier child keeps it ahead of its sibling; slot 1 chooses between
            // slots 3 and 4.
            if (child + 1 < count && Before(items[child + 1], items[child]))
            {
                child++;
            }

            if (!Before(items[child], job))
            {
                break;
            }

            Place(items[child], index);
            index = child;
        }

        Place(job, index);
    }

    private void Place(SchedulerJob job, int index)
    {
        items[index] = job;
        job.HeapIndex = index;
    }

    private static bool Before(SchedulerJob a, SchedulerJob b) => a.Due < b.Due || (a.Due == b.Due && a.Sequence < b.Sequence);
}

using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Timing;

/// <summary>
/// The delayed jobs of a <see cref="Scheduler"/>: one heap in game time, one in real time. While a scheduler pass runs,
/// jobs added are held back and filed after it, so that nothing added during a pass runs in that pass.
/// </summary>
internal sealed class TimerQueues
{
    /// <summary>Frame times are floats; their sums drift far less than this, and a job due now must not slip a frame by it.</summary>
    private const double DueTolerance = 1e-6;

    private readonly TimerHeap gameTimers = new();
    private readonly TimerHeap realTimers = new();
    private readonly List<SchedulerJob> held = [];
    private readonly List<SchedulerJob> scratch = [];
    private long sequence;
    private bool holding;

    public void Add(SchedulerJob job, double due, bool realTime)
    {
        job.RealTime = realTime;
        job.Due = due;
        job.Sequence = sequence++;
        if (holding)
        {
            held.Add(job);
        }
        else
        {
            HeapOf(job).Push(job);
        }
    }

    /// <summary>Takes a job out of its heap; answers false when it is in none (held back, or not a timer).</summary>
    public bool Remove(SchedulerJob job)
    {
        if (job.HeapIndex < 0)
        {
            return false;
        }

        HeapOf(job).Remove(job);
        return true;
    }

    public void Hold() => holding = true;

    /// <summary>Files the jobs held back during the pass, handing cancelled ones to <paramref name="recycle"/>.</summary>
    public void Release(Action<SchedulerJob> recycle)
    {
        holding = false;
        foreach (var job in held)
        {
            if (job.Cancelled)
            {
                recycle(job);
            }
            else
            {
                HeapOf(job).Push(job);
            }
        }

        held.Clear();
    }

    /// <summary>Runs the due game-time jobs, then the due real-time ones, each heap in due order.</summary>
    public void RunDue(double gameNow, double realNow, Action<SchedulerJob> run)
    {
        RunDue(gameTimers, gameNow, run);
        RunDue(realTimers, realNow, run);
    }

    /// <summary>Cancels the jobs of <paramref name="owner"/>: those in the heaps go to <paramref name="recycle"/> at once.</summary>
    public int CancelOwned(GameObject owner, Action<SchedulerJob> recycle)
    {
        Collect(gameTimers, owner);
        Collect(realTimers, owner);
        var count = scratch.Count;
        foreach (var job in scratch)
        {
            HeapOf(job).Remove(job);
            recycle(job);
        }

        scratch.Clear();
        foreach (var job in held)
        {
            if (job.Owner == owner && !job.Cancelled)
            {
                job.Cancelled = true;
                count++;
            }
        }

        return count;
    }

    private static void RunDue(TimerHeap heap, double now, Action<SchedulerJob> run)
    {
        while (heap.Count > 0 && heap.Peek().Due <= now + DueTolerance)
        {
            run(heap.Pop());
        }
    }

    private TimerHeap HeapOf(SchedulerJob job) => job.RealTime ? realTimers : gameTimers;

    private void Collect(TimerHeap heap, GameObject owner)
    {
        for (var i = 0; i < heap.Count; i++)
        {
            if (heap[i].Owner == owner)
            {
                scratch.Add(heap[i]);
            }
        }
    }
}

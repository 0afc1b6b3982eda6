using System.Collections;
using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Timing;

/// <summary>
/// Delayed calls in game time and real time, end-of-frame calls and routines, each with a cancellable handle.
/// Due calls and resumed routines run once a frame after Update; end-of-frame calls after LateUpdate.
/// </summary>
/// <remarks>
/// <para>A call scheduled with delay d at game time t runs in the first scheduler pass that sees game time ≥ t + d
/// (real-time calls likewise with real time). In a pass, routines waiting for the frame resume first, then due game-time
/// calls run, then due real-time calls, and last the routines waiting for another routine or a condition test it; due
/// calls run in due-time order, equal due times in scheduling order. Work scheduled during a pass runs in a later pass,
/// so a call that schedules itself with no delay runs once a frame instead of looping.</para>
/// <para>End-of-frame calls run in scheduling order, and those scheduled during the end-of-frame pass run in that
/// same pass.</para>
/// <para>An owner ties a call or routine to a scene object: once the object is destroyed (from the call of Destroy
/// on), the work is dropped. Unowned work runs whatever happens to the object that scheduled it.</para>
/// <para>Jobs are pooled, so a steady rhythm of calls and routine waits makes no garbage.</para>
/// </remarks>
public sealed class Scheduler
{
    private readonly TimerQueues timers = new();
    private readonly FrameWaitList frameWaiters = new();
    private readonly FrameWaitList pollers = new();
    private readonly EndOfFrameQueue endOfFrame = new();
    private readonly Stack<SchedulerJob> pool = new();
    private readonly Func<SchedulerJob, bool> resumeWaiter;
    private readonly Action<SchedulerJob> runJob;
    private readonly Action<SchedulerJob> recycleJob;

    internal Scheduler(GameTime time)
    {
        Time = time;
        resumeWaiter = ResumeWaiter;
        runJob = Run;
        recycleJob = Recycle;
    }

    internal GameTime Time { get; }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game (scaled) time.</summary>
    public ScheduledCall After(double seconds, Action action, GameObject? owner = null) => Delay(seconds, action, owner, realTime: false);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public ScheduledCall AfterRealTime(double seconds, Action action, GameObject? owner = null) => Delay(seconds, action, owner, realTime: true);

    /// <summary>Calls <paramref name="action"/> at the end of this frame, after LateUpdate (between frames: of the next frame).</summary>
    public ScheduledCall AtEndOfFrame(Action action, GameObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        var job = Rent(owner);
        job.Action = action;
        var handle = new ScheduledCall(job);
        endOfFrame.AddCall(job);
        return handle;
    }

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first <c>yield</c> at once, then resumes it as it asks: <c>null</c> for
    /// the next frame, <see cref="WaitForSeconds"/>, <see cref="WaitForRealSeconds"/>, <see cref="WaitForEndOfFrame"/>,
    /// <see cref="WaitUntil"/>, another <see cref="IEnumerator"/> (run inside this routine until it ends) or a
    /// <see cref="RoutineHandle"/> (wait until that routine has ended).
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine, GameObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var job = Rent(owner);
        job.Routine = routine;
        var handle = new RoutineHandle(job);
        Step(job);
        return handle;
    }

    /// <summary>Cancels every call and routine owned by <paramref name="owner"/>; answers how many there were.</summary>
    public int CancelAll(GameObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var count = timers.CancelOwned(owner, recycleJob);
        for (var i = 0; i < frameWaiters.Count; i++)
        {
            count += Mark(frameWaiters[i], owner);
        }

        for (var i = 0; i < pollers.Count; i++)
        {
            count += Mark(pollers[i], owner);
        }

        for (var i = 0; i < endOfFrame.Count; i++)
        {
            count += Mark(endOfFrame[i], owner);
        }

        return count;
    }

    internal static double CheckDelay(double seconds) =>
        seconds >= 0 ? seconds : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be zero or more seconds.");

    internal void Cancel(SchedulerJob job)
    {
        if (timers.Remove(job))
        {
            Recycle(job);
        }
        else
        {
            // Sitting in a list, or running: dropped where it is next reached.
            job.Cancelled = true;
        }
    }

    internal void Advance()
    {
        timers.Hold();
        try
        {
            frameWaiters.Run(Time.FrameCount, resumeWaiter);
            timers.RunDue(Time.Time, Time.UnscaledTime, runJob);

            // Last, so a routine sees another one end, or a condition come true, in this very pass.
            pollers.Run(Time.FrameCount, resumeWaiter);
        }
        finally
        {
            timers.Release(recycleJob);
        }
    }

    internal void RunEndOfFrame() => endOfFrame.Run(runJob);

    private ScheduledCall Delay(double seconds, Action action, GameObject? owner, bool realTime)
    {
        CheckDelay(seconds);
        ArgumentNullException.ThrowIfNull(action);
        var job = Rent(owner);
        job.Action = action;
        var handle = new ScheduledCall(job);
        AddTimer(job, seconds, realTime);
        return handle;
    }

    private SchedulerJob Rent(GameObject? owner)
    {
        var job = pool.Count > 0 ? pool.Pop() : new SchedulerJob(this);
        job.Owner = owner;
        return job;
    }

    private void Recycle(SchedulerJob job)
    {
        job.Reset();
        pool.Push(job);
    }

    private void AddTimer(SchedulerJob job, double seconds, bool realTime) =>
        timers.Add(job, (realTime ? Time.UnscaledTime : Time.Time) + seconds, realTime);

    private void WaitForFrame(SchedulerJob job)
    {
        // Between frames the next frame is the one about to run; inside a frame it is the one after.
        frameWaiters.Add(job, Time.InFrame ? Time.FrameCount + 1 : Time.FrameCount);
    }

    private void Run(SchedulerJob job)
    {
        if (job.Cancelled || job.OwnerGone)
        {
            Recycle(job);
            return;
        }

        if (job.IsRoutine)
        {
            Step(job);
            return;
        }

        // Recycled first, so the handle reads inactive inside the call and the call may schedule freely.
        var action = job.Action!;
        Recycle(job);
        action();
    }

    /// <summary>Resumes a routine whose frame has come, unless what it waits for still holds; answers whether it waits on.</summary>
    private bool ResumeWaiter(SchedulerJob job)
    {
        if (job.Cancelled || job.OwnerGone)
        {
            Recycle(job);
            return false;
        }

        if (StillWaiting(job))
        {
            return true;
        }

        job.AwaitedRoutine = default;
        job.AwaitedCondition = null;
        Step(job);
        return false;
    }

    private bool StillWaiting(SchedulerJob job)
    {
        if (job.AwaitedRoutine.IsActive)
        {
            return true;
        }

        if (job.AwaitedCondition is not { } condition)
        {
            return false;
        }

        try
        {
            return !condition();
        }
        catch
        {
            Recycle(job);
            throw;
        }
    }

    /// <summary>Resumes a routine and files it where its next wait asks; ends it when it has no more steps.</summary>
    private void Step(SchedulerJob job)
    {
        while (true)
        {
            var routine = job.Routine!;
            bool moved;
            try
            {
                moved = routine.MoveNext();
            }
            catch
            {
                Recycle(job);
                throw;
            }

            if (job.Cancelled || job.OwnerGone)
            {
                Recycle(job);
                return;
            }

            if (!moved)
            {
                if (job.TryPopOuter(out var outer))
                {
                    job.Routine = outer;
                    continue;
                }

                Recycle(job);
                return;
            }

            switch (routine.Current)
            {
                case null:
                    WaitForFrame(job);
                    return;
                case WaitForSeconds wait:
                    AddTimer(job, wait.Seconds, realTime: false);
                    return;
                case WaitForRealSeconds wait:
                    AddTimer(job, wait.Seconds, realTime: true);
                    return;
                case WaitForEndOfFrame:
                    endOfFrame.AddRoutine(job);
                    return;
                case IEnumerator nested:
                    job.PushOuter(routine);
                    job.Routine = nested;
                    continue;
                case RoutineHandle awaited when awaited.IsActive:
                    job.AwaitedRoutine = awaited;
                    pollers.Add(job, Time.FrameCount);
                    return;
                case RoutineHandle:
                    continue;
                case WaitUntil until:
                    job.AwaitedCondition = until.Condition;
                    if (!StillWaiting(job))
                    {
                        job.AwaitedCondition = null;
                        continue;
                    }

                    pollers.Add(job, Time.FrameCount);
                    return;
                case var other:
                    Recycle(job);
                    throw new InvalidOperationException(
                        $"A routine yielded a {other.GetType().Name}, which the scheduler cannot wait for: yield null, a wait object, a routine or a routine handle.");
            }
        }
    }

    private static int Mark(SchedulerJob job, GameObject owner)
    {
        if (job.Owner != owner || job.Cancelled)
        {
            return 0;
        }

        job.Cancelled = true;
        return 1;
    }
}

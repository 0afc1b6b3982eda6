namespace Brindlewood.Engine.Timing;

/// <summary>
/// A handle on a routine started with <see cref="Scheduler.StartRoutine"/>; the default handle refers to nothing.
/// A routine may <c>yield return</c> a handle to wait until that routine has ended.
/// </summary>
public readonly struct RoutineHandle
{
    private readonly SchedulerJob? job;
    private readonly int version;

    internal RoutineHandle(SchedulerJob job)
    {
        this.job = job;
        version = job.Version;
    }

    /// <summary>True while the routine runs or waits; false once it ended, was cancelled or its owner was destroyed.</summary>
    public bool IsActive => job is not null && job.IsLive(version);

    /// <summary>Stops the routine where it waits; it never resumes. Harmless once it has ended.</summary>
    public void Cancel()
    {
        if (IsActive)
        {
            job!.Scheduler.Cancel(job);
        }
    }
}

namespace Brindlewood.Engine.Timing;

/// <summary>
/// A handle on a routine started with <see cref="Scheduler.StartRoutine"/>; the default handle refers to nothing.
/// A routine may <c>yield return</c> a handle to wait until that routine has ended.
/// </summary>
/// <remarks>
/// A type of its own rather than a <see cref="ScheduledCall"/>: the scheduler tells by the type that a yielded handle
/// is a routine to wait for, and refuses a yielded call.
/// </remarks>
public readonly struct RoutineHandle
{
    private readonly JobHandle handle;

    internal RoutineHandle(SchedulerJob job) => handle = new JobHandle(job);

    /// <summary>True while the routine runs or waits; false once it ended, was cancelled or its owner was destroyed.</summary>
    public bool IsActive => handle.IsActive;

    /// <summary>Stops the routine where it waits; it never resumes. Harmless once it has ended.</summary>
    public void Cancel() => handle.Cancel();
}

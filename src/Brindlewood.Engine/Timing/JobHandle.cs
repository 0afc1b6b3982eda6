namespace Brindlewood.Engine.Timing;

/// <summary>
/// What every scheduler handle holds: a pooled job and the version it had when the handle was made, so that a handle
/// goes stale once its job has been recycled for other work. The default handle refers to nothing.
/// </summary>
internal readonly struct JobHandle
{
    private readonly SchedulerJob? job;
    private readonly int version;

    public JobHandle(SchedulerJob job)
    {
        this.job = job;
        version = job.Version;
    }

    public bool IsActive => job is not null && job.IsLive(version);

    public void Cancel()
    {
        if (IsActive)
        {
            job!.Scheduler.Cancel(job);
        }
    }
}

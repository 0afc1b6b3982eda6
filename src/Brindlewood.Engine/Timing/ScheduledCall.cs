namespace Brindlewood.Engine.Timing;

/// <summary>A handle on a delayed or end-of-frame call; the default handle refers to nothing.</summary>
public readonly struct ScheduledCall
{
    private readonly SchedulerJob? job;
    private readonly int version;

    internal ScheduledCall(SchedulerJob job)
    {
        this.job = job;
        version = job.Version;
    }

    /// <summary>True until the call has run, was cancelled or its owner was destroyed.</summary>
    public bool IsActive => job is not null && job.IsLive(version);

    /// <summary>Makes sure the call never runs; harmless once it has run or was cancelled.</summary>
    public void Cancel()
    {
        if (IsActive)
        {
            job!.Scheduler.Cancel(job);
        }
    }
}

namespace Brindlewood.Engine.Timing;

/// <summary>A handle on a delayed or end-of-frame call; the default handle refers to nothing.</summary>
public readonly struct ScheduledCall
{
    private readonly JobHandle handle;

    internal ScheduledCall(SchedulerJob job) => handle = new JobHandle(job);

    /// <summary>True until the call has run, was cancelled or its owner was destroyed.</summary>
    public bool IsActive => handle.IsActive;

    /// <summary>Makes sure the call never runs; harmless once it has run or was cancelled.</summary>
    public void Cancel() => handle.Cancel();
}

namespace Brindlewood.Engine.Timing;

/// <summary>Routines of a <see cref="Scheduler"/> that wait for a later frame, or that test a wait once a frame.</summary>
internal sealed class FrameWaitList
{
    private readonly List<SchedulerJob> jobs = [];

    public int Count => jobs.Count;

    public SchedulerJob this[int index] => jobs[index];

    public void Add(SchedulerJob job, long frameDue)
    {
        job.FrameDue = frameDue;
        jobs.Add(job);
    }

    /// <summary>
    /// Offers every job due by <paramref name="frame"/> to <paramref name="resume"/>, which answers whether the job
    /// keeps waiting (for the next frame). Jobs added meanwhile wait for a later pass.
    /// </summary>
    public void Run(long frame, Func<SchedulerJob, bool> resume)
    {
        var count = jobs.Count;
        var write = 0;
        var next = 0;
        try
        {
            while (next < count)
            {
                var job = jobs[next++];
                if (job.FrameDue > frame)
                {
                    jobs[write++] = job;
                }
                else if (resume(job))
                {
                    job.FrameDue = frame + 1;
                    jobs[write++] = job;
                }
            }
        }
        finally
        {
            // Keeps the jobs not reached (after a failure) and those added while the list was walked.
            for (var i = next; i < jobs.Count; i++)
            {
                jobs[write++] = jobs[i];
            }

            jobs.RemoveRange(write, jobs.Count - write);
        }
    }
}

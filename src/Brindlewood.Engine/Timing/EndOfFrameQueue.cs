namespace Brindlewood.Engine.Timing;

/// <summary>
/// The end-of-frame work of a <see cref="Scheduler"/>. Calls added during the pass run in the same pass; routines that
/// ask for the end of the frame during the pass wait for the next frame's, so a waiting loop runs once a frame.
/// </summary>
internal sealed class EndOfFrameQueue
{
    /// <summary>More end-of-frame calls than this in one frame means calls keep scheduling each other.</summary>
    private const int MaxCallsPerFrame = 100_000;

    private readonly List<SchedulerJob> jobs = [];
    private readonly List<SchedulerJob> nextFrame = [];
    private bool running;

    public int Count => jobs.Count + nextFrame.Count;

    public SchedulerJob this[int index] => index < jobs.Count ? jobs[index] : nextFrame[index - jobs.Count];

    public void AddCall(SchedulerJob job) => jobs.Add(job);

    public void AddRoutine(SchedulerJob job) => (running ? nextFrame : jobs).Add(job);

    public void Run(Action<SchedulerJob> run)
    {
        running = true;
        var processed = 0;
        try
        {
            while (processed < jobs.Count)
            {
                if (processed == MaxCallsPerFrame)
                {
                    throw new InvalidOperationException($"More than {MaxCallsPerFrame} end-of-frame calls in one frame: end-of-frame calls keep scheduling more of them.");
                }

                run(jobs[processed++]);
            }
        }
        finally
        {
            running = false;
            jobs.RemoveRange(0, processed);
            jobs.AddRange(nextFrame);
            nextFrame.Clear();
        }
    }
}

using System.Collections;
using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Timing;

/// <summary>
/// One delayed call or routine of a <see cref="Scheduler"/>. Jobs are pooled: a handle remembers the version it was
/// given and goes stale when the job is recycled.
/// </summary>
internal sealed class SchedulerJob(Scheduler scheduler)
{
    private Stack<IEnumerator>? outerRoutines;

    public Scheduler Scheduler { get; } = scheduler;

    public int Version { get; private set; }

    public bool Cancelled { get; set; }

    public GameObject? Owner { get; set; }

    public Action? Action { get; set; }

    /// <summary>The innermost running enumerator of a routine; null for a plain call.</summary>
    public IEnumerator? Routine { get; set; }

    public bool IsRoutine => Routine is not null;

    /// <summary>Whether the job's due time is in real (unscaled) seconds rather than game seconds.</summary>
    public bool RealTime { get; set; }

    /// <summary>Due time (game or real seconds) while the job waits in a timer heap.</summary>
    public double Due { get; set; }

    /// <summary>Scheduling order, which breaks ties between equal due times.</summary>
    public long Sequence { get; set; }

    /// <summary>Position in its timer heap, or -1 when it is in no heap.</summary>
    public int HeapIndex { get; set; } = -1;

    /// <summary>The first frame in which a job waiting for a frame may run.</summary>
    public long FrameDue { get; set; }

    /// <summary>A routine the job's routine waits for.</summary>
    public RoutineHandle AwaitedRoutine { get; set; }

    /// <summary>A condition the job's routine waits for.</summary>
    public Func<bool>? AwaitedCondition { get; set; }

    public bool OwnerGone => Owner is { IsDestroyRequested: true };

    public bool IsLive(int version) => Version == version && !Cancelled && !OwnerGone;

    public void PushOuter(IEnumerator routine) => (outerRoutines ??= new Stack<IEnumerator>()).Push(routine);

    public bool TryPopOuter(out IEnumerator routine)
    {
        if (outerRoutines is { Count: > 0 })
        {
            routine = outerRoutines.Pop();
            return true;
        }

        routine = null!;
        return false;
    }

    /// <summary>Forgets everything so the job can be handed out again; outstanding handles go stale.</summary>
    public void Reset()
    {
        Version++;
        Cancelled = false;
        Owner = null;
        Action = null;
        Routine = null;
        outerRoutines?.Clear();
        AwaitedRoutine = default;
        AwaitedCondition = null;
        HeapIndex = -1;
    }
}

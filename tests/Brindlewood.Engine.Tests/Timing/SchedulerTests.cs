/*
 * Checks when the scheduler runs delayed calls, end-of-frame calls and routines, and how
 * cancelling, ownership and failures affect them. The tests queue work on a HeadlessGame, step it
 * by frames or seconds, and compare a log of what ran. Frame numbers in those logs come from
 * CurrentFrame. The small iterators near the end supply routines, and FrameHooks lets a test
 * schedule work from within Update or LateUpdate.
 */
using System.Collections;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Timing;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.Timing;

public sealed class SchedulerTests
{
    /// <summary>
    /// A frame lasts 1/60 second, so a one-second call is due in frame 60. At time scale 0.5 each
    /// frame adds 1/120 second of game time, which makes it 120, while the real-time call stays at
    /// 60 even with a scale of 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 60)]
    [InlineData(0.5f, false, 120)]
    [InlineData(0.5f, true, 60)]
    [InlineData(0f, true, 60)]
    public void A_one_second_call_waits_for_scaled_game_time_or_for_real_time(float timeScale, bool realTime, int expectedFrame)
    {
        using var game = new HeadlessGame();
        game.Host.Time.TimeScale = timeScale;
        long firedInFrame = 0;
        void Fire() => firedInFrame = CurrentFrame(game.Host);
        var call = realTime ? game.Host.Scheduler.AfterRealTime(1, Fire) : game.Host.Scheduler.After(1, Fire);

        // Stopping one frame short proves the call is not early; firedInFrame can use 0 for "not
        // fired" because running frames are numbered from 1.
        game.Step(expectedFrame - 1);
        Assert.Equal(0, firedInFrame);
        Assert.True(call.IsActive);

        game.Step();
        Assert.Equal(expectedFrame, firedInFrame);
        Assert.False(call.IsActive);
    }

    [Fact]
    public void Work_runs_after_Update_and_end_of_frame_calls_after_LateUpdate_in_scheduling_order()
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        var scheduler = game.Host.Scheduler;
        var hooks = game.Scene.CreateObject("hooks").AddComponent<FrameHooks>();
        hooks.OnUpdate = frame =>
        {
            log.Add($"{frame}: Update");
            if (frame == 1)
            {
                // The pass for due work lies between Update and LateUpdate, so a zero delay asked
                // for here still runs in frame 1. The same request from LateUpdate has missed that
                // pass and runs in frame 2.
                scheduler.After(0, () => log.Add("1: due now"));
                scheduler.AtEndOfFrame(() => log.Add("1: end A"));
                scheduler.AtEndOfFrame(() =>
                {
                    log.Add("1: end B");
                    // Queued while the end-of-frame calls are running, C still belongs to the same
                    // frame and runs after B.
                    scheduler.AtEndOfFrame(() => log.Add("1: end C, scheduled by B"));
                });
                // StartRoutine runs the iterator to its first yield at once. Waiting on null then
                // means the next frame, so the pass still to come in frame 1 must not resume it.
                scheduler.StartRoutine(NextFrame(() => log.Add("2: routine from Update resumed")));
            }
        };
        hooks.OnLateUpdate = frame =>
        {
            log.Add($"{frame}: LateUpdate");
            if (frame == 1)
            {
                scheduler.After(0, () => log.Add("2: due call made in LateUpdate"));
            }
        };
        scheduler.AtEndOfFrame(() => log.Add("1: end, scheduled between frames"));

        game.Step(2);

        Assert.Equal(
            [
                "1: Update", "1: due now", "1: LateUpdate", "1: end, scheduled between frames", "1: end A", "1: end B", "1: end C, scheduled by B",
                "2: Update", "2: routine from Update resumed", "2: due call made in LateUpdate", "2: LateUpdate",
            ],
            log);
    }

    [Fact]
    public void Due_calls_run_in_due_time_order_and_equal_times_in_scheduling_order()
    {
        using var game = new HeadlessGame();
        // Keeps the 0.5-second frame under the delta-time limit, so all five delays, the longest
        // 0.3, come due in a single pass and their order can be compared.
        game.Host.Time.MaximumDeltaTime = 1f;
        game.FrameTime = 0.5;
        var log = new List<string>();
        foreach (var (name, delay) in new[] { ("a", 0.3), ("b", 0.1), ("c", 0.3), ("d", 0.1), ("e", 0.2) })
        {
            game.Host.Scheduler.After(delay, () => log.Add(name));
        }

        game.Step();

        // Due times decide first: 0.1 for b and d, 0.2 for e, 0.3 for a and c. Ties keep the order
        // of the array.
        Assert.Equal(["b", "d", "e", "a", "c"], log);
    }

    [Fact]
    public void Work_scheduled_during_a_pass_waits_for_the_next_frame_instead_of_looping()
    {
        using var game = new HeadlessGame();
        var scheduler = game.Host.Scheduler;
        var runs = 0;
        void Again()
        {
            runs++;
            // With a zero delay the new call is due immediately. Running it in the current pass
            // would never end, so each frame runs it once and three frames give three runs.
            scheduler.After(0, Again);
        }

        scheduler.After(0, Again);
        game.Step(3);

        Assert.Equal(3, runs);
    }

    [Fact]
    public void End_of_frame_calls_that_keep_scheduling_each_other_fail_the_frame_instead_of_freezing_it()
    {
        using var game = new HeadlessGame();
        var scheduler = game.Host.Scheduler;
        // Unlike zero-delay calls, end-of-frame calls queued by one another run in the same frame,
        // so this chain has no natural end and the scheduler has to stop it with an exception.
        void Again() => scheduler.AtEndOfFrame(Again);
        scheduler.AtEndOfFrame(Again);

        var error = Assert.Throws<InvalidOperationException>(() => game.Step());
        Assert.Contains("end-of-frame calls keep scheduling", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Cancelled_work_never_runs_and_a_stale_handle_cannot_cancel_the_job_that_reused_its_slot()
    {
        using var game = new HeadlessGame();
        var scheduler = game.Host.Scheduler;
        var log = new List<string>();
        var delayed = scheduler.After(0.5, () => log.Add("delayed"));
        var realTime = scheduler.AfterRealTime(0.5, () => log.Add("real time"));
        var endOfFrame = scheduler.AtEndOfFrame(() => log.Add("end of frame"));
        var routine = scheduler.StartRoutine(Forever(() => log.Add("routine")));
        // Declared before the cancelling call so that the lambda can capture it. The canceller is
        // scheduled first and both are due at 0.1, so it runs first and cancels a call already due
        // in the same pass.
        ScheduledCall victim = default;
        scheduler.After(0.1, () => victim.Cancel());
        victim = scheduler.After(0.1, () => log.Add("cancelled by an earlier call of the same pass"));

        delayed.Cancel();
        realTime.Cancel();
        endOfFrame.Cancel();
        routine.Cancel();
        // Cancelling twice, or through a default handle that never referred to any work, must do
        // nothing.
        routine.Cancel();
        default(ScheduledCall).Cancel();
        default(RoutineHandle).Cancel();
        game.StepSeconds(1);

        // The single "routine" entry was written inside StartRoutine, which runs the first step
        // before Cancel is reached.
        Assert.Equal(["routine"], log);
        Assert.False(delayed.IsActive || realTime.IsActive || endOfFrame.IsActive || routine.IsActive || victim.IsActive);

        // The job of a call that has run goes back to the pool and serves the next call.
        var fired = scheduler.After(0, () => log.Add("first"));
        game.Step();
        scheduler.After(0.1, () => log.Add("second"));
        fired.Cancel();
        game.StepSeconds(0.2);
        Assert.Equal(["routine", "first", "second"], log);
    }

    [Fact]
    public void Work_owned_by_a_destroyed_object_is_dropped_while_unowned_work_still_runs()
    {
        using var game = new HeadlessGame();
        var scheduler = game.Host.Scheduler;
        var owner = game.Scene.CreateObject("owner");
        var log = new List<string>();
        var owned = scheduler.After(0.1, () => log.Add("owned call"), owner);
        var ownedRoutine = scheduler.StartRoutine(Forever(() => log.Add("owned routine")), owner);
        scheduler.AtEndOfFrame(() => log.Add("owned end of frame"), owner);
        scheduler.After(0.1, () => log.Add("unowned call"));

        owner.Destroy();
        // The handles turn inactive as soon as the owner is destroyed, with no frame needed. The
        // routine's one log entry dates from its start, before the destruction.
        Assert.False(owned.IsActive);
        Assert.False(ownedRoutine.IsActive);
        game.StepSeconds(0.5);

        Assert.Equal(["owned routine", "unowned call"], log);

        var other = game.Scene.CreateObject("other");
        scheduler.After(1, () => log.Add("cancelled"), other);
        scheduler.StartRoutine(Forever(() => { }), other);
        scheduler.AtEndOfFrame(() => log.Add("cancelled"), other);
        // The count covers the three kinds of work: one delayed call, one routine and one
        // end-of-frame call.
        Assert.Equal(3, scheduler.CancelAll(other));
        game.StepSeconds(2);
        Assert.DoesNotContain("cancelled", log);
    }

    [Fact]
    public void A_routine_waits_for_frames_game_time_real_time_the_end_of_the_frame_nested_routines_handles_and_conditions()
    {
        using var game = new HeadlessGame();
        var host = game.Host;
        host.Time.TimeScale = 0.5f;
        var log = new List<string>();
        void Note(string what) => log.Add($"{what} {CurrentFrame(host)}");

        IEnumerator Inner()
        {
            Note("inner");
            yield return null;
            Note("inner resumed");
        }

        IEnumerator ThreeFrames()
        {
            yield return null;
            yield return null;
            yield return null;
        }

        // Frames by step: the start runs before any frame, hence 0. From frame 1, 0.5 game seconds
        // at half speed take 60 frames, giving 61, and 0.5 real seconds take 30, giving 91. Inner
        // begins at once in 91 and resumes in 92, where Script also continues. ThreeFrames starts
        // in 92 and ends in 95.
        IEnumerator Script()
        {
            Note("start");
            yield return null;
            Note("next frame");
            yield return new WaitForSeconds(0.5);
            Note("half a second of game time");
            yield return new WaitForRealSeconds(0.5);
            Note("half a second of real time");
            yield return WaitForEndOfFrame.Instance;
            Note("end of frame");
            yield return Inner();
            Note("after inner");
            yield return host.Scheduler.StartRoutine(ThreeFrames());
            Note("after the other routine");
            // During a frame FrameCount is one less than the frame's number, so the condition
            // first holds in frame 100.
            yield return new WaitUntil(() => host.Time.FrameCount >= 99);
            Note("condition");
        }

        var handle = host.Scheduler.StartRoutine(Script());
        game.Step(120);

        Assert.Equal(
            [
                "start 0", "next frame 1", "half a second of game time 61", "half a second of real time 91", "end of frame 91",
                "inner 91", "inner resumed 92", "after inner 92", "after the other routine 95", "condition 100",
            ],
            log);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void A_failing_call_fails_its_frame_without_losing_other_due_calls_and_an_unknown_wait_is_refused()
    {
        using var game = new HeadlessGame();
        var scheduler = game.Host.Scheduler;
        var log = new List<string>();
        scheduler.After(0.1, () => throw new InvalidOperationException("boom"));
        scheduler.After(0.1, () => log.Add("same due time"));

        // The refusal comes out of StartRoutine itself, since the first yield is reached there. A
        // ScheduledCall is refused as well, although a routine may wait on another routine's
        // handle.
        Assert.Throws<InvalidOperationException>(() => scheduler.StartRoutine(Yields("not a wait")));
        Assert.Throws<InvalidOperationException>(() => scheduler.StartRoutine(Yields(scheduler.After(1, () => { }))));
        Assert.Throws<InvalidOperationException>(() => game.StepSeconds(0.1));
        // The exception ended the previous step, so one more frame gives the other call due at the
        // same time its chance to run; it must appear exactly once.
        game.Step();

        Assert.Equal(["same due time"], log);
    }

    /// <summary>The frame being run (1 for the first), or 0 before any.</summary>
    private static long CurrentFrame(GameContext host) => host.Time.InFrame ? host.Time.FrameCount + 1 : host.Time.FrameCount;

    /// <summary>
    /// Yields before acting, so the action runs on the first resume and not inside StartRoutine.
    /// </summary>
    private static IEnumerator NextFrame(Action then)
    {
        yield return null;
        then();
    }

    /// <summary>
    /// Acts before yielding, so the action has already run once when StartRoutine returns; it ends
    /// only by being cancelled or dropped.
    /// </summary>
    private static IEnumerator Forever(Action each)
    {
        while (true)
        {
            each();
            yield return null;
        }
    }

    private static IEnumerator Yields(object value)
    {
        yield return value;
    }

    /// <summary>
    /// Passes the number of the running frame to its delegates, so that log entries and conditions
    /// can name the frame.
    /// </summary>
    private sealed class FrameHooks : Component
    {
        public Action<long>? OnUpdate { get; set; }

        public Action<long>? OnLateUpdate { get; set; }

        protected override void Update() => OnUpdate?.Invoke(CurrentFrame(Host));

        protected override void LateUpdate() => OnLateUpdate?.Invoke(CurrentFrame(Host));
    }
}

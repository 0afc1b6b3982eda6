/*
 * Describes the life of an action in a flow graph: Init once, then Execute, Tick and Stop for each
 * visit to its state. The tests run a graph on an object in a HeadlessGame and advance it a set
 * number of frames with Step. Probe actions and conditions write their calls to a shared Journal,
 * so both the number and the order of calls can be checked. Failures of any sort, a broken Init, a
 * thrown exception or Finish(false), are seen through the OnFailure transition or the action's
 * Status.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Logging;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.Flow;

public sealed class FlowActionTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the journal starts empty
    /// every time.
    /// </summary>
    private readonly Journal journal = new();

    /// <summary>
    /// Null and the empty text both mean that Init succeeded; any other text breaks the action.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("no publisher SDK", false)]
    public void An_action_runs_unless_its_Init_answers_an_error_text_which_is_logged_once(string? error, bool runs)
    {
        using var game = new HeadlessGame();
        var graph = new FlowGraph("g");
        var a = graph.AddState("A").Run(new ProbeAction(journal, "task") { InitError = error, FinishInExecute = true });
        var b = graph.AddState("B");
        // The two states lead to each other so that A is entered repeatedly. That shows Init
        // running once for the graph and not once a visit, and the error logged once as well.
        a.OnFinish(b);
        b.OnFinish(a);
        var runner = Run(game, graph);

        // Visits of A in frames 0, 1 and 3: one transition a frame.
        game.Step(5);

        Assert.Equal(1, journal.Count("task.Init"));
        Assert.Equal(runs ? 3 : 0, journal.Count("task.Execute"));
        Assert.Equal(runs ? 3 : 0, journal.Count("task.Stop"));
        var errors = game.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Line).ToList();
        if (runs)
        {
            Assert.Empty(errors);
        }
        else
        {
            var line = Assert.Single(errors);
            Assert.Contains("ProbeAction", line);
            Assert.Contains("no publisher SDK", line);
        }

        // The broken action did not bring the runner down; it still has a current state.
        Assert.NotNull(runner.CurrentState);
    }

    [Fact]
    public void A_broken_action_counts_as_finished_with_failure_and_its_sound_neighbours_still_run()
    {
        using var game = new HeadlessGame();
        var graph = new FlowGraph("g");
        var start = graph.AddState("Start").Run(
            new ProbeAction(journal, "broken") { InitError = "missing field" },
            new ProbeAction(journal, "sound") { FinishOnTick = 1 });
        // Both transitions wait for all actions of the state. The broken one counts as failed from
        // the start, so Start fails even though its neighbour succeeds one tick later.
        start.OnSuccess(graph.AddState("Succeeded")).OnFailure(graph.AddState("Failed"));
        var runner = Run(game, graph);

        game.Step(3);

        Assert.Equal("Failed", runner.CurrentStateName);
        // Init reaches both actions before anything executes, and the broken action gets neither
        // Execute nor Stop.
        Assert.Equal(["broken.Init", "sound.Init", "sound.Execute", "sound.Tick", "sound.Stop"], journal.Lines);
    }

    [Fact]
    public void An_action_that_finishes_inside_Execute_is_stopped_before_the_next_action_executes_and_is_never_ticked()
    {
        using var game = new HeadlessGame();
        var graph = new FlowGraph("g");
        var quick = new ProbeAction(journal, "quick") { FinishInExecute = true };
        graph.AddState("A").Run(quick, new ProbeAction(journal, "slow"));
        Run(game, graph);

        game.Step(4);

        // Four frames give three ticks because the frame that executes an action does not tick it
        // as well. The quick action is stopped before slow executes, so the two never overlap.
        Assert.Equal(["quick.Init", "slow.Init", "quick.Execute", "quick.Stop", "slow.Execute", "slow.Tick", "slow.Tick", "slow.Tick"], journal.Lines);
        Assert.Equal(0, quick.Ticks);
        Assert.Equal(FlowActionStatus.Succeeded, quick.Status);
    }

    [Fact]
    public void An_action_that_never_finishes_ticks_once_a_frame_until_its_state_is_left_and_then_stops_once()
    {
        using var game = new HeadlessGame();
        var graph = new FlowGraph("g");
        var forever = new ProbeAction(journal, "forever");
        var leave = new ProbeCondition(journal, "leave");
        graph.AddState("A").Run(forever).When(leave, graph.AddState("B"));
        var runner = Run(game, graph);

        game.Step(5);
        // Five frames, the first of which went to Execute.
        Assert.Equal(4, forever.Ticks);
        Assert.True(forever.IsRunning);
        Assert.Equal(0, journal.Count("forever.Stop"));

        // The action gets one more tick before the state is left, hence 5 ticks in total, and the
        // remaining frames run in B.
        leave.Result = true;
        game.Step(5);

        Assert.Equal("B", runner.CurrentStateName);
        Assert.Equal(5, forever.Ticks);
        Assert.Equal(FlowActionStatus.Interrupted, forever.Status);
        // On leaving, the actions are stopped before the conditions are disabled.
        Assert.Equal(["forever.Tick", "forever.Stop", "leave.Disable"], journal.Lines[^3..]);
    }

    [Fact]
    public void An_action_can_finish_from_a_later_callback_and_a_callback_after_its_state_was_left_is_ignored()
    {
        using var game = new HeadlessGame();
        var graph = new FlowGraph("g");
        var go = game.Scene.CreateObject("game");
        var delay = go.AddComponent<FrameDelay>();
        // The action hands its own Finish to a later callback, so nothing it does in Tick ends it.
        var waiting = new ProbeAction(journal, "waiting") { OnExecute = a => delay.After(3, a.Finish) };
        var late = new ProbeAction(journal, "late") { OnExecute = a => delay.After(10, () => a.Finish(false)) };
        var first = graph.AddState("First").Run(waiting);
        var second = graph.AddState("Second").Run(late);
        first.OnFinish(second);
        second.OnFinish(graph.AddState("Third"));
        var runner = go.AddComponent(new FlowGraphRunner(graph));

        game.Step(2);
        Assert.True(waiting.IsRunning);

        // The third frame brings the callback. The action stops and the next state executes within
        // that same frame.
        game.Step();
        Assert.Equal(FlowActionStatus.Succeeded, waiting.Status);
        Assert.Equal("Second", runner.CurrentStateName);
        Assert.Equal(["waiting.Tick", "waiting.Stop", "late.Execute"], journal.Lines[^3..]);

        // Leaves Second while the callback of late is still pending. The 12 frames that follow are
        // more than its delay of 10, so it does fire, after late has been stopped.
        Assert.True(runner.ForceState("Third"));
        game.Step(12);

        Assert.Equal("Third", runner.CurrentStateName);
        Assert.Equal(1, journal.Count("late.Stop"));
        // Had the late Finish(false) been accepted, the status would now be failed and Stop might
        // have run twice.
        Assert.Equal(FlowActionStatus.Interrupted, late.Status);
    }

    [Fact]
    public void An_action_finds_its_agent_on_the_object_that_runs_the_graph_or_is_broken_without_one()
    {
        using var game = new HeadlessGame();
        var go = game.Scene.CreateObject("game");
        var marker = go.AddComponent<Marker>();
        var graph = new FlowGraph("g");
        var found = new AgentProbe<Marker>();
        // The object carries no FrameDelay, so this action cannot get its agent.
        var missing = new AgentProbe<FrameDelay>();
        graph.AddState("A").Run(found, missing);
        go.AddComponent(new FlowGraphRunner(graph));

        game.Step();

        Assert.Same(marker, found.SeenAgent);
        Assert.Equal(FlowActionStatus.Succeeded, found.Status);
        Assert.True(missing.IsBroken);
        // A broken action is never executed, so its status stays at Idle instead of turning to
        // failed.
        Assert.Equal(FlowActionStatus.Idle, missing.Status);
        Assert.True(game.Log.Contains("FrameDelay"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_action_that_throws_is_logged_and_finishes_with_failure(bool inExecute)
    {
        // Both cases end in the same way, and the log names the method that threw. With false,
        // Execute returns normally and the exception comes from the first Tick.
        using var game = new HeadlessGame();
        var graph = new FlowGraph("g");
        var failing = new Throwing(inExecute);
        graph.AddState("A").Run(failing).OnFailure(graph.AddState("Failed"));
        var runner = Run(game, graph);

        game.Step(3);

        Assert.Equal("Failed", runner.CurrentStateName);
        // Stop still runs exactly once after an exception, so an action can rely on it to release
        // what it took.
        Assert.Equal(1, failing.Stops);
        Assert.True(game.Log.Contains("threw in " + (inExecute ? "Execute" : "Tick")));
    }

    /// <summary>
    /// Adds the runner to a new object. Tests that need other components beside it, for an agent or
    /// a delay, build the object themselves.
    /// </summary>
    private static FlowGraphRunner Run(HeadlessGame game, FlowGraph graph) =>
        game.Scene.CreateObject("game").AddComponent(new FlowGraphRunner(graph));

    private sealed class Marker : Component
    {
    }

    private sealed class AgentProbe<T> : FlowAction<T> where T : class
    {
        public T? SeenAgent { get; private set; }

        protected override string? Init()
        {
            // Read inside Init to show that the agent is already set at that point.
            SeenAgent = Agent;
            return null;
        }

        protected override void Execute() => Finish();
    }

    private sealed class Throwing(bool inExecute) : FlowAction
    {
        public int Stops { get; private set; }

        protected override void Execute()
        {
            if (inExecute)
            {
                throw new InvalidOperationException("broken on purpose");
            }
        }

        /// <summary>
        /// Throws whenever it is called; when Execute has thrown, the action is already finished
        /// and no tick follows.
        /// </summary>
        protected override void Tick() => throw new InvalidOperationException("broken on purpose");

        protected override void Stop() => Stops++;
    }
}

/*
 * Checks which transition a FlowGraphRunner takes, when it takes it, and how ForceState cuts into
 * that. The graphs are built from probe actions and conditions that log to the journal, and Run
 * attaches the runner to a scene object. Stepping the game then enters the first added state,
 * ticks its actions and tests its transitions. Calls to ForceState come from the test itself or
 * from inside an action's callback, which covers changes of state that overlap.
 */
using Brindlewood.Engine.Flow;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.Flow;

public sealed class FlowTransitionTests
{
    private readonly Journal journal = new();

    /// <summary>
    /// The state's outcome is a failure as soon as one action failed, even if the last one to
    /// finish succeeded. With success false, "short" fails on tick 1 and "long" succeeds on tick 3,
    /// yet OnFailure goes to B and OnSuccess stays in A.
    /// </summary>
    [Theory]
    [InlineData(TransitionTrigger.OnFinish, true, "B")]
    [InlineData(TransitionTrigger.OnFinish, false, "B")]
    [InlineData(TransitionTrigger.OnSuccess, true, "B")]
    [InlineData(TransitionTrigger.OnSuccess, false, "A")]
    [InlineData(TransitionTrigger.OnFailure, false, "B")]
    [InlineData(TransitionTrigger.OnFailure, true, "A")]
    public void A_finish_transition_waits_for_every_action_and_follows_their_outcome(TransitionTrigger trigger, bool success, string expected)
    {
        using var game = new HeadlessGame();
        var graph = new FlowGraph("g");
        var a = graph.AddState("A").Run(
            new ProbeAction(journal, "short") { FinishOnTick = 1, Success = success },
            new ProbeAction(journal, "long") { FinishOnTick = 3 });
        a.GoTo(graph.AddState("B"), trigger);
        var runner = Run(game, graph);

        // Step 1 only executes the actions, so after three steps "long" has had two ticks and
        // holds the state open although "short" is done. Its third tick comes in step 4.
        game.Step(3);
        Assert.Equal("A", runner.CurrentStateName);

        game.Step(2);
        Assert.Equal(expected, runner.CurrentStateName);
    }

    [Fact]
    public void Transitions_are_tested_in_authored_order_and_the_first_that_passes_wins()
    {
        using var game = new HeadlessGame();
        var graph = new FlowGraph("g");
        var first = new ProbeCondition(journal, "first");
        var second = new ProbeCondition(journal, "second") { Result = true };
        var third = new ProbeCondition(journal, "third") { Result = true };
        graph.AddState("A")
            .When(first, graph.AddState("First"))
            .When(second, graph.AddState("Second"))
            .When(third, graph.AddState("Third"));
        var runner = Run(game, graph);

        // One step is enough, because transitions are tested in the same frame that enters the
        // state.
        game.Step();

        Assert.Equal("Second", runner.CurrentStateName);
        Assert.Equal((1, 1, 0), (first.Checks, second.Checks, third.Checks));
    }

    [Fact]
    public void A_finish_transition_is_not_tested_while_actions_run_and_then_every_frame_until_it_passes()
    {
        using var game = new HeadlessGame();
        var graph = new FlowGraph("g");
        var ready = new ProbeCondition(journal, "ready");
        graph.AddState("A").Run(new ProbeAction(journal, "work") { FinishOnTick = 2 }).OnFinish(graph.AddState("B"), ready);
        var runner = Run(game, graph);

        game.Step(2);
        Assert.Equal(0, ready.Checks);

        // Work finishes on its second tick, in step 3, and the transition is tested in that same
        // frame. Steps 3, 4 and 5 make the three checks.
        game.Step(3);
        Assert.Equal(("A", 3), (runner.CurrentStateName, ready.Checks));

        ready.Result = true;
        game.Step();
        Assert.Equal("B", runner.CurrentStateName);
    }

    [Fact]
    public void Forcing_a_state_from_outside_stops_what_still_runs_and_enters_the_named_state()
    {
        using var game = new HeadlessGame();
        var graph = new FlowGraph("g");
        var leave = new ProbeCondition(journal, "leave");
        graph.AddState("A")
            .Run(new ProbeAction(journal, "done") { FinishInExecute = true }, new ProbeAction(journal, "busy"))
            .When(leave, graph.AddState("Never"));
        graph.AddState("Merge Gameplay").Run(new ProbeAction(journal, "merge"));
        var runner = Run(game, graph);
        game.Step(2);
        journal.Lines.Clear();
        Assert.Null(runner.PreviousState);

        // ForceState changes state within the call, so no step is needed before the asserts. There
        // is no "done.Stop" in the journal because that action had already finished in Execute.
        Assert.True(runner.ForceState("Merge Gameplay"));

        Assert.Equal(("Merge Gameplay", "A"), (runner.CurrentStateName, runner.PreviousState?.Name));
        Assert.Equal(["busy.Stop", "leave.Disable", "merge.Execute"], journal.Lines);

        // Forcing the current state leaves and re-enters it, which also makes it its own previous
        // state.
        Assert.True(runner.ForceState("Merge Gameplay"));
        Assert.Equal(["merge.Stop", "merge.Execute"], journal.Lines[^2..]);
        Assert.Equal("Merge Gameplay", runner.PreviousState?.Name);
    }

    [Fact]
    public void Forcing_an_unknown_state_is_logged_and_changes_nothing()
    {
        using var game = new HeadlessGame();
        var graph = new FlowGraph("g");
        graph.AddState("A").Run(new ProbeAction(journal, "busy"));
        var runner = Run(game, graph);
        game.Step();

        // State names are matched with case, so this differs from the "Merge Gameplay" spelling
        // used above.
        Assert.False(runner.ForceState("merge gameplay"));

        Assert.Equal("A", runner.CurrentStateName);
        Assert.Equal(0, journal.Count("busy.Stop"));
        Assert.True(game.Log.Contains("no state named 'merge gameplay'"));
    }

    [Fact]
    public void A_task_that_forces_a_state_while_its_own_state_is_entered_leaves_the_rest_unexecuted()
    {
        using var game = new HeadlessGame();
        var graph = new FlowGraph("g");
        // The lambda captures the variable, not its value, so it can be written before the runner
        // exists. It must be assigned before the first step, which is when Execute runs.
        FlowGraphRunner? runner = null;
        graph.AddState("A").Run(
            new ProbeAction(journal, "forcer") { OnExecute = _ => runner!.ForceState("B") },
            new ProbeAction(journal, "skipped"));
        graph.AddState("B").Run(new ProbeAction(journal, "b"));
        runner = Run(game, graph);

        game.Step(2);

        Assert.Equal("B", runner.CurrentStateName);
        // The first three lines are the Init calls of the three actions, including the one in B.
        // "forcer" gets a Stop because it was still running, while "skipped" was not executed and
        // so is not stopped either.
        Assert.Equal(["forcer.Execute", "forcer.Stop", "b.Execute", "b.Tick"], journal.Lines[3..]);
    }

    [Fact]
    public void A_state_forced_while_another_is_being_left_replaces_the_transition_target()
    {
        using var game = new HeadlessGame();
        var graph = new FlowGraph("g");
        FlowGraphRunner? runner = null;
        // "go" passes in the first step and starts the move to B. Stopping "a" on the way out then
        // forces C, which must win without B being entered and with C entered just once.
        graph.AddState("A")
            .Run(new ProbeAction(journal, "a") { OnStop = _ => runner!.ForceState("C") })
            .When(new ProbeCondition(journal, "go") { Result = true }, graph.AddState("B").Run(new ProbeAction(journal, "b")));
        graph.AddState("C").Run(new ProbeAction(journal, "c"));
        runner = Run(game, graph);

        game.Step();

        Assert.Equal("C", runner.CurrentStateName);
        Assert.Equal(0, journal.Count("b.Execute"));
        Assert.Equal(1, journal.Count("c.Execute"));
    }

    [Fact]
    public void Destroying_the_runner_stops_running_actions_and_disables_conditions()
    {
        using var game = new HeadlessGame();
        var graph = new FlowGraph("g");
        graph.AddState("A").Run(new ProbeAction(journal, "busy")).When(new ProbeCondition(journal, "leave"), graph.AddState("B"));
        var runner = Run(game, graph);
        game.Step();

        runner.GameObject.Destroy();
        game.Step();

        Assert.Equal(["busy.Stop", "leave.Disable"], journal.Lines[^2..]);
        // A runner whose object is destroyed refuses to change state, even to a state that exists.
        Assert.False(runner.ForceState("A"));
    }

    private static FlowGraphRunner Run(HeadlessGame game, FlowGraph graph) =>
        game.Scene.CreateObject("game").AddComponent(new FlowGraphRunner(graph));
}

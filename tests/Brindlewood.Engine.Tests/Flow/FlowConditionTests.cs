/*
 * Checks when a FlowCondition is enabled, tested and disabled while a FlowGraphRunner moves
 * through a graph. A test builds a FlowGraph, passes it to Run, which puts a runner on an object
 * in a headless scene, and advances time with game.Step. The first step enters the state that was
 * added first. Probe actions and conditions write their calls to the shared journal, so the tests
 * can assert call order as well as the resulting state.
 */
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Shared;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.Flow;

public sealed class FlowConditionTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees the journal
    /// lines of another.
    /// </summary>
    private readonly Journal journal = new();

    [Fact]
    public void A_condition_is_enabled_while_its_state_is_active_and_tested_only_then()
    {
        using var game = new HeadlessGame();
        var graph = new FlowGraph("g");
        var leaveA = new ProbeCondition(journal, "leaveA");
        var leaveB = new ProbeCondition(journal, "leaveB");
        var a = graph.AddState("A").Run(new ProbeAction(journal, "work"));
        var b = graph.AddState("B");
        a.When(leaveA, b);
        b.When(leaveB, a);
        var runner = Run(game, graph);

        // The first step runs the Init calls, enables leaveA and executes work. Ticks start with
        // the second step, so three steps give two ticks.
        game.Step(3);
        Assert.Equal(["work.Init", "leaveA.Init", "leaveB.Init", "leaveA.Enable", "work.Execute", "work.Tick", "work.Tick"], journal.Lines);
        Assert.True(leaveA.IsEnabled);
        Assert.False(leaveB.IsEnabled);

        // Actions tick before transitions are tested, so work still gets a tick in the frame that
        // leaves A.
        leaveA.Result = true;
        game.Step();
        Assert.Equal(["work.Tick", "work.Stop", "leaveA.Disable", "leaveB.Enable"], journal.Lines[^4..]);
        var checksOfA = leaveA.Checks;

        game.Step(3);
        Assert.Equal("B", runner.CurrentStateName);
        Assert.Equal(checksOfA, leaveA.Checks);
        Assert.Equal(3, leaveB.Checks);

        leaveB.Result = true;
        game.Step();
        Assert.Equal("A", runner.CurrentStateName);
        Assert.Equal(["leaveB.Disable", "leaveA.Enable", "work.Execute"], journal.Lines[^3..]);
    }

    /// <summary>
    /// A held value replaces the answer of one test. Held true with Check false leaves on test 1;
    /// held false with Check true blocks test 1, then test 2 asks Check and leaves.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 2)]
    public void A_held_result_answers_the_next_test_only_whatever_Check_says(bool held, bool check, int testsUntilLeft)
    {
        using var game = new HeadlessGame();
        var graph = new FlowGraph("g");
        var condition = new ProbeCondition(journal, "c");
        graph.AddState("A").Run(new ProbeAction(journal, "work")).When(condition, graph.AddState("B"));
        var runner = Run(game, graph);
        game.Step();

        condition.Result = check;
        condition.Hold(held);
        var tests = 0;
        // The limit of five turns a condition that fails to pass into a wrong count instead of an
        // endless loop.
        while (runner.CurrentStateName == "A" && tests < 5)
        {
            game.Step();
            tests++;
        }

        Assert.Equal(testsUntilLeft, tests);
    }

    [Fact]
    public void A_held_result_lapses_when_the_transition_is_not_tested_by_the_next_frame()
    {
        using var game = new HeadlessGame();
        var graph = new FlowGraph("g");
        var condition = new ProbeCondition(journal, "c");
        graph.AddState("A").Run(new ProbeAction(journal, "work") { FinishOnTick = 4 }).OnFinish(graph.AddState("B"), condition);
        var runner = Run(game, graph);
        game.Step();

        // Work executes in step 1 and finishes on its fourth tick, in step 5. The finish
        // transition therefore goes untested in steps 2 to 4, and the held true is gone before it
        // is asked.
        condition.Hold(true);
        game.Step(6);

        Assert.Equal("A", runner.CurrentStateName);
        // Proves the transition was reached, so staying in A comes from the lapsed value.
        Assert.True(condition.Checks > 0);
    }

    [Fact]
    public void An_event_condition_passes_after_a_raise_while_its_state_is_active_and_ignores_earlier_raises()
    {
        using var game = new HeadlessGame();
        var drop = game.Host.Shared.Event("DropPressed");
        var graph = new FlowGraph("g");
        var merge = graph.AddState("Merge").Run(new ProbeAction(journal, "merge") { FinishOnTick = 3 });
        var waiting = graph.AddState("Waiting");
        var mining = graph.AddState("Mining");
        merge.OnFinish(waiting);
        waiting.When(new HeardEvent(drop), mining);
        var runner = Run(game, graph);

        game.Step();
        // Waiting is not active yet, so HeardEvent has no listener attached and misses this raise.
        // Merge finishes on its third tick, in the fourth step.
        drop.Raise();
        game.Step(3);
        Assert.Equal("Waiting", runner.CurrentStateName);
        Assert.Equal(1, drop.ListenerCount);

        game.Step(10);
        Assert.Equal("Waiting", runner.CurrentStateName);

        drop.Raise();
        game.Step();
        Assert.Equal("Mining", runner.CurrentStateName);
        Assert.Equal(0, drop.ListenerCount);
    }

    [Fact]
    public void A_broken_condition_is_logged_once_never_enabled_and_never_passes()
    {
        using var game = new HeadlessGame();
        var graph = new FlowGraph("g");
        // Result is true so that testing this condition even once would leave A and fail the test.
        var broken = new ProbeCondition(journal, "broken") { InitError = "no event set", Result = true };
        graph.AddState("A").When(broken, graph.AddState("B"));
        var runner = Run(game, graph);

        game.Step(5);

        Assert.Equal("A", runner.CurrentStateName);
        Assert.Equal(["broken.Init"], journal.Lines);
        Assert.Equal(0, broken.Checks);
        Assert.Single(game.Log.Lines, l => l.Contains("no event set", StringComparison.Ordinal));
    }

    [Fact]
    public void A_condition_that_throws_is_logged_once_and_answers_false_from_then_on()
    {
        using var game = new HeadlessGame();
        var graph = new FlowGraph("g");
        var throwing = new Throwing();
        graph.AddState("A").When(throwing, graph.AddState("B"));
        var runner = Run(game, graph);

        game.Step(5);

        Assert.Equal("A", runner.CurrentStateName);
        // One check over five steps shows that Check is not called again after it threw.
        Assert.Equal(1, throwing.Checks);
        Assert.Single(game.Log.Lines, l => l.Contains("threw in Check", StringComparison.Ordinal));
    }

    private static FlowGraphRunner Run(HeadlessGame game, FlowGraph graph) =>
        game.Scene.CreateObject("game").AddComponent(new FlowGraphRunner(graph));

    private sealed class Throwing : FlowCondition
    {
        public int Checks { get; private set; }

        protected override bool Check()
        {
            Checks++;
            throw new InvalidOperationException("broken on purpose");
        }
    }
}

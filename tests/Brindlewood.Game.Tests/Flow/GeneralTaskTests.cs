/*
 * Covers the flow tasks that link a state graph to shared variables and events: their display
 * text, their arithmetic, and how they start, finish, fail or are interrupted. Most tests build a
 * small graph with GraphRun, start it, step the headless game and compare the current state's name
 * with the expected one. GraphRun.Of wraps a single action and ends in "Succeeded" or "Failed",
 * while graphs with several states are wired by hand through OnFinish and When. Listener counts
 * show whether a task has let go of its event.
 */
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Services;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Flow;

public sealed class GeneralTaskTests
{
    /// <summary>
    /// Each case carries a factory, so the task is built inside the test that uses it. Unset
    /// references must show as NULL instead of throwing, and a value bound to a graph variable
    /// shows as $ and the variable's name, where a literal shows its value.
    /// </summary>
    public static TheoryData<Func<FlowTask>, string> DisplayTexts()
    {
        var level = new SharedInt { Name = "CurrentLevel" };
        var flag = new SharedBool { Name = "TutorialDone" };
        var drop = new SharedEvent { Name = "DropPressed" };
        var variables = new FlowGraph("Texts").Variables;
        var next = variables.Define("next", 0);
        var muted = variables.Define("muted", false);
        return new()
        {
            { () => new CheckBoolVariable { Variable = flag }, "[TutorialDone]" },
            { () => new CheckBoolVariable(), "[NULL]" },
            { () => new CheckSOEvent { gameEvent = drop }, "Check Event [DropPressed]" },
            { () => new CheckSOEvent(), "Check Event [NULL]" },
            { () => new RaiseSOEvent { gameEvent = drop }, "Raise Event [DropPressed]" },
            { () => new WaitForSOEvent { gameEvent = drop }, "Wait for Event [DropPressed]" },
            { () => new SetBoolVariable { Variable = flag, Set = true }, "Set Variable [TutorialDone] to true" },
            { () => new SetBoolVariable { Variable = flag, Set = new(muted) }, "Set Variable [TutorialDone] to $muted" },
            { () => new SetBoolVariable(), "Set Variable [NULL] to false" },
            { () => new SetIntVariable { valueA = level, Operation = OperationMethod.Set, valueB = 5 }, "CurrentLevel=5" },
            { () => new SetIntVariable { valueA = level, Operation = OperationMethod.Add, valueB = 1 }, "CurrentLevel+=1" },
            { () => new SetIntVariable { valueA = level, Operation = OperationMethod.Subtract, valueB = 2 }, "CurrentLevel-=2" },
            { () => new SetIntVariable { valueA = level, Operation = OperationMethod.Multiply, valueB = new(next) }, "CurrentLevel*=$next" },
            { () => new SetIntVariable { Operation = OperationMethod.Divide, valueB = -3 }, "NULL/=-3" },
            { () => new ShowView { Data = new PanelData { PanelCategory = "Screens", PanelName = "LevelCompleted" } }, "ShowView 'LevelCompleted'" },
            { () => new HideView { Data = new PanelData { PanelName = "Merge" } }, "HideView 'Merge'" },
            { () => new ClosePopUps(), "ClosePopUps" },
            { () => new NotifyOrisonSdk { Notification = NotifyOrisonSdk.NotificationType.LevelCompleted, CurrentLevel = level }, "Notify Orison LevelCompleted CurrentLevel" },
            { () => new NotifyOrisonSdk(), "Notify Orison LevelStarted NULL" },
        };
    }

    [Theory]
    [MemberData(nameof(DisplayTexts))]
    public void Each_task_shows_its_fields_on_its_node(Func<FlowTask> make, string expected) => Assert.Equal(expected, make().Info);

    /// <summary>
    /// Division drops the fraction towards zero, so 7 / 2 is 3 and -7 / 2 is -3. Overflow wraps:
    /// 65536 * 65536 is 2^32, whose low 32 bits are 0. The smallest int divided by -1 would throw
    /// with the plain C# operator, yet here it must give itself back. An operation outside the enum
    /// returns the first operand unchanged.
    /// </summary>
    [Theory]
    [InlineData(OperationMethod.Set, 7, 3, 3)]
    [InlineData(OperationMethod.Add, 7, 3, 10)]
    [InlineData(OperationMethod.Subtract, 7, 10, -3)]
    [InlineData(OperationMethod.Multiply, -7, 3, -21)]
    [InlineData(OperationMethod.Divide, 7, 2, 3)]
    [InlineData(OperationMethod.Divide, -7, 2, -3)]
    [InlineData(OperationMethod.Add, int.MaxValue, 1, int.MinValue)]
    [InlineData(OperationMethod.Multiply, 65536, 65536, 0)]
    [InlineData(OperationMethod.Divide, int.MinValue, -1, int.MinValue)]
    [InlineData((OperationMethod)9, 7, 3, 7)]
    public void Int_operations_are_32_bit_arithmetic_that_wraps(OperationMethod operation, int a, int b, int expected) =>
        Assert.Equal(expected, SetIntVariable.Apply(operation, a, b));

    [Fact]
    public void Setting_an_int_from_a_graph_variable_copies_the_variables_value_when_the_state_is_entered()
    {
        using var game = new HeadlessGame();
        var level = game.Host.Shared.Int("CurrentLevel");
        level.Value = 1;
        var action = new SetIntVariable { valueA = level, Operation = OperationMethod.Set };
        var run = GraphRun.Of(game, action);
        // The variable belongs to the run's graph, so it can only be defined, and bound to valueB,
        // once the run exists.
        var target = run.Graph.Variables.Define("target", 3);
        action.valueB = new GraphParameter<int>(target);
        // Changing 3 to 12 after the binding but before the start separates the two moments: 12 in
        // the result means that the value is read on entry, not when the parameter is made.
        target.Value = 12;

        run.Start();

        Assert.Equal(12, level.Value);
        Assert.Equal("Succeeded", run.Current);
    }

    [Fact]
    public void Dividing_by_zero_leaves_the_variable_logs_and_fails()
    {
        using var game = new HeadlessGame();
        var level = game.Host.Shared.Int("CurrentLevel");
        level.Value = 7;

        // Zero is the divisor that has no wrapped result, so the action fails and the 7 stays as
        // it was.
        var run = GraphRun.Of(game, new SetIntVariable { valueA = level, Operation = OperationMethod.Divide, valueB = 0 }).Start();

        Assert.Equal(7, level.Value);
        Assert.Equal("Failed", run.Current);
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error && e.Line.Contains("divides by 0", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each action leaves out the one reference named beside it, and that name must appear in the
    /// logged error. Where another field is filled in, as with Set or valueB, it shows that the
    /// missing reference alone stops the action.
    /// </summary>
    public static TheoryData<Func<FlowAction>, string> ActionsWithUnsetFields() => new()
    {
        { () => new RaiseSOEvent(), "gameEvent" },
        { () => new WaitForSOEvent(), "gameEvent" },
        { () => new SetBoolVariable { Set = true }, "Variable" },
        { () => new SetIntVariable { valueB = 1 }, "valueA" },
        { () => new NotifyOrisonSdk(), "CurrentLevel" },
        { () => new RequestRating(), "CurrentLevel" },
    };

    [Theory]
    [MemberData(nameof(ActionsWithUnsetFields))]
    public void An_action_with_an_unset_field_never_runs_and_is_logged_once_as_a_failure(Func<FlowAction> make, string field)
    {
        using var game = new HeadlessGame();
        var action = make();
        var run = GraphRun.Of(game, action).Start();
        game.Step(3);
        // Entering the state a second time meets the same unset field again, yet the log must
        // still hold a single error for it.
        run.Runner!.ForceState("Run");
        game.Step(3);

        Assert.Equal("Failed", run.Current);
        // Idle means that the action was never started. A task that had run and then failed would
        // not be in that status.
        Assert.Equal(FlowActionStatus.Idle, action.Status);
        Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Error && e.Line.Contains($"its field '{field}' is not set", StringComparison.Ordinal));
    }

    [Fact]
    public void Setting_a_bool_changes_it_at_once_but_only_a_transition_leaves_the_state()
    {
        using var game = new HeadlessGame();
        var sound = game.Host.Shared.Bool("Sound");
        var leave = false;
        var run = new GraphRun(game);
        var variables = run.Graph.Variables;
        var action = new SetBoolVariable { Variable = sound, Set = new(variables.Define("on", true)) };
        var set = run.State("Set").Run(action);
        // This link is the trap: if the action finished after setting the flag, the run would be
        // in "Finished" and not in "Set" ten frames later.
        set.OnFinish(run.State("Finished"));
        set.When(new DelegateCondition(() => leave, "leave"), run.State("Left"));

        run.Start();
        game.Step(10);
        Assert.True(sound.Value);
        Assert.Equal("Set", run.Current);
        // The action goes on running after its work is done, so the state is held until a
        // condition takes the run elsewhere, and the action then ends as interrupted.
        Assert.True(action.IsRunning);

        leave = true;
        game.Step();
        Assert.Equal("Left", run.Current);
        Assert.Equal(FlowActionStatus.Interrupted, action.Status);
    }

    [Fact]
    public void Waiting_for_an_event_finishes_on_the_raise_and_a_state_left_early_no_longer_reacts()
    {
        using var game = new HeadlessGame();
        var drop = game.Host.Shared.Event("DropPressed");
        var leave = false;
        var run = new GraphRun(game);
        var action = new WaitForSOEvent { gameEvent = drop };
        var wait = run.State("Wait").Run(action);
        wait.OnFinish(run.State("Done"));
        wait.When(new DelegateCondition(() => leave, "leave"), run.State("Elsewhere").Run(new Hold()));
        run.Start();
        // The listener is added on entering the state, before any frame is stepped.
        Assert.Equal(1, drop.ListenerCount);

        leave = true;
        game.Step();
        // The raise comes after the state was left, so a listener that stayed behind would show in
        // the count or move the run to "Done".
        drop.Raise();
        game.Step(2);
        Assert.Equal("Elsewhere", run.Current);
        Assert.Equal(FlowActionStatus.Interrupted, action.Status);
        Assert.Equal(0, drop.ListenerCount);

        // The condition has to be false again before the state is forced, or the next step could
        // leave for "Elsewhere" instead of finishing on the raise.
        leave = false;
        run.Runner!.ForceState("Wait");
        drop.Raise();
        game.Step();
        Assert.Equal("Done", run.Current);
        Assert.Equal(0, drop.ListenerCount);
    }

    [Fact]
    public void An_event_raised_while_its_check_is_not_tested_does_not_pass_a_later_test()
    {
        using var game = new HeadlessGame();
        // An event with an int payload is used here, so the check must also accept events that
        // carry a value.
        var drop = game.Host.Shared.Event<int>("DropPressed");
        var go = false;
        var run = new GraphRun(game);
        // "Listen" is named here as the target and again on the next line to give it its own
        // transition, so both calls must lead to the same state.
        run.State("Idle").Run(new Hold()).When(new DelegateCondition(() => go, "go"), run.State("Listen").Run(new Hold()));
        run.State("Listen").When(new CheckSOEvent { gameEvent = drop }, run.State("Heard"));
        run.Start();

        // This raise falls while "Idle" is active and the check is not being tested. If it were
        // remembered, the run would pass straight through "Listen" to "Heard" within the five
        // frames.
        drop.Raise(1);
        go = true;
        game.Step(5);
        Assert.Equal("Listen", run.Current);

        drop.Raise(2);
        game.Step();
        Assert.Equal("Heard", run.Current);
        // Leaving "Listen" through its own transition must also remove the check's listener from
        // the event.
        Assert.Equal(0, drop.ListenerCount);
    }

    [Fact]
    public void Raising_an_event_calls_its_listeners_before_the_action_finishes()
    {
        using var game = new HeadlessGame();
        var drop = game.Host.Shared.Event("DropPressed");
        var heard = 0;
        drop.AddListener(() => heard++);

        var run = GraphRun.Of(game, new RaiseSOEvent { gameEvent = drop }).Start();

        // No frame is stepped after Start, so the listener was called and the action finished
        // within the start itself.
        Assert.Equal(1, heard);
        Assert.Equal("Succeeded", run.Current);
    }

    [Fact]
    public void A_bool_check_passes_while_its_flag_is_true()
    {
        using var game = new HeadlessGame();
        var done = game.Host.Shared.Bool("TutorialDone");
        var run = new GraphRun(game);
        run.State("Merge").Run(new Hold()).When(new CheckBoolVariable { Variable = done }, run.State("Tutorial"));
        run.Start();
        // Three frames with the flag false show that the condition is tested and holds the run
        // back, so the later move is due to the change of the flag.
        game.Step(3);
        Assert.Equal("Merge", run.Current);

        done.Value = true;
        game.Step();
        Assert.Equal("Tutorial", run.Current);
    }
}

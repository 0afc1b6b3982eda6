/*
 * Checks GraphParameter, which holds either its own constant or a link to a graph variable, and
 * the variable table behind it. The first tests use parameters alone; another runs a graph in
 * which an action writes a bound variable and a transition condition reads it.
 */
using Brindlewood.Engine.Flow;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.Flow;

public sealed class GraphParameterTests
{
    [Fact]
    public void A_constant_parameter_reads_and_writes_its_constant()
    {
        // The implicit conversion from int makes an unbound parameter.
        GraphParameter<int> parameter = 5;

        Assert.False(parameter.IsBound);
        Assert.Equal((5, "5"), (parameter.Value, parameter.Info));

        parameter.Value = 7;
        Assert.Equal(7, parameter.Constant);
    }

    [Fact]
    public void A_bound_parameter_reads_and_writes_its_graph_variable()
    {
        var graph = new FlowGraph("g");
        var level = graph.Variables.Define("level", 3);
        var parameter = new GraphParameter<int>(level);

        Assert.Equal((3, "$level"), (parameter.Value, parameter.Info));

        level.Value = 4;
        Assert.Equal(4, parameter.Value);

        parameter.Value = 9;
        Assert.Equal(9, graph.Variables.Get<int>("level").Value);
        // The write went to the variable, so the parameter's own constant keeps its default of 0.
        Assert.Equal(0, parameter.Constant);
    }

    [Fact]
    public void Tasks_pass_values_to_each_other_through_graph_variables()
    {
        using var game = new HeadlessGame();
        var graph = new FlowGraph("g");
        var completed = graph.Variables.Define("levelCompleted", false);
        var mining = graph.AddState("Mining").Run(new Outcome { Completed = new(completed) });
        // Won is listed before the unconditional Lost, so it is tested first. If the action's
        // write did not reach the variable, the delegate would answer false and Lost would win.
        mining.OnFinish(graph.AddState("Won"), new DelegateCondition(() => completed.Value, "$levelCompleted"));
        mining.OnFinish(graph.AddState("Lost"));
        var runner = game.Scene.CreateObject("game").AddComponent(new FlowGraphRunner(graph));

        game.Step(2);

        Assert.Equal("Won", runner.CurrentStateName);
    }

    [Fact]
    public void Graph_variables_are_unique_by_name_and_typed()
    {
        var variables = new FlowGraph("g").Variables;
        variables.Define("count", 1);

        Assert.Throws<ArgumentException>(() => variables.Define("count", 2));
        var wrongType = Assert.Throws<InvalidOperationException>(() => variables.Get<bool>("count"));
        Assert.Contains("Int32", wrongType.Message);
        Assert.Contains("Boolean", wrongType.Message);
        // Names are matched with case, so "Count" does not find "count".
        Assert.Throws<KeyNotFoundException>(() => variables.Get<int>("Count"));
    }

    private sealed class Outcome : FlowAction
    {
        public GraphParameter<bool> Completed { get; init; } = new();

        protected override void Execute()
        {
            // Written before Finish, so the value is in place when the finish transitions are
            // tested.
            Completed.Value = true;
            Finish();
        }
    }
}

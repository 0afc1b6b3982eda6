using Brindlewood.Engine.Flow;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Flow;

/// <summary>A flow graph built by a test and run on an object of a headless game.</summary>
internal sealed class GraphRun(HeadlessGame game)
{
    public FlowGraph Graph { get; } = new("Test");

    public FlowGraphRunner? Runner { get; private set; }

    public string? Current => Runner?.CurrentStateName;

    /// <summary>A graph that runs <paramref name="action"/> in "Run" and goes to "Succeeded" or "Failed" when it finishes.</summary>
    public static GraphRun Of(HeadlessGame game, FlowAction action)
    {
        var run = new GraphRun(game);
        var state = run.State("Run").Run(action);
        state.OnSuccess(run.State("Succeeded"));
        state.OnFailure(run.State("Failed"));
        return run;
    }

    /// <summary>The state of that name, added when the graph has none.</summary>
    public FlowState State(string name) => Graph.FindState(name) ?? Graph.AddState(name);

    /// <summary>Puts the runner on an object and runs the first frame, in which the start state is entered.</summary>
    public GraphRun Start()
    {
        Runner = game.Scene.CreateObject("Game").AddComponent(new FlowGraphRunner(Graph));
        game.Step();
        return this;
    }
}

/// <summary>An action that runs until its state is left.</summary>
internal sealed class Hold : FlowAction
{
}

namespace Brindlewood.Engine.Flow;

/// <summary>
/// A state machine built in code: named states with their actions and transitions, a start state and the graph's own
/// variables. A graph and its task objects belong to one <see cref="FlowGraphRunner"/>; it is built before it starts.
/// </summary>
/// <example>
/// <code>
/// var graph = new FlowGraph("Game cycle");
/// var completed = graph.Variables.Define("levelCompleted", false);
/// var boot = graph.AddState("Boot").Run(new StartServices());
/// var merge = graph.AddState("Merge Gameplay").Run(new MergePhase());
/// var mine = graph.AddState("Mining").Run(new MinePhase { Completed = new(completed) });
/// boot.OnFinish(merge);
/// merge.When(new HeardEvent(dropPressed), mine);
/// mine.OnFinish(merge);
/// host.Scene.CreateObject("Game").AddComponent(new FlowGraphRunner(graph));
/// </code>
/// </example>
public sealed class FlowGraph
{
    private readonly List<FlowState> states = [];
    private FlowState? startState;

    public FlowGraph(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public GraphVariables Variables { get; } = new();

    public IReadOnlyList<FlowState> States => states;

    /// <summary>The state entered when the graph starts; the first state added unless set.</summary>
    public FlowState? StartState
    {
        get => startState ?? (states.Count > 0 ? states[0] : null);
        set
        {
            if (value is not null && value.Graph != this)
            {
                throw new ArgumentException($"State '{value.Name}' belongs to graph '{value.Graph.Name}', not '{Name}'.", nameof(value));
            }

            EnsureEditable();
            startState = value;
        }
    }

    /// <summary>The runner the graph was given to, if any.</summary>
    public FlowGraphRunner? Runner { get; internal set; }

    /// <summary>Adds a state; state names are unique within a graph (compared exactly).</summary>
    public FlowState AddState(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        EnsureEditable();
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"Graph '{Name}' already has a state named '{name}'.", nameof(name));
        }

        var state = new FlowState(this, name);
        states.Add(state);
        return state;
    }

    public FlowState? FindState(string name)
    {
        foreach (var state in states)
        {
            if (string.Equals(state.Name, name, StringComparison.Ordinal))
            {
                return state;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void EnsureEditable()
    {
        if (Runner is { IsStarted: true })
        {
            throw new InvalidOperationException($"Graph '{Name}' is running; states, tasks and transitions are added before it starts.");
        }
    }
}

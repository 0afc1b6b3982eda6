namespace Brindlewood.Engine.Flow;

/// <summary>
/// A named state of a flow graph: actions that run side by side while it is active, and transitions tested in the
/// order they were added (the first that passes wins). The state has finished once every action has finished; it
/// succeeded when none failed. A state without actions finishes as soon as it is entered.
/// </summary>
/// <remarks>A broken action (see <see cref="FlowTask.Init"/>) is skipped and counts as finished with failure.</remarks>
public sealed class FlowState
{
    private readonly List<FlowAction> actions = [];
    private readonly List<FlowTransition> transitions = [];
    private int running;
    private bool anyFailed;
    private bool executed;

    internal FlowState(FlowGraph graph, string name)
    {
        Graph = graph;
        Name = name;
    }

    public string Name { get; }

    public FlowGraph Graph { get; }

    public IReadOnlyList<FlowAction> Actions => actions;

    public IReadOnlyList<FlowTransition> Transitions => transitions;

    public bool IsActive { get; private set; }

    /// <summary>Active, every action executed and none still running.</summary>
    public bool IsFinished => IsActive && executed && running == 0;

    /// <summary>Finished with no action failed or broken.</summary>
    public bool Succeeded => IsFinished && !anyFailed;

    internal List<FlowAction> ActionList => actions;

    internal List<FlowTransition> TransitionList => transitions;

    internal long EnteredFrame { get; private set; }

    /// <summary>Adds actions run side by side when the state is entered.</summary>
    public FlowState Run(params FlowAction[] added)
    {
        ArgumentNullException.ThrowIfNull(added);
        foreach (var action in added)
        {
            ArgumentNullException.ThrowIfNull(action, nameof(added));
            Graph.EnsureEditable();
            action.Adopt(this);
            actions.Add(action);
        }

        return this;
    }

    /// <summary>Adds a transition to <paramref name="target"/>, tested as <paramref name="trigger"/> says.</summary>
    public FlowState GoTo(FlowState target, TransitionTrigger trigger, FlowCondition? condition = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        Graph.EnsureEditable();
        if (target.Graph != Graph)
        {
            throw new ArgumentException($"State '{target.Name}' belongs to graph '{target.Graph.Name}', not '{Graph.Name}'.", nameof(target));
        }

        condition?.Adopt(this);
        transitions.Add(new FlowTransition(target, trigger, condition));
        return this;
    }

    /// <summary>To <paramref name="target"/> as soon as <paramref name="condition"/> passes (tested every frame).</summary>
    public FlowState When(FlowCondition condition, FlowState target)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return GoTo(target, TransitionTrigger.EveryFrame, condition);
    }

    /// <summary>To <paramref name="target"/> once every action finished (and <paramref name="condition"/>, if any, passes).</summary>
    public FlowState OnFinish(FlowState target, FlowCondition? condition = null) => GoTo(target, TransitionTrigger.OnFinish, condition);

    public FlowState OnSuccess(FlowState target, FlowCondition? condition = null) => GoTo(target, TransitionTrigger.OnSuccess, condition);

    public FlowState OnFailure(FlowState target, FlowCondition? condition = null) => GoTo(target, TransitionTrigger.OnFailure, condition);

    public override string ToString() => Name;

    internal void BeginVisit(long frame)
    {
        IsActive = true;
        EnteredFrame = frame;
        running = 0;
        anyFailed = false;
        executed = false;
    }

    internal void EndExecute() => executed = true;

    internal void EndVisit() => IsActive = false;

    internal void OnActionStarted() => running++;

    internal void OnActionEnded(bool success)
    {
        running--;
        anyFailed |= !success;
    }

    internal void OnActionSkipped() => anyFailed = true;
}

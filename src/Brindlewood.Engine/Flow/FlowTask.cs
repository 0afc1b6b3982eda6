using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Flow;

/// <summary>
/// What flow actions and conditions share: a display name and text, <see cref="Init"/>, and the state, graph and runner
/// they belong to. A task object belongs to one place of one graph and lives as long as the graph; fields it sets keep
/// their values between visits of its state.
/// </summary>
public abstract class FlowTask
{
    private FlowState? state;
    private FlowGraphRunner? runner;

    private protected FlowTask() => Name = GetType().Name;

    /// <summary>The task's display name; its type's name unless set otherwise.</summary>
    public string Name { get; set; }

    /// <summary>The task's display text (what a graph view shows on its node); its <see cref="Name"/> by default.</summary>
    public virtual string Info => Name;

    /// <summary>The state the task runs in (an action) or whose transition it guards (a condition).</summary>
    public FlowState State => state ?? throw new InvalidOperationException($"{Name} has not been added to a flow state.");

    public FlowGraph Graph => State.Graph;

    /// <summary>The runner that runs the graph; known from the graph's start on.</summary>
    public FlowGraphRunner Runner => runner ?? throw new InvalidOperationException($"{Name} is not part of a running flow graph.");

    /// <summary>The game the graph runs in (scheduler, services, log, shared values).</summary>
    public GameContext Host => Runner.Host;

    /// <summary>The object that runs the graph.</summary>
    public GameObject Owner => Runner.GameObject;

    /// <summary>Set when <see cref="Init"/> answered an error or the agent is missing; such a task never runs.</summary>
    public bool IsBroken => Error is not null;

    /// <summary>Why the task is broken, as logged; none while it is sound.</summary>
    public string? Error { get; private set; }

    public override string ToString() => Info;

    /// <summary>
    /// Called once, at the graph's start (agents are known by then), before the task first runs. A non-empty answer
    /// means the task is broken: the runner logs the text once and never runs the task.
    /// </summary>
    protected virtual string? Init() => null;

    internal string? RunInit() => Init();

    internal void Adopt(FlowState owner)
    {
        if (state is not null)
        {
            throw new InvalidOperationException($"{Name} already belongs to state '{state.Name}'; a task object can be used in one place only.");
        }

        state = owner;
    }

    internal void Bind(FlowGraphRunner graphRunner) => runner = graphRunner;

    /// <summary>Finds the task's agent on the object that runs the graph; answers an error text when it is missing.</summary>
    internal virtual string? BindAgent(GameObject owner) => null;

    internal void MarkBroken(string error) => Error = error;
}

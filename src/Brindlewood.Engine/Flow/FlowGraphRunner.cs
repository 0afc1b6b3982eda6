using Brindlewood.Engine.Core;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Engine.Flow;

/// <summary>
/// Runs a <see cref="FlowGraph"/> on its object. When the component starts it looks up every task's agent and calls
/// every task's Init once (a broken task is logged once and never runs), then enters the start state.
/// </summary>
/// <remarks>
/// Entering a state enables its transitions' conditions, then executes its actions in order. Each Update ticks the
/// running actions (not in the frame the state was entered), then tests the transitions in order; the first that passes
/// leaves the state (running actions are stopped, then the conditions disabled) and enters its target. At most one
/// transition is taken per Update, so a cycle of states that finish at once advances one state a frame. While the
/// component is disabled the graph pauses; destroying it leaves the current state. <see cref="ForceState"/> may be
/// called from anywhere, tasks included.
/// </remarks>
public sealed class FlowGraphRunner : Component
{
    private const string Source = nameof(FlowGraphRunner);

    private FlowGraph? graph;
    private FlowState? current;
    private FlowState? redirect;
    private bool leaving;
    private bool stopped;
    private int stateVersion;

    public FlowGraphRunner()
    {
    }

    public FlowGraphRunner(FlowGraph graph) => Graph = graph;

    /// <summary>The graph to run; set before the component starts. A graph can be given to one runner only.</summary>
    public FlowGraph? Graph
    {
        get => graph;
        set
        {
            if (IsStarted)
            {
                throw new InvalidOperationException("The graph of a started runner cannot be replaced.");
            }

            if (value?.Runner is { } other && other != this)
            {
                throw new InvalidOperationException($"Graph '{value.Name}' is already run by the runner on '{other.Name}'.");
            }

            if (graph is not null)
            {
                graph.Runner = null;
            }

            graph = value;
            if (value is not null)
            {
                value.Runner = this;
            }
        }
    }

    /// <summary>Set once the tasks have been initialised (at the component's start, or at an earlier <see cref="ForceState"/>).</summary>
    public bool IsStarted { get; private set; }

    public FlowState? CurrentState => current;

    public string? CurrentStateName => current?.Name;

    /// <summary>The state that was left for the current one; none while the graph is in its first state.</summary>
    public FlowState? PreviousState { get; private set; }

    /// <summary>Leaves the current state (stopping its running actions) and enters the named one, even if it is the current one.</summary>
    /// <returns>False, with an error logged, when the graph has no state of that name.</returns>
    public bool ForceState(string name)
    {
        if (stopped)
        {
            return false;
        }

        if (graph is null)
        {
            Host.Log.Error(Source, $"The runner on '{Name}' has no graph to run.");
            return false;
        }

        var target = graph.FindState(name);
        if (target is null)
        {
            Host.Log.Error(Source, $"Graph '{graph.Name}' has no state named '{name}'.");
            return false;
        }

        if (!IsStarted)
        {
            Prepare();
        }

        ChangeState(target);
        return true;
    }

    internal void ReportFault(FlowTask task, string phase, Exception e) =>
        Host.Log.Error(Source, $"{task.Name} in state '{task.State.Name}' of graph '{graph?.Name}' threw in {phase}: {e}");

    protected override void Start()
    {
        if (IsStarted || stopped)
        {
            return;
        }

        if (!Prepare())
        {
            return;
        }

        if (graph!.StartState is not { } start)
        {
            Host.Log.Error(Source, $"Graph '{graph.Name}' has no states.");
            return;
        }

        ChangeState(start);
    }

    protected override void Update()
    {
        var state = current;
        if (state is null)
        {
            return;
        }

        var version = stateVersion;
        var frame = Host.Time.FrameCount;
        if (state.EnteredFrame != frame)
        {
            var actions = state.ActionList;
            for (var i = 0; i < actions.Count; i++)
            {
                var action = actions[i];
                if (action.IsRunning)
                {
                    action.RunTick();
                    if (version != stateVersion)
                    {
                        return;
                    }
                }
            }
        }

        var transitions = state.TransitionList;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (!transition.IsDue(state))
            {
                continue;
            }

            var passed = transition.Condition is not { } condition || condition.RunTest(frame);
            if (version != stateVersion)
            {
                return;
            }

            if (passed)
            {
                ChangeState(transition.Target);
                return;
            }
        }
    }

    protected override void OnDestroy()
    {
        stopped = true;
        if (current is not null)
        {
            leaving = true;
            try
            {
                Leave(current);
            }
            finally
            {
                leaving = false;
                redirect = null;
            }
        }
    }

    private bool Prepare()
    {
        IsStarted = true;
        if (graph is null)
        {
            Host.Log.Error(Source, $"The runner on '{Name}' has no graph to run.");
            return false;
        }

        foreach (var state in graph.States)
        {
            foreach (var action in state.Actions)
            {
                PrepareTask(action);
            }

            foreach (var transition in state.Transitions)
            {
                if (transition.Condition is { } condition)
                {
                    PrepareTask(condition);
                }
            }
        }

        return true;
    }

    private void PrepareTask(FlowTask task)
    {
        task.Bind(this);
        string? error;
        try
        {
            error = task.BindAgent(GameObject) ?? task.RunInit();
        }
        catch (Exception e)
        {
            error = "Init threw " + e;
        }

        if (!string.IsNullOrEmpty(error))
        {
            task.MarkBroken(error);
            Host.Log.Error(Source, $"{task.Name} in state '{task.State.Name}' of graph '{graph!.Name}' will not run: {error}");
        }
    }

    private void ChangeState(FlowState target)
    {
        if (leaving)
        {
            // A task asked for a state while the current one is being left: go there instead.
            redirect = target;
            return;
        }

        if (current is not null)
        {
            PreviousState = current;
            leaving = true;
            try
            {
                Leave(current);
            }
            finally
            {
                leaving = false;
            }

            if (redirect is not null)
            {
                target = redirect;
                redirect = null;
            }
        }

        Enter(target);
    }

    private void Enter(FlowState state)
    {
        var version = ++stateVersion;
        current = state;
        state.BeginVisit(Host.Time.FrameCount);
        if (Host.Log.IsDevelopmentBuild)
        {
            Host.Log.Dev(Source, $"{graph!.Name}: entered '{state.Name}'");
        }

        var transitions = state.TransitionList;
        for (var i = 0; i < transitions.Count; i++)
        {
            if (transitions[i].Condition is { IsBroken: false } condition)
            {
                condition.RunEnable();
                if (version != stateVersion)
                {
                    return;
                }
            }
        }

        var actions = state.ActionList;
        for (var i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            if (action.IsBroken)
            {
                state.OnActionSkipped();
                continue;
            }

            action.RunExecute();
            if (version != stateVersion)
            {
                return;
            }
        }

        state.EndExecute();
    }

    private void Leave(FlowState state)
    {
        stateVersion++;
        current = null;
        var actions = state.ActionList;
        for (var i = 0; i < actions.Count; i++)
        {
            actions[i].Interrupt();
        }

        var transitions = state.TransitionList;
        for (var i = 0; i < transitions.Count; i++)
        {
            transitions[i].Condition?.RunDisable();
        }

        state.EndVisit();
    }
}

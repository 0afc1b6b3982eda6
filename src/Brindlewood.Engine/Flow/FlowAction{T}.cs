using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Flow;

/// <summary>An action with an agent: the <typeparamref name="T"/> (component or interface) on the object that runs the graph.</summary>
/// <remarks>The agent is looked up once at the graph's start, before <see cref="FlowTask.Init"/>; without one the action is broken.</remarks>
public abstract class FlowAction<T> : FlowAction where T : class
{
    private AgentBinding<T> agent;

    /// <summary>The agent; set from the graph's start on.</summary>
    public T Agent => agent.Agent;

    internal override string? BindAgent(GameObject owner) => agent.Bind(owner);
}

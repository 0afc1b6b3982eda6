using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Flow;

/// <summary>A condition with an agent: the <typeparamref name="T"/> (component or interface) on the object that runs the graph.</summary>
/// <remarks>The agent is looked up once at the graph's start, before <see cref="FlowTask.Init"/>; without one the condition is broken.</remarks>
public abstract class FlowCondition<T> : FlowCondition where T : class
{
    /// <summary>The agent; set from the graph's start on.</summary>
    public T Agent { get; private set; } = null!;

    internal override string? BindAgent(GameObject owner)
    {
        var agent = owner.GetComponent<T>();
        if (agent is null)
        {
            return MissingAgent<T>(owner);
        }

        Agent = agent;
        return null;
    }
}

using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Flow;

/// <summary>The agent lookup that typed actions and conditions share: the <typeparamref name="T"/> on the graph's object.</summary>
internal struct AgentBinding<T>
    where T : class
{
    private T? agent;

    /// <summary>The agent; known from the graph's start on.</summary>
    public readonly T Agent => agent!;

    /// <summary>Finds the agent on <paramref name="owner"/>; answers an error text when it has none.</summary>
    public string? Bind(GameObject owner)
    {
        var found = owner.GetComponent<T>();
        if (found is null)
        {
            return $"needs a {typeof(T).Name} on '{owner.Name}', which has none";
        }

        agent = found;
        return null;
    }
}

namespace Brindlewood.Engine.Flow;

/// <summary>The variables of one flow graph, by name (compared exactly), each of one type.</summary>
public sealed class GraphVariables
{
    private readonly Dictionary<string, GraphVariable> byName = new(StringComparer.Ordinal);
    private readonly List<GraphVariable> ordered = [];

    /// <summary>Every variable, in the order defined.</summary>
    public IReadOnlyList<GraphVariable> All => ordered;

    public GraphVariable<T> Define<T>(string name, T initialValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (byName.ContainsKey(name))
        {
            throw new ArgumentException($"The graph already has a variable named '{name}'.", nameof(name));
        }

        var variable = new GraphVariable<T>(name, initialValue);
        byName.Add(name, variable);
        ordered.Add(variable);
        return variable;
    }

    /// <summary>The variable of that name and type; a missing one, or one of another type, is an error naming what was found.</summary>
    public GraphVariable<T> Get<T>(string name)
    {
        var found = Find(name) ?? throw new KeyNotFoundException($"The graph has no variable named '{name}'.");
        return found as GraphVariable<T> ?? throw new InvalidOperationException(
            $"Graph variable '{name}' holds {found.ValueType.Name} values, not {typeof(T).Name}.");
    }

    public GraphVariable? Find(string name) => byName.GetValueOrDefault(name);
}

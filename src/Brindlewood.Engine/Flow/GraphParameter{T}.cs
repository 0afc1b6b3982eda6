using Brindlewood.Engine.Shared;

namespace Brindlewood.Engine.Flow;

/// <summary>
/// A task field that holds either a constant or a graph variable. Reading yields the constant or the variable's current
/// value; writing writes the variable (or replaces the constant when none is bound).
/// </summary>
public sealed class GraphParameter<T> : VariableReference<T, GraphVariable<T>>
{
    public GraphParameter()
        : base(default!, null)
    {
    }

    public GraphParameter(T constant)
        : base(constant, null)
    {
    }

    public GraphParameter(GraphVariable<T> variable)
        : base(default!, variable ?? throw new ArgumentNullException(nameof(variable)))
    {
    }

    public static implicit operator GraphParameter<T>(T constant) => new(constant);

    /// <summary>"$" marks a graph variable on a task's node, apart from constants and shared variables.</summary>
    private protected override string NameOf(GraphVariable<T> variable) => "$" + variable.Name;
}

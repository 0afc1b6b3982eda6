using Brindlewood.Engine.Shared;

namespace Brindlewood.Engine.Flow;

/// <summary>
/// A task field that holds either a constant or a graph variable. Reading yields the constant or the variable's current
/// value; writing writes the variable (or replaces the constant when none is bound).
/// </summary>
public sealed class GraphParameter<T>
{
    public GraphParameter()
    {
        Constant = default!;
    }

    public GraphParameter(T constant) => Constant = constant;

    public GraphParameter(GraphVariable<T> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        Constant = default!;
        Variable = variable;
    }

    /// <summary>The bound graph variable; none means the parameter holds <see cref="Constant"/>.</summary>
    public GraphVariable<T>? Variable { get; set; }

    public T Constant { get; set; }

    public bool IsBound => Variable is not null;

    public T Value
    {
        get => Variable is null ? Constant : Variable.Value;
        set
        {
            if (Variable is null)
            {
                Constant = value;
            }
            else
            {
                Variable.Value = value;
            }
        }
    }

    /// <summary>The display text: the constant's text, or "$" and the variable's name.</summary>
    public string Info => Variable is null ? ValueText.Of(Constant) : "$" + Variable.Name;

    public static implicit operator GraphParameter<T>(T constant) => new(constant);

    public override string ToString() => Info;
}

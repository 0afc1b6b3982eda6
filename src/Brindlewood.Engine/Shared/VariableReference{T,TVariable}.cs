namespace Brindlewood.Engine.Shared;

/// <summary>
/// A field that holds either a constant or a bound variable of <typeparamref name="T"/>. Reading yields the constant or
/// the variable's current value; writing writes the variable, or replaces the constant when none is bound.
/// </summary>
/// <remarks>
/// The body of <see cref="SharedReference{T}"/> and of the flow graph's parameter, which differ only in the variables
/// they bind and in how a bound variable reads in their text.
/// </remarks>
public abstract class VariableReference<T, TVariable>
    where TVariable : class, IVariable<T>
{
    private protected VariableReference(T constant, TVariable? variable)
    {
        Constant = constant;
        Variable = variable;
    }

    /// <summary>The bound variable; none means the reference holds <see cref="Constant"/>.</summary>
    public TVariable? Variable { get; set; }

    /// <summary>The value while no variable is bound; kept, though unread, while one is.</summary>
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

    /// <summary>The display text: the constant's text, or how the bound variable is named.</summary>
    public string Info => Variable is null ? ValueText.Of(Constant) : NameOf(Variable);

    public override string ToString() => Info;

    private protected virtual string NameOf(TVariable variable) => variable.Name;
}

namespace Brindlewood.Engine.Shared;

/// <summary>
/// A field that holds either a constant or a shared variable. Reading and writing go to the variable when one is bound;
/// listeners pass through to it, and a constant has none (nothing else can change it).
/// </summary>
/// <remarks>Bind the variable before subscribing: listeners added earlier stay with the variable they were added to.</remarks>
public sealed class SharedReference<T>
{
    public SharedReference()
    {
        ConstantValue = default!;
    }

    public SharedReference(T constant) => ConstantValue = constant;

    public SharedReference(SharedVariable<T> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        ConstantValue = default!;
        Variable = variable;
    }

    /// <summary>The bound variable; none means the reference holds <see cref="ConstantValue"/>.</summary>
    public SharedVariable<T>? Variable { get; set; }

    public T ConstantValue { get; set; }

    public bool IsConstant => Variable is null;

    public T Value
    {
        get => Variable is null ? ConstantValue : Variable.Value;
        set
        {
            if (Variable is null)
            {
                ConstantValue = value;
            }
            else
            {
                Variable.Value = value;
            }
        }
    }

    /// <summary>The bound variable's name, or the constant's text.</summary>
    public string Info => Variable is null ? ValueText.Of(ConstantValue) : Variable.Name;

    public static implicit operator SharedReference<T>(T constant) => new(constant);

    public void AddListener(Action<T> listener) => Variable?.AddListener(listener);

    public void RemoveListener(Action<T> listener) => Variable?.RemoveListener(listener);

    public void AddListener(Action listener) => Variable?.AddListener(listener);

    public void RemoveListener(Action listener) => Variable?.RemoveListener(listener);

    public override string ToString() => Info;
}

namespace Brindlewood.Engine.Shared;

/// <summary>
/// A field that holds either a constant or a shared variable. Reading and writing go to the variable when one is bound;
/// listeners pass through to it, and a constant has none (nothing else can change it). Its text names the variable.
/// </summary>
/// <remarks>Bind the variable before subscribing: listeners added earlier stay with the variable they were added to.</remarks>
public sealed class SharedReference<T> : VariableReference<T, SharedVariable<T>>
{
    public SharedReference()
        : base(default!, null)
    {
    }

    public SharedReference(T constant)
        : base(constant, null)
    {
    }

    public SharedReference(SharedVariable<T> variable)
        : base(default!, variable ?? throw new ArgumentNullException(nameof(variable)))
    {
    }

    public static implicit operator SharedReference<T>(T constant) => new(constant);

    public void AddListener(Action<T> listener) => Variable?.AddListener(listener);

    public void RemoveListener(Action<T> listener) => Variable?.RemoveListener(listener);

    public void AddListener(Action listener) => Variable?.AddListener(listener);

    public void RemoveListener(Action listener) => Variable?.RemoveListener(listener);
}

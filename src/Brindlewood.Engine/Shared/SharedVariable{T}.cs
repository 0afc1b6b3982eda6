namespace Brindlewood.Engine.Shared;

/// <summary>
/// A shared variable of type <typeparamref name="T"/>. Listeners run synchronously inside the set, in subscription
/// order, and only when the value really changes. A listener that throws stops the set's remaining notices and the
/// exception reaches the code that set the value.
/// </summary>
public abstract class SharedVariable<T> : SharedVariable, IVariable<T>
{
    private readonly ListenerList<T> listeners = new();
    private T value = default!;

    public T Value
    {
        get => value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(this.value, value))
            {
                return;
            }

            this.value = value;
            listeners.Invoke(value, supersedable: true);
        }
    }

    public override Type ValueType => typeof(T);

    public override object? UntypedValue => value;

    public override int ListenerCount => listeners.Count;

    /// <summary>Adds a listener that receives the new value after each real change.</summary>
    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public bool RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public override void AddListener(Action listener) => listeners.Add(listener);

    public override bool RemoveListener(Action listener) => listeners.Remove(listener);

    public override bool CanHold(object? value) => value is T || (value is null && default(T) is null);

    public override void SetUntypedValue(object? value)
    {
        if (!CanHold(value))
        {
            var given = value is null ? "null" : "a " + value.GetType().Name;
            throw new ArgumentException($"Shared variable '{Name}' holds {typeof(T).Name} values; it cannot be set to {given}.", nameof(value));
        }

        Value = (T)value!;
    }

    public override string ToString() => Name + " = " + ValueText.Of(value);
}

namespace Brindlewood.Engine.Shared;

/// <summary>
/// The untyped view of a shared variable: what code that handles variables of every kind needs (the save manager
/// persists a list of them, observers copy their value into a member).
/// </summary>
public abstract class SharedVariable : SharedAsset
{
    private protected SharedVariable()
    {
    }

    /// <summary>The type of the values the variable holds.</summary>
    public abstract Type ValueType { get; }

    /// <summary>The current value, boxed.</summary>
    public abstract object? UntypedValue { get; }

    public abstract int ListenerCount { get; }

    /// <summary>Whether <paramref name="value"/> is of the kind this variable holds (null for variables of references).</summary>
    public abstract bool CanHold(object? value);

    /// <summary>Sets the value from a boxed one; a value of another kind is an <see cref="ArgumentException"/> naming both.</summary>
    public abstract void SetUntypedValue(object? value);

    /// <summary>Adds a listener called after each real change of the value.</summary>
    public abstract void AddListener(Action listener);

    public abstract bool RemoveListener(Action listener);
}

namespace Brindlewood.Engine.Flow;

/// <summary>The untyped view of a graph variable (for listings such as a debug view).</summary>
public abstract class GraphVariable
{
    private protected GraphVariable(string name) => Name = name;

    public string Name { get; }

    public abstract Type ValueType { get; }

    public abstract object? UntypedValue { get; }

    public override string ToString() => Name;
}

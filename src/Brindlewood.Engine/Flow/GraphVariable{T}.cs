using Brindlewood.Engine.Shared;

namespace Brindlewood.Engine.Flow;

/// <summary>A typed variable of a flow graph, read and written by its tasks through <see cref="GraphParameter{T}"/>s.</summary>
public sealed class GraphVariable<T> : GraphVariable, IVariable<T>
{
    internal GraphVariable(string name, T value)
        : base(name) => Value = value;

    public T Value { get; set; }

    public override Type ValueType => typeof(T);

    public override object? UntypedValue => Value;
}

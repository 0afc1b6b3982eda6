using Brindlewood.Engine.Shared;

namespace Brindlewood.Game.Data;

/// <summary>A persisted shared variable of a given kind and its default.</summary>
public class PersistVariable<T1, T2> : PersistVariableBase
    where T1 : SharedVariable<T2>
    where T2 : notnull
{
    public readonly T1 valueReference;
    public readonly T2 defaultValue;

    public PersistVariable(T1 valueReference, T2 defaultValue)
    {
        ArgumentNullException.ThrowIfNull(valueReference);
        this.valueReference = valueReference;
        this.defaultValue = defaultValue;
    }

    public override SharedVariable ValueReference => valueReference;

    public override object DefaultValue => defaultValue;
}

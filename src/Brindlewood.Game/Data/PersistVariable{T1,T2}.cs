/*
 * Ties a shared variable to the default it takes when nothing was saved and to the kind and range
 * its saved value must fit. SaveManager reads the variable and default through the untyped base
 * members, so one list can hold integers, flags and floats, while SaveCheck runs Check on the
 * saved value.
 */
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Shared;

namespace Brindlewood.Game.Data;

/// <summary>A persisted shared variable of a given kind, its default, and the range its saved value must lie in.</summary>
public class PersistVariable<T1, T2> : PersistVariableBase
    where T1 : SharedVariable<T2>
    where T2 : notnull
{
    public readonly T1 valueReference;
    public readonly T2 defaultValue;

    private readonly FieldType<T2> type;
    /// <summary>
    /// Null when the variable is declared without bounds, as PersistentBool does; the kind is still
    /// checked.
    /// </summary>
    private readonly ValueRange<T2>? range;

    public PersistVariable(T1 valueReference, T2 defaultValue, FieldType<T2> type, ValueRange<T2>? range = null)
    {
        ArgumentNullException.ThrowIfNull(valueReference);
        ArgumentNullException.ThrowIfNull(type);
        this.valueReference = valueReference;
        this.defaultValue = defaultValue;
        this.type = type;
        this.range = range;
    }

    public override SharedVariable ValueReference => valueReference;

    public override object DefaultValue => defaultValue;

    public override string? Check(DataValue saved) => ValueRanges.Check(saved, type, range);
}

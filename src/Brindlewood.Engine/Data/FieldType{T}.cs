namespace Brindlewood.Engine.Data;

/// <summary>
/// How the store hands out and takes in values of one C# type: the kind a read asks for, the conversion from a stored
/// value (see <see cref="DataValue"/> for what converts) and the value a write stores. <see cref="FieldTypes"/> holds
/// one of each.
/// </summary>
public sealed class FieldType<T>
{
    private readonly Converter convert;
    private readonly Func<T, DataValue> toValue;

    internal FieldType(DataKind kind, Converter convert, Func<T, DataValue> toValue)
    {
        Kind = kind;
        this.convert = convert;
        this.toValue = toValue;
    }

    /// <summary>The kind a read asks for; messages name it when a value does not convert.</summary>
    public DataKind Kind { get; }

    public bool TryRead(DataValue value, out T result) => convert(value, out result);

    public DataValue ToValue(T value) => toValue(value);

    internal delegate bool Converter(DataValue value, out T result);
}

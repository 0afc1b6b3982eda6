using System.Globalization;

namespace Brindlewood.Engine.Data;

/// <summary>
/// One typed value of the store: a field of an authored item or an override. Immutable; lists are copied in and out.
/// </summary>
/// <remarks>
/// Reading converts only where nothing is lost: whole numbers between int, float and double when the number is exact in
/// the wanted kind, and text between string, image and record reference. Everything else fails to convert.
/// </remarks>
public readonly struct DataValue : IEquatable<DataValue>
{
    private readonly long bits;
    private readonly object? reference;

    private DataValue(DataKind kind, long bits, object? reference)
    {
        Kind = kind;
        this.bits = bits;
        this.reference = reference;
    }

    public DataKind Kind { get; }

    public static DataValue FromBool(bool value) => new(DataKind.Bool, value ? 1 : 0, null);

    public static DataValue FromInt(int value) => new(DataKind.Int, value, null);

    public static DataValue FromFloat(float value) => new(DataKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static DataValue FromDouble(double value) => new(DataKind.Double, BitConverter.DoubleToInt64Bits(value), null);

    public static DataValue FromString(string? value) => new(DataKind.String, 0, value);

    public static DataValue FromImage(string? value) => new(DataKind.Image, 0, value);

    public static DataValue FromBoolList(IEnumerable<bool>? values) => new(DataKind.BoolList, 0, values?.ToArray());

    public static DataValue FromRecord(RecordRef value) => new(DataKind.Record, 0, value.Key);

    public static DataValue FromRecordList(IEnumerable<RecordRef>? values) =>
        new(DataKind.RecordList, 0, values?.Select(v => v.Key).ToArray());

    /// <summary>
    /// The value of a plain object: bool, int, float, double, string (or null), <see cref="RecordRef"/>, a sequence of
    /// bools or a sequence of <see cref="RecordRef"/>s.
    /// </summary>
    public static DataValue FromObject(object? value) => value switch
    {
        null => FromString(null),
        bool b => FromBool(b),
        int i => FromInt(i),
        float f => FromFloat(f),
        double d => FromDouble(d),
        string s => FromString(s),
        RecordRef r => FromRecord(r),
        IEnumerable<bool> list => FromBoolList(list),
        IEnumerable<RecordRef> list => FromRecordList(list),
        DataValue v => v,
        _ => throw new ArgumentException(
            $"The store keeps bool, int, float, double, string, record and list values, not {value.GetType().Name}.",
            nameof(value)),
    };

    public bool TryGetBool(out bool value)
    {
        value = Kind == DataKind.Bool && bits != 0;
        return Kind == DataKind.Bool;
    }

    public bool TryGetInt(out int value)
    {
        value = 0;
        switch (Kind)
        {
            case DataKind.Int:
                value = (int)bits;
                return true;
            case DataKind.Float:
            case DataKind.Double:
                var d = AsDouble();
                if (d >= int.MinValue && d <= int.MaxValue && Math.Truncate(d) == d)
                {
                    value = (int)d;
                    return true;
                }

                return false;
            default:
                return false;
        }
    }

    public bool TryGetFloat(out float value)
    {
        value = 0f;
        switch (Kind)
        {
            case DataKind.Float:
                value = BitConverter.Int32BitsToSingle((int)bits);
                return true;
            case DataKind.Int:
            case DataKind.Double:
                var d = AsDouble();
                var f = (float)d;
                if (f == d || double.IsNaN(d))
                {
                    value = f;
                    return true;
                }

                return false;
            default:
                return false;
        }
    }

    public bool TryGetDouble(out double value)
    {
        var ok = Kind is DataKind.Int or DataKind.Float or DataKind.Double;
        value = ok ? AsDouble() : 0.0;
        return ok;
    }

    /// <summary>Text of a string, image or record reference (a reference to none reads as the empty text).</summary>
    public bool TryGetString(out string? value)
    {
        var ok = IsText;
        value = ok ? reference as string : null;
        return ok;
    }

    public bool TryGetRecord(out RecordRef value)
    {
        var ok = IsText;
        value = ok ? new RecordRef(reference as string) : RecordRef.None;
        return ok;
    }

    /// <summary>A new list with the values (none when the list itself was unset).</summary>
    public bool TryGetBoolList(out List<bool>? value)
    {
        var ok = Kind == DataKind.BoolList;
        value = ok && reference is bool[] list ? [.. list] : null;
        return ok;
    }

    /// <summary>A new list with the references (none when the list itself was unset).</summary>
    public bool TryGetRecordList(out List<RecordRef>? value)
    {
        var ok = Kind == DataKind.RecordList;
        value = ok && reference is string[] keys ? [.. keys.Select(k => new RecordRef(k))] : null;
        return ok;
    }

    /// <summary>
    /// The value as a plain object: bool, int, float, double, string, a new list of bools, <see cref="RecordRef"/> or a new
    /// list of <see cref="RecordRef"/>s; null for no value or unset text and lists.
    /// </summary>
    public object? ToObject()
    {
        switch (Kind)
        {
            case DataKind.Bool:
                return bits != 0;
            case DataKind.Int:
                return (int)bits;
            case DataKind.Float:
                return BitConverter.Int32BitsToSingle((int)bits);
            case DataKind.Double:
                return BitConverter.Int64BitsToDouble(bits);
            case DataKind.String:
            case DataKind.Image:
                return reference as string;
            case DataKind.Record:
                return new RecordRef(reference as string);
            case DataKind.BoolList:
                TryGetBoolList(out var bools);
                return bools;
            case DataKind.RecordList:
                TryGetRecordList(out var records);
                return records;
            default:
                return null;
        }
    }

    /// <summary>Same kind and same value; numbers compare by their bits (NaN equals NaN, 0 differs from -0), lists item by item.</summary>
    public bool Equals(DataValue other)
    {
        if (Kind != other.Kind || bits != other.bits)
        {
            return false;
        }

        return (reference, other.reference) switch
        {
            (bool[] a, bool[] b) => a.AsSpan().SequenceEqual(b),
            (string[] a, string[] b) => a.AsSpan().SequenceEqual(b),
            (var a, var b) => Equals(a, b),
        };
    }

    public override bool Equals(object? obj) => obj is DataValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, bits, reference is string s ? s.GetHashCode(StringComparison.Ordinal) : 0);

    /// <summary>The kind and the value, short enough for a log line.</summary>
    public override string ToString()
    {
        var name = DataKinds.NameOf(Kind);
        return Kind switch
        {
            DataKind.None => name,
            DataKind.Bool => name + " " + (bits != 0 ? "true" : "false"),
            DataKind.Int or DataKind.Float or DataKind.Double =>
                name + " " + Convert.ToString(ToObject(), CultureInfo.InvariantCulture),
            DataKind.BoolList => name + (reference is bool[] b ? $" of {b.Length}" : " (unset)"),
            DataKind.RecordList => name + (reference is string[] k ? $" of {k.Length}" : " (unset)"),
            _ => name + (reference is string text ? " \"" + Shorten(text) + "\"" : " (none)"),
        };
    }

    internal bool IsText => Kind is DataKind.String or DataKind.Image or DataKind.Record;

    /// <summary>The list payload as kept (no copy): bool[] or string[], or null when unset.</summary>
    internal object? RawReference => reference;

    internal static DataValue FromArrayUnchecked(DataKind kind, object? array) => new(kind, 0, array);

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private double AsDouble() => Kind switch
    {
        DataKind.Int => (int)bits,
        DataKind.Float => BitConverter.Int32BitsToSingle((int)bits),
        _ => BitConverter.Int64BitsToDouble(bits),
    };
}

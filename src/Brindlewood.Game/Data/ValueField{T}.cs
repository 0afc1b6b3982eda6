using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>A field holding one value: a change is written into the override layer at once, a set to the same value writes nothing.</summary>
/// <remarks>
/// "The same" is the type's own <c>==</c>: text compares ordinally, 0 and -0 are the same number, and NaN is never the
/// same as anything, so setting NaN always writes.
/// </remarks>
internal sealed class ValueField<T>(DataRecord record, string key, FieldType<T> type, FieldType<T> mapType, ValueRange<T>? range)
    : RecordField(record, key)
{
    private T value = default!;

    public T Value
    {
        get => value;
        set
        {
            if (Same(this.value, value))
            {
                return;
            }

            this.value = value;
            Store.WriteField(Record.Key, Key, value, type);
        }
    }

    public override void LoadAuthored(IReadOnlyDictionary<string, DataValue> fields) => value = ReadFrom(fields, type);

    public override void LoadSaved() => value = Store.ReadField(Record.Key, Key, value, type);

    public override DataValue ToMapValue() => mapType.ToValue(value);

    public override void CopyFrom(RecordField source, bool deep) => value = ((ValueField<T>)source).value;

    public override string? Check(DataValue saved) => Check(saved, type, range);

    // Equals would call two NaNs the same; the JIT folds the type tests away, so nothing is boxed.
    private static bool Same(T a, T b) =>
        typeof(T) == typeof(double) ? (double)(object)a! == (double)(object)b!
        : typeof(T) == typeof(float) ? (float)(object)a! == (float)(object)b!
        : EqualityComparer<T>.Default.Equals(a, b);
}

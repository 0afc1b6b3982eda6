using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>A field holding another record, stored as that record's item key; none is stored as the empty key.</summary>
/// <remarks>
/// A change is told apart by identity: another record object of the same key is a change and is written. Loading the
/// saved key makes a new record only when the key differs from the one held.
/// </remarks>
internal sealed class LinkedRecordField<T>(DataRecord record, string key) : RecordField(record, key)
    where T : DataRecord, IDataRecordType<T>
{
    private T? value;

    public T? Value
    {
        get => value;
        set
        {
            if (ReferenceEquals(this.value, value))
            {
                return;
            }

            this.value = value;
            Store.WriteField(Record.Key, Key, KeyOf(value));
        }
    }

    public override void LoadAuthored(IReadOnlyDictionary<string, DataValue> fields) => value = Make(ReadFrom(fields, FieldTypes.Record));

    public override void LoadSaved()
    {
        var current = KeyOf(value);
        var saved = Store.ReadField(Record.Key, Key, current);
        if (saved != current)
        {
            value = Make(saved);
        }
    }

    public override DataValue ToMapValue() => DataValue.FromRecord(KeyOf(value));

    public override string? Check(DataValue saved) => Check(saved, FieldTypes.Record, null);

    public override void CopyFrom(RecordField source, bool deep)
    {
        var held = ((LinkedRecordField<T>)source).value;
        value = deep ? held?.DeepClone() : held;
    }

    public override void UpdateCustomItems(bool rebuildKeyList)
    {
        if (rebuildKeyList && value is not null)
        {
            value = Make(KeyOf(value));
        }

        value?.UpdateCustomItems(rebuildKeyList);
    }

    private static RecordRef KeyOf(T? record) => new(record?.Key);

    private T? Make(RecordRef reference) => reference.IsNone ? null : T.Create(Store, reference.Key);
}

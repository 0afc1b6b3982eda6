using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>
/// A field holding a list of records, stored as their item keys. The list is changed in place and written whole by
/// <see cref="Write"/>; a load or a reset refills the same list, so a caller holding it sees the change.
/// </summary>
internal sealed class RecordListField<T>(DataRecord record, string key) : RecordField(record, key)
    where T : DataRecord, IDataRecordType<T>
{
    public List<T> Items { get; private set; } = [];

    /// <summary>Writes the whole list as the override.</summary>
    public void Write() => Store.WriteField(Record.Key, Key, Keys());

    public override void LoadAuthored(IReadOnlyDictionary<string, DataValue> fields) => Refill(ReadFrom(fields, FieldTypes.RecordList));

    public override void LoadSaved()
    {
        if (Store.ReadField(Record.Key, Key, (List<RecordRef>?)null) is { } saved)
        {
            Refill(saved);
        }
    }

    /// <summary>Forgets the override of the list, refills it with the authored list, then resets every record of it.</summary>
    public override void Reset()
    {
        base.Reset();
        foreach (var item in Items)
        {
            item.ResetAll();
        }
    }

    public override DataValue ToMapValue() => DataValue.FromRecordList(Keys());

    public override string? Check(DataValue saved) => Check(saved, FieldTypes.RecordList, null);

    public override void CopyFrom(RecordField source, bool deep)
    {
        var held = ((RecordListField<T>)source).Items;
        Items = deep ? held.ConvertAll(r => r.DeepClone()) : held;
    }

    public override void UpdateCustomItems(bool rebuildKeyList)
    {
        if (rebuildKeyList)
        {
            Refill(Keys());
        }

        foreach (var item in Items)
        {
            item.UpdateCustomItems(rebuildKeyList);
        }
    }

    private List<RecordRef> Keys() => Items.ConvertAll(r => new RecordRef(r.Key));

    private void Refill(List<RecordRef>? keys)
    {
        Items.Clear();
        if (keys is null)
        {
            return;
        }

        foreach (var reference in keys)
        {
            if (!reference.IsNone)
            {
                Items.Add(T.Create(Store, reference.Key));
            }
        }
    }
}

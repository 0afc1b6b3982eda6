using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>
/// A field holding a list of flags. The list is changed in place and written whole by <see cref="Write"/> (until then
/// the store keeps the list as it was); a load or a reset refills the same list, so a caller holding it sees the change.
/// </summary>
internal sealed class BoolListField(DataRecord record, string key, ValueRange<List<bool>?>? range) : RecordField(record, key)
{
    public List<bool> Items { get; private set; } = [];

    /// <summary>Writes the whole list as the override.</summary>
    public void Write() => Store.WriteField(Record.Key, Key, Items);

    public override void LoadAuthored(IReadOnlyDictionary<string, DataValue> fields) => Refill(ReadFrom(fields, FieldTypes.BoolList));

    public override void LoadSaved()
    {
        if (Store.ReadField(Record.Key, Key, (List<bool>?)null) is { } saved)
        {
            Refill(saved);
        }
    }

    public override DataValue ToMapValue() => DataValue.FromBoolList(Items);

    public override string? Check(DataValue saved) => Check(saved, FieldTypes.BoolList, range);

    public override void CopyFrom(RecordField source, bool deep)
    {
        var held = ((BoolListField)source).Items;
        Items = deep ? [.. held] : held;
    }

    private void Refill(List<bool>? values)
    {
        Items.Clear();
        if (values is not null)
        {
            Items.AddRange(values);
        }
    }
}

using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>
/// One field of a record, declared once in the record's constructor. It knows its record (and through it the store and
/// the item key) and its field key, and it carries its value through the record's loads, resets, maps and copies.
/// </summary>
/// <remarks>
/// A field reads the record's key at each use rather than keeping a copy: <see cref="DataRecord.LoadFromDict"/> may
/// move the record to another key.
/// </remarks>
internal abstract class RecordField(DataRecord record, string key)
{
    /// <summary>The field key in the data file and the store.</summary>
    public string Key { get; } = key;

    protected DataRecord Record { get; } = record;

    protected DataStore Store => Record.Store;

    /// <summary>Takes the value from a map of fields, the kind's default when the map lacks the field.</summary>
    public abstract void LoadAuthored(IReadOnlyDictionary<string, DataValue> fields);

    /// <summary>Takes the override, keeping the current value when there is none.</summary>
    public abstract void LoadSaved();

    /// <summary>Forgets the override and takes the authored value again.</summary>
    public virtual void Reset()
    {
        Store.ClearField(Record.Key, Key);
        LoadAuthored(Record.AuthoredFields());
    }

    /// <summary>The value as <see cref="DataRecord.SaveToDict"/> lists it.</summary>
    public abstract DataValue ToMapValue();

    /// <summary>
    /// Takes the value of the same field of another record of the class; <paramref name="deep"/> copies the records and
    /// lists it holds rather than sharing them.
    /// </summary>
    public abstract void CopyFrom(RecordField source, bool deep);

    /// <summary>Lets a field that holds records refresh them; <paramref name="rebuildKeyList"/> makes them again from their keys.</summary>
    public virtual void UpdateCustomItems(bool rebuildKeyList)
    {
    }

    /// <summary>What is wrong with <paramref name="saved"/> as the field's saved value ("is ..."), or none when it fits.</summary>
    public abstract string? Check(DataValue saved);

    /// <inheritdoc cref="ValueRanges.Check"/>
    protected static string? Check<T>(DataValue saved, FieldType<T> type, ValueRange<T>? range) => ValueRanges.Check(saved, type, range);

    /// <summary>The field's value in <paramref name="fields"/>, the kind's default when the map lacks it.</summary>
    /// <exception cref="InvalidCastException">The map holds the field as a kind that does not convert to <paramref name="type"/>.</exception>
    protected T ReadFrom<T>(IReadOnlyDictionary<string, DataValue> fields, FieldType<T> type)
    {
        if (!fields.TryGetValue(Key, out var value))
        {
            return default!;
        }

        if (type.TryRead(value, out var result))
        {
            return result;
        }

        // The data file was checked against its own schemas, so this is a data file whose schema declares the field
        // as another kind than this game reads.
        var item = fields is AuthoredItem a ? $"item \"{a.Key}\" ({a.Schema})" : "a record";
        throw new InvalidCastException(
            $"The data of {item}, field \"{Key}\" holds {value}, which this game reads as {DataKinds.NameOf(type.Kind)}.");
    }
}

using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>
/// A typed record of the data store: one item of a schema, its fields read from the override layer, else from the
/// authored data file, else the kind's default. Setters write a changed value into the override layer at once; nothing
/// reaches the device before the next save.
/// </summary>
/// <remarks>
/// Every construction reads the store afresh, so two records of one key are independent copies and the later write
/// wins: owners keep one record per key. Without a store passed in, a record uses the store of the game that is current.
/// A record class declares each of its fields once, in its constructor (<see cref="Field{T}"/> and the others); loading,
/// resetting, the map and copying then go over those fields in the order they were declared.
/// </remarks>
public abstract class DataRecord
{
    /// <summary>The entry of <see cref="SaveToDict"/> that names the record's schema.</summary>
    public const string SchemaEntryKey = "_schema";

    private static readonly IReadOnlyDictionary<string, DataValue> NoFields = new Dictionary<string, DataValue>();

    private readonly List<RecordField> fields = [];

    protected DataRecord(DataStore store, string key)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentException.ThrowIfNullOrEmpty(key);
        Store = store;
        Key = key;
    }

    public string Key { get; set; }

    /// <summary>The schema (record type) of the data file that the record belongs to.</summary>
    public abstract string Schema { get; }

    /// <summary>The store the record reads and writes.</summary>
    public DataStore Store { get; }

    /// <summary>Sets <see cref="Key"/>, copies every field from <paramref name="dict"/> (the kind's default where it lacks one), then reads the overrides.</summary>
    public void LoadFromDict(string key, IReadOnlyDictionary<string, DataValue> dict)
    {
        ArgumentNullException.ThrowIfNull(dict);
        Key = key;
        foreach (var field in fields)
        {
            field.LoadAuthored(dict);
        }

        LoadFromSavedData(key);
    }

    /// <summary>Sets <see cref="Key"/> and reads every field's override, keeping the current value where there is none.</summary>
    public void LoadFromSavedData(string key)
    {
        Key = key;
        foreach (var field in fields)
        {
            field.LoadSaved();
        }
    }

    /// <summary>Lets fields that hold records refresh them; <paramref name="rebuildKeyList"/> makes them again from their keys.</summary>
    public void UpdateCustomItems(bool rebuildKeyList)
    {
        foreach (var field in fields)
        {
            field.UpdateCustomItems(rebuildKeyList);
        }
    }

    /// <summary>The fields as a map from field key to value, with the schema under <see cref="SchemaEntryKey"/>.</summary>
    public Dictionary<string, DataValue> SaveToDict()
    {
        var dict = new Dictionary<string, DataValue>(StringComparer.Ordinal) { [SchemaEntryKey] = DataValue.FromString(Schema) };
        foreach (var field in fields)
        {
            dict[field.Key] = field.ToMapValue();
        }

        return dict;
    }

    /// <summary>Forgets every override of the item and its run-time membership of the schema, then reloads the authored fields.</summary>
    public void ResetAll()
    {
        Store.ClearItem(Schema, Key);
        LoadFromDict(Key, AuthoredFields());
    }

    /// <summary>The fields in the order the record class declares them.</summary>
    internal IReadOnlyList<RecordField> Fields => fields;

    /// <summary>The authored fields of the item; an empty map when the data file does not author it.</summary>
    internal IReadOnlyDictionary<string, DataValue> AuthoredFields() =>
        (IReadOnlyDictionary<string, DataValue>?)Store.FindAuthoredItem(Key) ?? NoFields;

    /// <summary>The store of the game whose frame or set-up is running; fails clearly outside a game.</summary>
    protected static DataStore CurrentStore(string key) => CurrentGame.Store($"The record \"{key}\"");

    /// <summary>
    /// Declares a field of one value, read and written as <paramref name="type"/>, whose saved value must lie in
    /// <paramref name="range"/> (any value of the type when none), and listed in the map as <paramref name="mapType"/>
    /// (the same by default).
    /// </summary>
    private protected ValueField<T> Field<T>(string fieldKey, FieldType<T> type, ValueRange<T>? range = null, FieldType<T>? mapType = null) =>
        Declare(new ValueField<T>(this, fieldKey, type, mapType ?? type, range));

    /// <summary>Declares a field holding another record, stored as its key.</summary>
    private protected LinkedRecordField<T> LinkedRecord<T>(string fieldKey)
        where T : DataRecord, IDataRecordType<T> =>
        Declare(new LinkedRecordField<T>(this, fieldKey));

    /// <summary>Declares a field holding a list of records, stored as their keys.</summary>
    private protected RecordListField<T> RecordList<T>(string fieldKey)
        where T : DataRecord, IDataRecordType<T> =>
        Declare(new RecordListField<T>(this, fieldKey));

    /// <summary>Declares a field holding a list of flags, whose saved list must lie in <paramref name="range"/>.</summary>
    private protected BoolListField BoolList(string fieldKey, ValueRange<List<bool>?>? range = null) => Declare(new BoolListField(this, fieldKey, range));

    /// <summary>
    /// Ends a construction once every field is declared. A copy takes the values of <paramref name="copyOf"/> (with
    /// copies of the records and lists it holds when <paramref name="deep"/>) and reads nothing. Any other record reads
    /// its authored fields (when the data file has the item), then the overrides, and joins the schema.
    /// </summary>
    private protected void LoadOrCopy(DataRecord? copyOf, bool deep)
    {
        if (copyOf is not null)
        {
            for (var i = 0; i < fields.Count; i++)
            {
                fields[i].CopyFrom(copyOf.fields[i], deep);
            }

            return;
        }

        if (Store.FindAuthoredItem(Key) is { } authored)
        {
            LoadFromDict(Key, authored);
        }
        else
        {
            LoadFromSavedData(Key);
        }

        Store.AddItemToSchema(Schema, Key);
    }

    private TField Declare<TField>(TField field)
        where TField : RecordField
    {
        fields.Add(field);
        return field;
    }
}

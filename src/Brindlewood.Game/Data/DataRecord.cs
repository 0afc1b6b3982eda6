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
/// </remarks>
public abstract class DataRecord
{
    /// <summary>The entry of <see cref="SaveToDict"/> that names the record's schema.</summary>
    public const string SchemaEntryKey = "_schema";

    private static readonly IReadOnlyDictionary<string, DataValue> NoFields = new Dictionary<string, DataValue>();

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
    public abstract void LoadFromDict(string key, IReadOnlyDictionary<string, DataValue> dict);

    /// <summary>Sets <see cref="Key"/> and reads every field's override, keeping the current value where there is none.</summary>
    public abstract void LoadFromSavedData(string key);

    /// <summary>Lets fields that hold records refresh them; <paramref name="rebuildKeyList"/> makes them again from their keys.</summary>
    public virtual void UpdateCustomItems(bool rebuildKeyList)
    {
    }

    /// <summary>The fields as a map from field key to value, with the schema under <see cref="SchemaEntryKey"/>.</summary>
    public abstract Dictionary<string, DataValue> SaveToDict();

    /// <summary>Forgets every override of the item and its run-time membership of the schema, then reloads the authored fields.</summary>
    public void ResetAll()
    {
        Store.ClearItem(Schema, Key);
        LoadFromDict(Key, AuthoredFields());
    }

    /// <summary>The store of the game whose frame or set-up is running; fails clearly outside a game.</summary>
    protected static DataStore CurrentStore(string key) => CurrentGame.Store($"The record \"{key}\"");

    protected static bool GetBool(IReadOnlyDictionary<string, DataValue> dict, string field) =>
        dict.TryGetValue(field, out var v) && (v.TryGetBool(out var r) ? r : throw Mismatch(dict, field, v, "bool"));

    protected static int GetInt(IReadOnlyDictionary<string, DataValue> dict, string field) =>
        !dict.TryGetValue(field, out var v) ? 0 : v.TryGetInt(out var r) ? r : throw Mismatch(dict, field, v, "int");

    protected static float GetFloat(IReadOnlyDictionary<string, DataValue> dict, string field) =>
        !dict.TryGetValue(field, out var v) ? 0f : v.TryGetFloat(out var r) ? r : throw Mismatch(dict, field, v, "float");

    protected static double GetDouble(IReadOnlyDictionary<string, DataValue> dict, string field) =>
        !dict.TryGetValue(field, out var v) ? 0.0 : v.TryGetDouble(out var r) ? r : throw Mismatch(dict, field, v, "double");

    protected static string? GetString(IReadOnlyDictionary<string, DataValue> dict, string field) =>
        !dict.TryGetValue(field, out var v) ? null : v.TryGetString(out var r) ? r : throw Mismatch(dict, field, v, "string");

    protected static RecordRef GetRecord(IReadOnlyDictionary<string, DataValue> dict, string field) =>
        !dict.TryGetValue(field, out var v) ? RecordRef.None : v.TryGetRecord(out var r) ? r : throw Mismatch(dict, field, v, "record");

    protected static List<bool>? GetBoolList(IReadOnlyDictionary<string, DataValue> dict, string field) =>
        !dict.TryGetValue(field, out var v) ? null : v.TryGetBoolList(out var r) ? r : throw Mismatch(dict, field, v, "bool[]");

    protected static List<RecordRef>? GetRecordList(IReadOnlyDictionary<string, DataValue> dict, string field) =>
        !dict.TryGetValue(field, out var v) ? null : v.TryGetRecordList(out var r) ? r : throw Mismatch(dict, field, v, "record[]");

    /// <summary>Runs the construction: the authored fields (when the data file has the item), then the overrides, then the schema membership.</summary>
    protected void Load()
    {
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

    /// <summary>The authored fields of the item; an empty map when the data file does not author it.</summary>
    protected IReadOnlyDictionary<string, DataValue> AuthoredFields() =>
        (IReadOnlyDictionary<string, DataValue>?)Store.FindAuthoredItem(Key) ?? NoFields;

    /// <summary>The starting map of <see cref="SaveToDict"/>: the schema entry alone.</summary>
    protected Dictionary<string, DataValue> NewDict() =>
        new(StringComparer.Ordinal) { [SchemaEntryKey] = DataValue.FromString(Schema) };

    // The data file was checked against its own schemas, so this is a data file whose schema declares a field of
    // another kind than this game reads.
    private static InvalidCastException Mismatch(IReadOnlyDictionary<string, DataValue> dict, string field, DataValue value, string wanted)
    {
        var item = dict is AuthoredItem a ? $"item \"{a.Key}\" ({a.Schema})" : "a record";
        return new InvalidCastException($"The data of {item}, field \"{field}\" holds {value}, which this game reads as {wanted}.");
    }
}

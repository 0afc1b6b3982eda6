using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Brindlewood.Engine.Data;

/// <summary>
/// An item of the data file: its key, its schema and the fields the file gives it, as a map from field key to value.
/// The typed getters answer the kind's default for a field the item lacks.
/// </summary>
public sealed class AuthoredItem : IReadOnlyDictionary<string, DataValue>
{
    private readonly Dictionary<string, DataValue> fields;

    internal AuthoredItem(string key, string schema, Dictionary<string, DataValue> fields)
    {
        Key = key;
        Schema = schema;
        this.fields = fields;
    }

    public string Key { get; }

    public string Schema { get; }

    public int Count => fields.Count;

    public IEnumerable<string> Keys => fields.Keys;

    public IEnumerable<DataValue> Values => fields.Values;

    public DataValue this[string key] => fields[key];

    public bool ContainsKey(string key) => fields.ContainsKey(key);

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out DataValue value) => fields.TryGetValue(key, out value);

    public bool GetBool(string field) => Get(field, DataKind.Bool, static (DataValue v, out bool r) => v.TryGetBool(out r));

    public int GetInt(string field) => Get(field, DataKind.Int, static (DataValue v, out int r) => v.TryGetInt(out r));

    public float GetFloat(string field) => Get(field, DataKind.Float, static (DataValue v, out float r) => v.TryGetFloat(out r));

    public double GetDouble(string field) =>
        Get(field, DataKind.Double, static (DataValue v, out double r) => v.TryGetDouble(out r));

    public string? GetString(string field) =>
        Get(field, DataKind.String, static (DataValue v, out string? r) => v.TryGetString(out r));

    public RecordRef GetRecord(string field) =>
        Get(field, DataKind.Record, static (DataValue v, out RecordRef r) => v.TryGetRecord(out r));

    /// <summary>A new list each call; none when the item lacks the field.</summary>
    public List<bool>? GetBoolList(string field) =>
        Get(field, DataKind.BoolList, static (DataValue v, out List<bool>? r) => v.TryGetBoolList(out r));

    /// <summary>A new list each call; none when the item lacks the field.</summary>
    public List<RecordRef>? GetRecordList(string field) =>
        Get(field, DataKind.RecordList, static (DataValue v, out List<RecordRef>? r) => v.TryGetRecordList(out r));

    public IEnumerator<KeyValuePair<string, DataValue>> GetEnumerator() => fields.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private T? Get<T>(string field, DataKind wanted, TryConvert<T> convert)
    {
        if (!fields.TryGetValue(field, out var value))
        {
            return default;
        }

        // The file was checked against its schema, so this means the code reads a field as another kind than the
        // schema declares: a mismatch between the game and its data file, not bad data.
        return convert(value, out var result)
            ? result
            : throw new InvalidCastException(
                $"Authored item \"{Key}\" ({Schema}), field \"{field}\" holds {value}, which cannot be read as {DataKinds.NameOf(wanted)}.");
    }

    private delegate bool TryConvert<T>(DataValue value, out T result);
}

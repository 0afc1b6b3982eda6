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

    public bool GetBool(string field) => Get(field, FieldTypes.Bool);

    public int GetInt(string field) => Get(field, FieldTypes.Int);

    public float GetFloat(string field) => Get(field, FieldTypes.Float);

    public double GetDouble(string field) => Get(field, FieldTypes.Double);

    public string? GetString(string field) => Get(field, FieldTypes.String);

    public RecordRef GetRecord(string field) => Get(field, FieldTypes.Record);

    /// <summary>A new list each call; none when the item lacks the field.</summary>
    public List<bool>? GetBoolList(string field) => Get(field, FieldTypes.BoolList);

    /// <summary>A new list each call; none when the item lacks the field.</summary>
    public List<RecordRef>? GetRecordList(string field) => Get(field, FieldTypes.RecordList);

    public IEnumerator<KeyValuePair<string, DataValue>> GetEnumerator() => fields.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private T? Get<T>(string field, FieldType<T> type)
    {
        if (!fields.TryGetValue(field, out var value))
        {
            return default;
        }

        // The file was checked against its schema, so this means the code reads a field as another kind than the
        // schema declares: a mismatch between the game and its data file, not bad data.
        return type.TryRead(value, out var result)
            ? result
            : throw new InvalidCastException(
                $"Authored item \"{Key}\" ({Schema}), field \"{field}\" holds {value}, which cannot be read as {DataKinds.NameOf(type.Kind)}.");
    }
}

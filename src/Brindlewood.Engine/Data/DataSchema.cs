namespace Brindlewood.Engine.Data;

/// <summary>A schema (record type) of the data file: its name and its fields in the order the file declares them.</summary>
public sealed class DataSchema
{
    private readonly Dictionary<string, DataField> byKey;

    public DataSchema(string name, IEnumerable<DataField> fields)
    {
        Name = name;
        Fields = [.. fields];
        byKey = new Dictionary<string, DataField>(StringComparer.Ordinal);
        foreach (var field in Fields)
        {
            if (!byKey.TryAdd(field.Key, field))
            {
                throw new ArgumentException($"Schema \"{name}\" declares the field \"{field.Key}\" twice.", nameof(fields));
            }
        }
    }

    public string Name { get; }

    public IReadOnlyList<DataField> Fields { get; }

    public bool TryGetField(string key, out DataField field) => byKey.TryGetValue(key, out field);
}

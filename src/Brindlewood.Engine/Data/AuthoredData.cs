/*
 * Holds the authored schemas and items and answers lookups on them. The constructor keeps the
 * collections it is given and indexes the schemas by name; the query methods read those maps, so
 * an unknown name gives an empty list or false, not an exception.
 */
namespace Brindlewood.Engine.Data;

/// <summary>The authored layer as read from the data file: schemas, items by key, and item keys per schema in file order.</summary>
internal sealed class AuthoredData
{
    private static readonly IReadOnlyList<string> NoKeys = [];

    public AuthoredData(
        IReadOnlyList<DataSchema> schemas,
        Dictionary<string, AuthoredItem> items,
        Dictionary<string, List<string>> keysBySchema)
    {
        Schemas = schemas;
        Items = items;
        KeysBySchema = keysBySchema;
        SchemasByName = new Dictionary<string, DataSchema>(StringComparer.Ordinal);
        foreach (var schema in schemas)
        {
            // Assigning through the indexer lets a later schema replace an earlier one of the same
            // name, while Schemas still lists both.
            SchemasByName[schema.Name] = schema;
        }
    }

    public static AuthoredData Empty { get; } = new([], new(StringComparer.Ordinal), new(StringComparer.Ordinal));

    public IReadOnlyList<DataSchema> Schemas { get; }

    public Dictionary<string, DataSchema> SchemasByName { get; }

    public Dictionary<string, AuthoredItem> Items { get; }

    public Dictionary<string, List<string>> KeysBySchema { get; }

    public IReadOnlyList<string> KeysOf(string schema) => KeysBySchema.TryGetValue(schema, out var keys) ? keys : NoKeys;

    /// <summary>
    /// False both for an unknown key and for an item of another schema.
    /// </summary>
    public bool IsAuthoredIn(string schema, string itemKey) =>
        Items.TryGetValue(itemKey, out var item) && string.Equals(item.Schema, schema, StringComparison.Ordinal);
}

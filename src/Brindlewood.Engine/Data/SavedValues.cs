namespace Brindlewood.Engine.Data;

/// <summary>A save as read from the device, before the store takes it: its overrides and the schema of each item.</summary>
public sealed class SavedValues
{
    private static readonly IReadOnlyDictionary<string, DataValue> NoFields = new Dictionary<string, DataValue>();

    private readonly OverrideLayer layer;
    private readonly AuthoredData authored;

    internal SavedValues(OverrideLayer layer, AuthoredData authored)
    {
        this.layer = layer;
        this.authored = authored;
    }

    /// <summary>The keys of the items the save holds overrides for.</summary>
    public IEnumerable<string> ItemKeys => layer.Items.Keys;

    /// <summary>The saved fields of an item; an empty map when the save holds none.</summary>
    public IReadOnlyDictionary<string, DataValue> FieldsOf(string itemKey) =>
        layer.Items.TryGetValue(itemKey, out var fields) ? fields : NoFields;

    /// <summary>
    /// The schema of an item: the one the data file authors it in, else one the save lists it in (an item made at run
    /// time); none for keys that belong to no schema (preferences, shared variables).
    /// </summary>
    public string? SchemaOf(string itemKey)
    {
        if (authored.Items.TryGetValue(itemKey, out var item))
        {
            return item.Schema;
        }

        foreach (var (schema, members) in layer.Schemas)
        {
            if (members.Contains(itemKey))
            {
                return schema;
            }
        }

        return null;
    }
}

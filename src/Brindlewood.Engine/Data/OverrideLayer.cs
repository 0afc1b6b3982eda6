namespace Brindlewood.Engine.Data;

/// <summary>
/// The values the game wrote at run time (item key → field key → value) and the items it added to schemas, in the order
/// they were added. This is exactly what a save holds.
/// </summary>
internal sealed class OverrideLayer
{
    public Dictionary<string, Dictionary<string, DataValue>> Items { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, Membership> Schemas { get; } = new(StringComparer.Ordinal);

    public bool TryGet(string itemKey, string fieldKey, out DataValue value)
    {
        if (Items.TryGetValue(itemKey, out var fields) && fields.TryGetValue(fieldKey, out value))
        {
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>Answers whether the layer changed: setting the value a field holds already changes nothing.</summary>
    public bool Set(string itemKey, string fieldKey, DataValue value)
    {
        if (!Items.TryGetValue(itemKey, out var fields))
        {
            fields = new Dictionary<string, DataValue>(StringComparer.Ordinal);
            Items.Add(itemKey, fields);
        }
        else if (fields.TryGetValue(fieldKey, out var held) && held.Equals(value))
        {
            return false;
        }

        fields[fieldKey] = value;
        return true;
    }

    public bool Remove(string itemKey, string fieldKey)
    {
        if (!Items.TryGetValue(itemKey, out var fields) || !fields.Remove(fieldKey))
        {
            return false;
        }

        if (fields.Count == 0)
        {
            Items.Remove(itemKey);
        }

        return true;
    }

    public bool RemoveItem(string itemKey) => Items.Remove(itemKey);

    public bool AddMember(string schema, string itemKey)
    {
        if (!Schemas.TryGetValue(schema, out var members))
        {
            members = new Membership();
            Schemas.Add(schema, members);
        }

        return members.Add(itemKey);
    }

    public bool RemoveMember(string schema, string itemKey)
    {
        if (!Schemas.TryGetValue(schema, out var members) || !members.Remove(itemKey))
        {
            return false;
        }

        if (members.Keys.Count == 0)
        {
            Schemas.Remove(schema);
        }

        return true;
    }

    /// <summary>Item keys of one schema, kept in the order they were added, each once.</summary>
    internal sealed class Membership
    {
        private readonly HashSet<string> set = new(StringComparer.Ordinal);

        public List<string> Keys { get; } = [];

        public bool Contains(string key) => set.Contains(key);

        public bool Add(string key)
        {
            if (!set.Add(key))
            {
                return false;
            }

            Keys.Add(key);
            return true;
        }

        public bool Remove(string key) => set.Remove(key) && Keys.Remove(key);
    }
}

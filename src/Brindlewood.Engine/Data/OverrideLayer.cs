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

    public void Set(string itemKey, string fieldKey, DataValue value)
    {
        if (!Items.TryGetValue(itemKey, out var fields))
        {
            fields = new Dictionary<string, DataValue>(StringComparer.Ordinal);
            Items.Add(itemKey, fields);
        }

        fields[fieldKey] = value;
    }

    public void Remove(string itemKey, string fieldKey)
    {
        if (Items.TryGetValue(itemKey, out var fields) && fields.Remove(fieldKey) && fields.Count == 0)
        {
            Items.Remove(itemKey);
        }
    }

    public void RemoveItem(string itemKey) => Items.Remove(itemKey);

    public void AddMember(string schema, string itemKey)
    {
        if (!Schemas.TryGetValue(schema, out var members))
        {
            members = new Membership();
            Schemas.Add(schema, members);
        }

        members.Add(itemKey);
    }

    public void RemoveMember(string schema, string itemKey)
    {
        if (Schemas.TryGetValue(schema, out var members) && members.Remove(itemKey) && members.Keys.Count == 0)
        {
            Schemas.Remove(schema);
        }
    }

    /// <summary>Item keys of one schema, kept in the order they were added, each once.</summary>
    internal sealed class Membership
    {
        private readonly HashSet<string> set = new(StringComparer.Ordinal);

        public List<string> Keys { get; } = [];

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

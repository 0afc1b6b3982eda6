using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Foundation;

/// <summary>
/// A family of preferences under one key prefix, each made on first use. The member key is the prefix and the key
/// joined without a separator, so ("tutorial.", "merge") and ("tutorial", ".merge") are the same member.
/// </summary>
public sealed class ObservablePrefDictionary<TObservable, TValue>
    where TObservable : ObservablePref<TValue>, new()
{
    private readonly Dictionary<string, TObservable> values = new(StringComparer.Ordinal);
    private readonly DataStore? store;

    /// <summary>Members bind to the data store of the game that is current when they are first used.</summary>
    public ObservablePrefDictionary(string keyPrefix, TValue defaultValue)
    {
        ArgumentNullException.ThrowIfNull(keyPrefix);
        KeyPrefix = keyPrefix;
        DefaultValue = defaultValue;
    }

    public ObservablePrefDictionary(DataStore store, string keyPrefix, TValue defaultValue)
        : this(keyPrefix, defaultValue)
    {
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
    }

    public string KeyPrefix { get; }

    public TValue DefaultValue { get; }

    public TObservable this[string key]
    {
        get
        {
            var fullKey = KeyPrefix + key;
            if (values.TryGetValue(fullKey, out var member))
            {
                return member;
            }

            member = new TObservable();
            if (store is null)
            {
                member.Initialize(fullKey, DefaultValue);
            }
            else
            {
                member.Initialize(store, fullKey, DefaultValue);
            }

            values.Add(fullKey, member);
            return member;
        }
    }
}

using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>The level generator's memory of the level under way: which generated block slots were destroyed.</summary>
public sealed class LevelGeneratorRecord : DataRecord, IDataRecordType<LevelGeneratorRecord>
{
    public const string DestroyedKey = "Destroyed";

    /// <summary>Reads the record of <paramref name="key"/> from the store of the current game.</summary>
    public LevelGeneratorRecord(string key)
        : this(CurrentStore(key), key)
    {
    }

    public LevelGeneratorRecord(DataStore store, string key)
        : base(store, key) => Load();

    private LevelGeneratorRecord(LevelGeneratorRecord source, bool deep)
        : base(source.Store, source.Key) =>
        Destroyed = deep ? [.. source.Destroyed] : source.Destroyed;

    public static string SchemaName => "LevelGenerator";

    public override string Schema => SchemaName;

    /// <summary>
    /// Per block slot, whether it was destroyed; change the list in place, then <see cref="Set_Destroyed"/> writes it
    /// whole (until then the store keeps the list as it was).
    /// </summary>
    public List<bool> Destroyed { get; } = [];

    public static LevelGeneratorRecord Create(DataStore store, string key) => new(store, key);

    /// <summary>Writes the whole list as the override.</summary>
    public void Set_Destroyed() => Store.WriteField(Key, DestroyedKey, Destroyed);

    public override void LoadFromDict(string key, IReadOnlyDictionary<string, DataValue> dict)
    {
        ArgumentNullException.ThrowIfNull(dict);
        Key = key;
        ReplaceDestroyed(GetBoolList(dict, DestroyedKey));
        LoadFromSavedData(key);
    }

    public override void LoadFromSavedData(string key)
    {
        Key = key;
        if (Store.ReadField(key, DestroyedKey, (List<bool>?)null) is { } saved)
        {
            ReplaceDestroyed(saved);
        }
    }

    /// <summary>Forgets the override and reloads the authored list.</summary>
    public void Reset_Destroyed()
    {
        Store.ClearField(Key, DestroyedKey);
        ReplaceDestroyed(GetBoolList(AuthoredFields(), DestroyedKey));
    }

    public override Dictionary<string, DataValue> SaveToDict()
    {
        var dict = NewDict();
        dict[DestroyedKey] = DataValue.FromBoolList(Destroyed);
        return dict;
    }

    /// <summary>A record with the same key that shares the list.</summary>
    public LevelGeneratorRecord ShallowClone() => new(this, deep: false);

    /// <summary>A record with the same key and a copy of the list.</summary>
    public LevelGeneratorRecord DeepClone() => new(this, deep: true);

    // In place, so that a caller holding the list sees the reload.
    private void ReplaceDestroyed(List<bool>? values)
    {
        Destroyed.Clear();
        if (values is not null)
        {
            Destroyed.AddRange(values);
        }
    }
}

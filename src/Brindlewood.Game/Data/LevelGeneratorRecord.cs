using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>The level generator's memory of the level under way: which generated block slots were destroyed.</summary>
public sealed class LevelGeneratorRecord : DataRecord, IDataRecordType<LevelGeneratorRecord>
{
    public const string DestroyedKey = "Destroyed";

    /// <summary>One flag per block slot of the deepest mine at most.</summary>
    private static readonly ValueRange<List<bool>?> DestroyedRange = ValueRanges.AtMost(GameLimits.MaxBlockSlots);

    private readonly BoolListField destroyed;

    /// <summary>Reads the record of <paramref name="key"/> from the store of the current game.</summary>
    public LevelGeneratorRecord(string key)
        : this(CurrentStore(key), key)
    {
    }

    public LevelGeneratorRecord(DataStore store, string key)
        : this(store, key, copyOf: null, deep: false)
    {
    }

    private LevelGeneratorRecord(DataStore store, string key, LevelGeneratorRecord? copyOf, bool deep)
        : base(store, key)
    {
        destroyed = BoolList(DestroyedKey, DestroyedRange);
        LoadOrCopy(copyOf, deep);
    }

    public static string SchemaName => "LevelGenerator";

    public override string Schema => SchemaName;

    /// <summary>
    /// Per block slot, whether it was destroyed; change the list in place, then <see cref="Set_Destroyed"/> writes it
    /// whole (until then the store keeps the list as it was).
    /// </summary>
    public List<bool> Destroyed => destroyed.Items;

    public static LevelGeneratorRecord Create(DataStore store, string key) => new(store, key);

    /// <summary>Writes the whole list as the override.</summary>
    public void Set_Destroyed() => destroyed.Write();

    /// <summary>Forgets the override and reloads the authored list.</summary>
    public void Reset_Destroyed() => destroyed.Reset();

    /// <summary>A record with the same key that shares the list.</summary>
    public LevelGeneratorRecord ShallowClone() => new(Store, Key, this, deep: false);

    /// <summary>A record with the same key and a copy of the list.</summary>
    public LevelGeneratorRecord DeepClone() => new(Store, Key, this, deep: true);
}

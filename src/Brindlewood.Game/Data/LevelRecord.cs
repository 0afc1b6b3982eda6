using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>The authored limits and layout of one level ("Level_" and the level number).</summary>
public sealed class LevelRecord : DataRecord, IDataRecordType<LevelRecord>
{
    public const string MaxGiftsKey = "MaxGifts";

    public const string MaxBombsKey = "MaxBombs";

    public const string MaxCoinsKey = "MaxCoins";

    public const string MaxBoostsKey = "MaxBoosts";

    public const string DepthKey = "Depth";

    public const string MergeGridRowsKey = "MergeGridRows";

    public const string SpawnSpreadKey = "SpawnSpread";

    private int maxGifts;
    private int maxBombs;
    private int maxCoins;
    private int maxBoosts;
    private int depth;
    private int mergeGridRows;
    private float spawnSpread;

    /// <summary>Reads the record of <paramref name="key"/> from the store of the current game.</summary>
    public LevelRecord(string key)
        : this(CurrentStore(key), key)
    {
    }

    public LevelRecord(DataStore store, string key)
        : base(store, key) => Load();

    private LevelRecord(LevelRecord source)
        : base(source.Store, source.Key)
    {
        maxGifts = source.maxGifts;
        maxBombs = source.maxBombs;
        maxCoins = source.maxCoins;
        maxBoosts = source.maxBoosts;
        depth = source.depth;
        mergeGridRows = source.mergeGridRows;
        spawnSpread = source.spawnSpread;
    }

    public static string SchemaName => "Level";

    public override string Schema => SchemaName;

    public int MaxGifts
    {
        get => maxGifts;
        set
        {
            if (maxGifts == value)
            {
                return;
            }

            maxGifts = value;
            Store.WriteField(Key, MaxGiftsKey, value);
        }
    }

    public int MaxBombs
    {
        get => maxBombs;
        set
        {
            if (maxBombs == value)
            {
                return;
            }

            maxBombs = value;
            Store.WriteField(Key, MaxBombsKey, value);
        }
    }

    public int MaxCoins
    {
        get => maxCoins;
        set
        {
            if (maxCoins == value)
            {
                return;
            }

            maxCoins = value;
            Store.WriteField(Key, MaxCoinsKey, value);
        }
    }

    public int MaxBoosts
    {
        get => maxBoosts;
        set
        {
            if (maxBoosts == value)
            {
                return;
            }

            maxBoosts = value;
            Store.WriteField(Key, MaxBoostsKey, value);
        }
    }

    public int Depth
    {
        get => depth;
        set
        {
            if (depth == value)
            {
                return;
            }

            depth = value;
            Store.WriteField(Key, DepthKey, value);
        }
    }

    public int MergeGridRows
    {
        get => mergeGridRows;
        set
        {
            if (mergeGridRows == value)
            {
                return;
            }

            mergeGridRows = value;
            Store.WriteField(Key, MergeGridRowsKey, value);
        }
    }

    public float SpawnSpread
    {
        get => spawnSpread;
        set
        {
            if (spawnSpread == value)
            {
                return;
            }

            spawnSpread = value;
            Store.WriteField(Key, SpawnSpreadKey, value);
        }
    }

    public static LevelRecord Create(DataStore store, string key) => new(store, key);

    public override void LoadFromDict(string key, IReadOnlyDictionary<string, DataValue> dict)
    {
        ArgumentNullException.ThrowIfNull(dict);
        Key = key;
        maxGifts = GetInt(dict, MaxGiftsKey);
        maxBombs = GetInt(dict, MaxBombsKey);
        maxCoins = GetInt(dict, MaxCoinsKey);
        maxBoosts = GetInt(dict, MaxBoostsKey);
        depth = GetInt(dict, DepthKey);
        mergeGridRows = GetInt(dict, MergeGridRowsKey);
        spawnSpread = GetFloat(dict, SpawnSpreadKey);
        LoadFromSavedData(key);
    }

    public override void LoadFromSavedData(string key)
    {
        Key = key;
        maxGifts = Store.ReadField(key, MaxGiftsKey, maxGifts);
        maxBombs = Store.ReadField(key, MaxBombsKey, maxBombs);
        maxCoins = Store.ReadField(key, MaxCoinsKey, maxCoins);
        maxBoosts = Store.ReadField(key, MaxBoostsKey, maxBoosts);
        depth = Store.ReadField(key, DepthKey, depth);
        mergeGridRows = Store.ReadField(key, MergeGridRowsKey, mergeGridRows);
        spawnSpread = Store.ReadField(key, SpawnSpreadKey, spawnSpread);
    }

    public void Reset_MaxGifts()
    {
        Store.ClearField(Key, MaxGiftsKey);
        maxGifts = GetInt(AuthoredFields(), MaxGiftsKey);
    }

    public void Reset_MaxBombs()
    {
        Store.ClearField(Key, MaxBombsKey);
        maxBombs = GetInt(AuthoredFields(), MaxBombsKey);
    }

    public void Reset_MaxCoins()
    {
        Store.ClearField(Key, MaxCoinsKey);
        maxCoins = GetInt(AuthoredFields(), MaxCoinsKey);
    }

    public void Reset_MaxBoosts()
    {
        Store.ClearField(Key, MaxBoostsKey);
        maxBoosts = GetInt(AuthoredFields(), MaxBoostsKey);
    }

    public void Reset_Depth()
    {
        Store.ClearField(Key, DepthKey);
        depth = GetInt(AuthoredFields(), DepthKey);
    }

    public void Reset_MergeGridRows()
    {
        Store.ClearField(Key, MergeGridRowsKey);
        mergeGridRows = GetInt(AuthoredFields(), MergeGridRowsKey);
    }

    public void Reset_SpawnSpread()
    {
        Store.ClearField(Key, SpawnSpreadKey);
        spawnSpread = GetFloat(AuthoredFields(), SpawnSpreadKey);
    }

    public override Dictionary<string, DataValue> SaveToDict()
    {
        var dict = NewDict();
        dict[MaxGiftsKey] = DataValue.FromInt(maxGifts);
        dict[MaxBombsKey] = DataValue.FromInt(maxBombs);
        dict[MaxCoinsKey] = DataValue.FromInt(maxCoins);
        dict[MaxBoostsKey] = DataValue.FromInt(maxBoosts);
        dict[DepthKey] = DataValue.FromInt(depth);
        dict[MergeGridRowsKey] = DataValue.FromInt(mergeGridRows);
        dict[SpawnSpreadKey] = DataValue.FromFloat(spawnSpread);
        return dict;
    }

    public LevelRecord ShallowClone() => new(this);

    /// <summary>The same as <see cref="ShallowClone"/>: the record has no list fields.</summary>
    public LevelRecord DeepClone() => new(this);
}

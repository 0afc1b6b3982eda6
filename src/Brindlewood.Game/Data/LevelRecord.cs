/*
 * Binds the seven numbers that shape a level to one item of a data store, each through a typed
 * field with its own key and permitted range. The public constructors lead to the private one,
 * which creates the fields and then fills them from the store or from another record. LevelData
 * builds this record on first use and copies its numbers in Fetch, so a value changed here reaches
 * that copy only when Fetch runs again.
 */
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

    /// <summary>
    /// At the upper bound, 400 rows of 5 columns make 2000 blocks, the same number that caps the
    /// list of destroyed blocks in LevelGeneratorRecord.
    /// </summary>
    private static readonly ValueRange<int> DepthRange = ValueRanges.Whole(1, GameLimits.MaxDepth);
    private static readonly ValueRange<int> RowsRange = ValueRanges.Whole(1, GameLimits.MaxBoardRows);
    private static readonly ValueRange<float> SpreadRange = ValueRanges.Number(0f, 1f);

    private readonly ValueField<int> maxGifts;
    private readonly ValueField<int> maxBombs;
    private readonly ValueField<int> maxCoins;
    private readonly ValueField<int> maxBoosts;
    private readonly ValueField<int> depth;
    private readonly ValueField<int> mergeGridRows;
    private readonly ValueField<float> spawnSpread;

    /// <summary>Reads the record of <paramref name="key"/> from the store of the current game.</summary>
    public LevelRecord(string key)
        : this(CurrentStore(key), key)
    {
    }

    public LevelRecord(DataStore store, string key)
        : this(store, key, copyOf: null, deep: false)
    {
    }

    private LevelRecord(DataStore store, string key, LevelRecord? copyOf, bool deep)
        : base(store, key)
    {
        // LevelData.GetMaxSpawnCount hands on these four limits, where only −1 means unlimited; a
        // 0 therefore still counts as a limit.
        maxGifts = Field(MaxGiftsKey, FieldTypes.Int, ValueRanges.Count);
        maxBombs = Field(MaxBombsKey, FieldTypes.Int, ValueRanges.Count);
        maxCoins = Field(MaxCoinsKey, FieldTypes.Int, ValueRanges.Count);
        maxBoosts = Field(MaxBoostsKey, FieldTypes.Int, ValueRanges.Count);
        depth = Field(DepthKey, FieldTypes.Int, DepthRange);
        mergeGridRows = Field(MergeGridRowsKey, FieldTypes.Int, RowsRange);
        spawnSpread = Field(SpawnSpreadKey, FieldTypes.Float, SpreadRange);
        // Comes last because it is given no fields by name: each must exist before values are
        // loaded or copied.
        LoadOrCopy(copyOf, deep);
    }

    /// <summary>
    /// LevelConfigCollection.Populate counts the items of this schema and takes the count as the
    /// last level number, so keys must run from 1 without gaps: with Level_1, Level_2 and Level_4
    /// it would ask for levels 1 to 3.
    /// </summary>
    public static string SchemaName => "Level";

    public override string Schema => SchemaName;

    public int MaxGifts
    {
        get => maxGifts.Value;
        set => maxGifts.Value = value;
    }

    public int MaxBombs
    {
        get => maxBombs.Value;
        set => maxBombs.Value = value;
    }

    public int MaxCoins
    {
        get => maxCoins.Value;
        set => maxCoins.Value = value;
    }

    public int MaxBoosts
    {
        get => maxBoosts.Value;
        set => maxBoosts.Value = value;
    }

    public int Depth
    {
        get => depth.Value;
        set => depth.Value = value;
    }

    public int MergeGridRows
    {
        get => mergeGridRows.Value;
        set => mergeGridRows.Value = value;
    }

    /// <summary>
    /// LevelData.SpawnSpreadValueChanged compares its copy with this value exactly, with no
    /// tolerance.
    /// </summary>
    public float SpawnSpread
    {
        get => spawnSpread.Value;
        set => spawnSpread.Value = value;
    }

    public static LevelRecord Create(DataStore store, string key) => new(store, key);

    public void Reset_MaxGifts() => maxGifts.Reset();

    public void Reset_MaxBombs() => maxBombs.Reset();

    public void Reset_MaxCoins() => maxCoins.Reset();

    public void Reset_MaxBoosts() => maxBoosts.Reset();

    public void Reset_Depth() => depth.Reset();

    public void Reset_MergeGridRows() => mergeGridRows.Reset();

    public void Reset_SpawnSpread() => spawnSpread.Reset();

    /// <summary>
    /// The clone keeps the store and key, so it stands for the same level, not a new one.
    /// </summary>
    public LevelRecord ShallowClone() => new(Store, Key, this, deep: false);

    /// <summary>The same as <see cref="ShallowClone"/>: the record has no list fields.</summary>
    public LevelRecord DeepClone() => new(Store, Key, this, deep: true);
}

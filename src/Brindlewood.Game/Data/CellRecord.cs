using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>A cell of the merge board: whether it is usable, from which level, and the key of the item it holds.</summary>
public sealed class CellRecord : DataRecord, IDataRecordType<CellRecord>, IReadOnlyCellRecord
{
    public const string IsUnlockedKey = "IsUnlocked";

    public const string UnlockedInLevelKey = "UnlockedInLevel";

    public const string ItemKey = "Item";

    private readonly ValueField<bool> isUnlocked;
    private readonly ValueField<int> unlockedInLevel;
    private readonly ValueField<string?> item;

    /// <summary>Reads the record of <paramref name="key"/> from the store of the current game.</summary>
    public CellRecord(string key)
        : this(CurrentStore(key), key)
    {
    }

    public CellRecord(DataStore store, string key)
        : this(store, key, copyOf: null, deep: false)
    {
    }

    private CellRecord(DataStore store, string key, CellRecord? copyOf, bool deep)
        : base(store, key)
    {
        isUnlocked = Field(IsUnlockedKey, FieldTypes.Bool);
        unlockedInLevel = Field(UnlockedInLevelKey, FieldTypes.Int, ValueRanges.UnlockLevel);
        item = Field(ItemKey, FieldTypes.String);
        LoadOrCopy(copyOf, deep);
    }

    public static string SchemaName => "Cell";

    public override string Schema => SchemaName;

    public bool IsUnlocked
    {
        get => isUnlocked.Value;
        set => isUnlocked.Value = value;
    }

    public int UnlockedInLevel
    {
        get => unlockedInLevel.Value;
        set => unlockedInLevel.Value = value;
    }

    /// <summary>The key of the item in the cell; none, the empty text and "null" mean an empty cell.</summary>
    public string? Item
    {
        get => item.Value;
        set => item.Value = value;
    }

    public static CellRecord Create(DataStore store, string key) => new(store, key);

    public void Reset_IsUnlocked() => isUnlocked.Reset();

    public void Reset_UnlockedInLevel() => unlockedInLevel.Reset();

    public void Reset_Item() => item.Reset();

    public CellRecord ShallowClone() => new(Store, Key, this, deep: false);

    /// <summary>The same as <see cref="ShallowClone"/>: the record has no list fields.</summary>
    public CellRecord DeepClone() => new(Store, Key, this, deep: true);
}

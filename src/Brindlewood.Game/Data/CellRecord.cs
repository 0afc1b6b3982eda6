using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>A cell of the merge board: whether it is usable, from which level, and the key of the item it holds.</summary>
public sealed class CellRecord : DataRecord, IDataRecordType<CellRecord>, IReadOnlyCellRecord
{
    public const string IsUnlockedKey = "IsUnlocked";

    public const string UnlockedInLevelKey = "UnlockedInLevel";

    public const string ItemKey = "Item";

    private bool isUnlocked;
    private int unlockedInLevel;
    private string? item;

    /// <summary>Reads the record of <paramref name="key"/> from the store of the current game.</summary>
    public CellRecord(string key)
        : this(CurrentStore(key), key)
    {
    }

    public CellRecord(DataStore store, string key)
        : base(store, key) => Load();

    private CellRecord(CellRecord source)
        : base(source.Store, source.Key)
    {
        isUnlocked = source.isUnlocked;
        unlockedInLevel = source.unlockedInLevel;
        item = source.item;
    }

    public static string SchemaName => "Cell";

    public override string Schema => SchemaName;

    public bool IsUnlocked
    {
        get => isUnlocked;
        set
        {
            if (isUnlocked == value)
            {
                return;
            }

            isUnlocked = value;
            Store.WriteField(Key, IsUnlockedKey, value);
        }
    }

    public int UnlockedInLevel
    {
        get => unlockedInLevel;
        set
        {
            if (unlockedInLevel == value)
            {
                return;
            }

            unlockedInLevel = value;
            Store.WriteField(Key, UnlockedInLevelKey, value);
        }
    }

    /// <summary>The key of the item in the cell; none, the empty text and "null" mean an empty cell.</summary>
    public string? Item
    {
        get => item;
        set
        {
            if (string.Equals(item, value, StringComparison.Ordinal))
            {
                return;
            }

            item = value;
            Store.WriteField(Key, ItemKey, value);
        }
    }

    public static CellRecord Create(DataStore store, string key) => new(store, key);

    public override void LoadFromDict(string key, IReadOnlyDictionary<string, DataValue> dict)
    {
        ArgumentNullException.ThrowIfNull(dict);
        Key = key;
        isUnlocked = GetBool(dict, IsUnlockedKey);
        unlockedInLevel = GetInt(dict, UnlockedInLevelKey);
        item = GetString(dict, ItemKey);
        LoadFromSavedData(key);
    }

    public override void LoadFromSavedData(string key)
    {
        Key = key;
        isUnlocked = Store.ReadField(key, IsUnlockedKey, isUnlocked);
        unlockedInLevel = Store.ReadField(key, UnlockedInLevelKey, unlockedInLevel);
        item = Store.ReadField(key, ItemKey, item);
    }

    public void Reset_IsUnlocked()
    {
        Store.ClearField(Key, IsUnlockedKey);
        isUnlocked = GetBool(AuthoredFields(), IsUnlockedKey);
    }

    public void Reset_UnlockedInLevel()
    {
        Store.ClearField(Key, UnlockedInLevelKey);
        unlockedInLevel = GetInt(AuthoredFields(), UnlockedInLevelKey);
    }

    public void Reset_Item()
    {
        Store.ClearField(Key, ItemKey);
        item = GetString(AuthoredFields(), ItemKey);
    }

    public override Dictionary<string, DataValue> SaveToDict()
    {
        var dict = NewDict();
        dict[IsUnlockedKey] = DataValue.FromBool(isUnlocked);
        dict[UnlockedInLevelKey] = DataValue.FromInt(unlockedInLevel);
        dict[ItemKey] = DataValue.FromString(item);
        return dict;
    }

    public CellRecord ShallowClone() => new(this);

    /// <summary>The same as <see cref="ShallowClone"/>: the record has no list fields.</summary>
    public CellRecord DeepClone() => new(this);
}

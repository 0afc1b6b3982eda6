using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>An upgrade's persisted level and value, with its authored base value and per-level multiplier.</summary>
public sealed class UpgradeRecord : DataRecord, IDataRecordType<UpgradeRecord>
{
    public const string CurrentLevelKey = "CurrentLevel";

    public const string BaseValueKey = "BaseValue";

    public const string BaseMultiplierKey = "BaseMultiplier";

    public const string CurrentValueKey = "CurrentValue";

    private int currentLevel;
    private double baseValue;
    private double baseMultiplier;
    private double currentValue;

    /// <summary>Reads the record of <paramref name="key"/> from the store of the current game.</summary>
    public UpgradeRecord(string key)
        : this(CurrentStore(key), key)
    {
    }

    public UpgradeRecord(DataStore store, string key)
        : base(store, key) => Load();

    private UpgradeRecord(UpgradeRecord source)
        : base(source.Store, source.Key)
    {
        currentLevel = source.currentLevel;
        baseValue = source.baseValue;
        baseMultiplier = source.baseMultiplier;
        currentValue = source.currentValue;
    }

    public static string SchemaName => "Upgrade";

    public override string Schema => SchemaName;

    public int CurrentLevel
    {
        get => currentLevel;
        set
        {
            if (currentLevel == value)
            {
                return;
            }

            currentLevel = value;
            Store.WriteField(Key, CurrentLevelKey, value);
        }
    }

    public double BaseValue
    {
        get => baseValue;
        set
        {
            if (baseValue == value)
            {
                return;
            }

            baseValue = value;
            Store.WriteField(Key, BaseValueKey, value);
        }
    }

    public double BaseMultiplier
    {
        get => baseMultiplier;
        set
        {
            if (baseMultiplier == value)
            {
                return;
            }

            baseMultiplier = value;
            Store.WriteField(Key, BaseMultiplierKey, value);
        }
    }

    public double CurrentValue
    {
        get => currentValue;
        set
        {
            if (currentValue == value)
            {
                return;
            }

            currentValue = value;
            Store.WriteField(Key, CurrentValueKey, value);
        }
    }

    public static UpgradeRecord Create(DataStore store, string key) => new(store, key);

    public override void LoadFromDict(string key, IReadOnlyDictionary<string, DataValue> dict)
    {
        ArgumentNullException.ThrowIfNull(dict);
        Key = key;
        currentLevel = GetInt(dict, CurrentLevelKey);
        baseValue = GetDouble(dict, BaseValueKey);
        baseMultiplier = GetDouble(dict, BaseMultiplierKey);
        currentValue = GetDouble(dict, CurrentValueKey);
        LoadFromSavedData(key);
    }

    public override void LoadFromSavedData(string key)
    {
        Key = key;
        currentLevel = Store.ReadField(key, CurrentLevelKey, currentLevel);
        baseValue = Store.ReadField(key, BaseValueKey, baseValue);
        baseMultiplier = Store.ReadField(key, BaseMultiplierKey, baseMultiplier);
        currentValue = Store.ReadField(key, CurrentValueKey, currentValue);
    }

    public void Reset_CurrentLevel()
    {
        Store.ClearField(Key, CurrentLevelKey);
        currentLevel = GetInt(AuthoredFields(), CurrentLevelKey);
    }

    public void Reset_BaseValue()
    {
        Store.ClearField(Key, BaseValueKey);
        baseValue = GetDouble(AuthoredFields(), BaseValueKey);
    }

    public void Reset_BaseMultiplier()
    {
        Store.ClearField(Key, BaseMultiplierKey);
        baseMultiplier = GetDouble(AuthoredFields(), BaseMultiplierKey);
    }

    public void Reset_CurrentValue()
    {
        Store.ClearField(Key, CurrentValueKey);
        currentValue = GetDouble(AuthoredFields(), CurrentValueKey);
    }

    public override Dictionary<string, DataValue> SaveToDict()
    {
        var dict = NewDict();
        dict[CurrentLevelKey] = DataValue.FromInt(currentLevel);
        dict[BaseValueKey] = DataValue.FromDouble(baseValue);
        dict[BaseMultiplierKey] = DataValue.FromDouble(baseMultiplier);
        dict[CurrentValueKey] = DataValue.FromDouble(currentValue);
        return dict;
    }

    public UpgradeRecord ShallowClone() => new(this);

    /// <summary>The same as <see cref="ShallowClone"/>: the record has no list fields.</summary>
    public UpgradeRecord DeepClone() => new(this);
}

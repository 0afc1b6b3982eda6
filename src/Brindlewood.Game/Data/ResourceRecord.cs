using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>The authored numbers of a block of the mine, kept under the block's key.</summary>
public sealed class ResourceRecord : DataRecord, IDataRecordType<ResourceRecord>
{
    public const string UnlockLevelKey = "UnlockLevel";

    public const string HealthKey = "Health";

    public const string ValueKey = "Value";

    private int unlockLevel;
    private double health;
    private double blockValue;

    /// <summary>Reads the record of <paramref name="key"/> from the store of the current game.</summary>
    public ResourceRecord(string key)
        : this(CurrentStore(key), key)
    {
    }

    public ResourceRecord(DataStore store, string key)
        : base(store, key) => Load();

    private ResourceRecord(ResourceRecord source)
        : base(source.Store, source.Key)
    {
        unlockLevel = source.unlockLevel;
        health = source.health;
        blockValue = source.blockValue;
    }

    public static string SchemaName => "Resource";

    public override string Schema => SchemaName;

    public int UnlockLevel
    {
        get => unlockLevel;
        set
        {
            if (unlockLevel == value)
            {
                return;
            }

            unlockLevel = value;
            Store.WriteField(Key, UnlockLevelKey, value);
        }
    }

    public double Health
    {
        get => health;
        set
        {
            if (health == value)
            {
                return;
            }

            health = value;
            Store.WriteField(Key, HealthKey, value);
        }
    }

    public double Value
    {
        get => blockValue;
        set
        {
            if (blockValue == value)
            {
                return;
            }

            blockValue = value;
            Store.WriteField(Key, ValueKey, value);
        }
    }

    public static ResourceRecord Create(DataStore store, string key) => new(store, key);

    public override void LoadFromDict(string key, IReadOnlyDictionary<string, DataValue> dict)
    {
        ArgumentNullException.ThrowIfNull(dict);
        Key = key;
        unlockLevel = GetInt(dict, UnlockLevelKey);
        health = GetDouble(dict, HealthKey);
        blockValue = GetDouble(dict, ValueKey);
        LoadFromSavedData(key);
    }

    public override void LoadFromSavedData(string key)
    {
        Key = key;
        unlockLevel = Store.ReadField(key, UnlockLevelKey, unlockLevel);
        health = Store.ReadField(key, HealthKey, health);
        blockValue = Store.ReadField(key, ValueKey, blockValue);
    }

    public void Reset_UnlockLevel()
    {
        Store.ClearField(Key, UnlockLevelKey);
        unlockLevel = GetInt(AuthoredFields(), UnlockLevelKey);
    }

    public void Reset_Health()
    {
        Store.ClearField(Key, HealthKey);
        health = GetDouble(AuthoredFields(), HealthKey);
    }

    public void Reset_Value()
    {
        Store.ClearField(Key, ValueKey);
        blockValue = GetDouble(AuthoredFields(), ValueKey);
    }

    public override Dictionary<string, DataValue> SaveToDict()
    {
        var dict = NewDict();
        dict[UnlockLevelKey] = DataValue.FromInt(unlockLevel);
        dict[HealthKey] = DataValue.FromDouble(health);
        dict[ValueKey] = DataValue.FromDouble(blockValue);
        return dict;
    }

    public ResourceRecord ShallowClone() => new(this);

    /// <summary>The same as <see cref="ShallowClone"/>: the record has no list fields.</summary>
    public ResourceRecord DeepClone() => new(this);
}

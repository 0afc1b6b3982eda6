using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>An inventory entry: how much of one mined resource the player holds, and which resource.</summary>
public sealed class InventoryItemRecord : DataRecord, IDataRecordType<InventoryItemRecord>
{
    public const string AmountKey = "Amount";

    public const string BlockKey = "Block";

    private double amount;
    private ResourceRecord? block;

    /// <summary>Reads the record of <paramref name="key"/> from the store of the current game.</summary>
    public InventoryItemRecord(string key)
        : this(CurrentStore(key), key)
    {
    }

    public InventoryItemRecord(DataStore store, string key)
        : base(store, key) => Load();

    private InventoryItemRecord(InventoryItemRecord source, bool deep)
        : base(source.Store, source.Key)
    {
        amount = source.amount;
        block = deep ? source.block?.DeepClone() : source.block;
    }

    public static string SchemaName => "InventoryItem";

    public override string Schema => SchemaName;

    public double Amount
    {
        get => amount;
        set
        {
            if (amount == value)
            {
                return;
            }

            amount = value;
            Store.WriteField(Key, AmountKey, value);
        }
    }

    /// <summary>The resource this entry counts, stored as its item key; a change is told apart by identity.</summary>
    public ResourceRecord? Block
    {
        get => block;
        set
        {
            if (ReferenceEquals(block, value))
            {
                return;
            }

            block = value;
            Store.WriteField(Key, BlockKey, new RecordRef(value?.Key));
        }
    }

    public static InventoryItemRecord Create(DataStore store, string key) => new(store, key);

    public override void LoadFromDict(string key, IReadOnlyDictionary<string, DataValue> dict)
    {
        ArgumentNullException.ThrowIfNull(dict);
        Key = key;
        amount = GetDouble(dict, AmountKey);
        block = MakeResource(GetRecord(dict, BlockKey));
        LoadFromSavedData(key);
    }

    public override void LoadFromSavedData(string key)
    {
        Key = key;
        amount = Store.ReadField(key, AmountKey, amount);
        var current = new RecordRef(block?.Key);
        var saved = Store.ReadField(key, BlockKey, current);
        if (saved != current)
        {
            block = MakeResource(saved);
        }
    }

    public override void UpdateCustomItems(bool rebuildKeyList)
    {
        if (rebuildKeyList && block is not null)
        {
            block = MakeResource(new RecordRef(block.Key));
        }

        block?.UpdateCustomItems(rebuildKeyList);
    }

    public void Reset_Amount()
    {
        Store.ClearField(Key, AmountKey);
        amount = GetDouble(AuthoredFields(), AmountKey);
    }

    public void Reset_Block()
    {
        Store.ClearField(Key, BlockKey);
        block = MakeResource(GetRecord(AuthoredFields(), BlockKey));
    }

    public override Dictionary<string, DataValue> SaveToDict()
    {
        var dict = NewDict();
        dict[AmountKey] = DataValue.FromDouble(amount);
        dict[BlockKey] = DataValue.FromRecord(new RecordRef(block?.Key));
        return dict;
    }

    /// <summary>A record with the same key and values that shares the resource record.</summary>
    public InventoryItemRecord ShallowClone() => new(this, deep: false);

    /// <summary>A record with the same key and values and a copy of the resource record.</summary>
    public InventoryItemRecord DeepClone() => new(this, deep: true);

    private ResourceRecord? MakeResource(RecordRef reference) => reference.IsNone ? null : new ResourceRecord(Store, reference.Key);
}

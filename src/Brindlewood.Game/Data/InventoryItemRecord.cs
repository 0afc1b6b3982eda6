using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>An inventory entry: how much of one mined resource the player holds, and which resource.</summary>
public sealed class InventoryItemRecord : DataRecord, IDataRecordType<InventoryItemRecord>
{
    public const string AmountKey = "Amount";

    public const string BlockKey = "Block";

    private readonly ValueField<double> amount;
    private readonly LinkedRecordField<ResourceRecord> block;

    /// <summary>Reads the record of <paramref name="key"/> from the store of the current game.</summary>
    public InventoryItemRecord(string key)
        : this(CurrentStore(key), key)
    {
    }

    public InventoryItemRecord(DataStore store, string key)
        : this(store, key, copyOf: null, deep: false)
    {
    }

    private InventoryItemRecord(DataStore store, string key, InventoryItemRecord? copyOf, bool deep)
        : base(store, key)
    {
        amount = Field(AmountKey, FieldTypes.Double, ValueRanges.Amount);
        block = LinkedRecord<ResourceRecord>(BlockKey);
        LoadOrCopy(copyOf, deep);
    }

    public static string SchemaName => "InventoryItem";

    public override string Schema => SchemaName;

    public double Amount
    {
        get => amount.Value;
        set => amount.Value = value;
    }

    /// <summary>The resource this entry counts, stored as its item key; a change is told apart by identity.</summary>
    public ResourceRecord? Block
    {
        get => block.Value;
        set => block.Value = value;
    }

    public static InventoryItemRecord Create(DataStore store, string key) => new(store, key);

    public void Reset_Amount() => amount.Reset();

    public void Reset_Block() => block.Reset();

    /// <summary>A record with the same key and values that shares the resource record.</summary>
    public InventoryItemRecord ShallowClone() => new(Store, Key, this, deep: false);

    /// <summary>A record with the same key and values and a copy of the resource record.</summary>
    public InventoryItemRecord DeepClone() => new(Store, Key, this, deep: true);
}

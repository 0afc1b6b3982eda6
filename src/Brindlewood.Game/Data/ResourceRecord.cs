/*
 * Keeps a mine block's unlock level, health and value as three fields tied to the record's store
 * and key. Every way of making a record ends in the private constructor, which declares the fields
 * and then fills them. The properties and reset methods only pass on to those fields.
 */
using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>The authored numbers of a block of the mine, kept under the block's key.</summary>
public sealed class ResourceRecord : DataRecord, IDataRecordType<ResourceRecord>
{
    /// <summary>
    /// These keys name the fields in the data file and in saves, so changing one leaves values
    /// stored under the old key unread.
    /// </summary>
    public const string UnlockLevelKey = "UnlockLevel";

    public const string HealthKey = "Health";

    public const string ValueKey = "Value";

    private readonly ValueField<int> unlockLevel;
    private readonly ValueField<double> health;
    private readonly ValueField<double> blockValue;

    /// <summary>Reads the record of <paramref name="key"/> from the store of the current game.</summary>
    public ResourceRecord(string key)
        : this(CurrentStore(key), key)
    {
    }

    public ResourceRecord(DataStore store, string key)
        : this(store, key, copyOf: null, deep: false)
    {
    }

    private ResourceRecord(DataStore store, string key, ResourceRecord? copyOf, bool deep)
        : base(store, key)
    {
        // RecordRules reads the kind and range given here to check saves and authored data, so
        // narrowing a range can make an existing save's value be refused.
        unlockLevel = Field(UnlockLevelKey, FieldTypes.Int, ValueRanges.UnlockLevel);
        health = Field(HealthKey, FieldTypes.Double, ValueRanges.Amount);
        blockValue = Field(ValueKey, FieldTypes.Double, ValueRanges.Amount);
        // Comes last because the fields must exist before they can take values.
        LoadOrCopy(copyOf, deep);
    }

    public static string SchemaName => "Resource";

    public override string Schema => SchemaName;

    public int UnlockLevel
    {
        get => unlockLevel.Value;
        set => unlockLevel.Value = value;
    }

    public double Health
    {
        get => health.Value;
        set => health.Value = value;
    }

    public double Value
    {
        get => blockValue.Value;
        set => blockValue.Value = value;
    }

    /// <summary>
    /// RecordRules also calls this with a placeholder key on an empty store, so construction must
    /// not require the item to exist.
    /// </summary>
    public static ResourceRecord Create(DataStore store, string key) => new(store, key);

    public void Reset_UnlockLevel() => unlockLevel.Reset();

    public void Reset_Health() => health.Reset();

    public void Reset_Value() => blockValue.Reset();

    /// <summary>
    /// The clone keeps the store and key, so both objects stand for the same stored item.
    /// </summary>
    public ResourceRecord ShallowClone() => new(Store, Key, this, deep: false);

    /// <summary>The same as <see cref="ShallowClone"/>: the record has no list fields.</summary>
    public ResourceRecord DeepClone() => new(Store, Key, this, deep: true);
}

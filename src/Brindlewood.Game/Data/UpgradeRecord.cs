/*
 * Keeps one upgrade's four numbers in typed fields bound to a store and a key. The constructors
 * meet in the private one, which declares the fields and then fills them from the store or from
 * another record. Reads afterwards come from memory, while a setter that changes a value also
 * writes it to the store at once, so no separate save step is needed.
 */
using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>An upgrade's persisted level and value, with its authored base value and per-level multiplier.</summary>
public sealed class UpgradeRecord : DataRecord, IDataRecordType<UpgradeRecord>
{
    public const string CurrentLevelKey = "CurrentLevel";

    public const string BaseValueKey = "BaseValue";

    public const string BaseMultiplierKey = "BaseMultiplier";

    public const string CurrentValueKey = "CurrentValue";

    private readonly ValueField<int> currentLevel;
    private readonly ValueField<double> baseValue;
    private readonly ValueField<double> baseMultiplier;
    private readonly ValueField<double> currentValue;

    /// <summary>Reads the record of <paramref name="key"/> from the store of the current game.</summary>
    public UpgradeRecord(string key)
        : this(CurrentStore(key), key)
    {
    }

    public UpgradeRecord(DataStore store, string key)
        : this(store, key, copyOf: null, deep: false)
    {
    }

    private UpgradeRecord(DataStore store, string key, UpgradeRecord? copyOf, bool deep)
        : base(store, key)
    {
        // The ranges serve the check of saved values, not the setters: a saved multiplier of 0
        // fails, being below 1e-9.
        currentLevel = Field(CurrentLevelKey, FieldTypes.Int, ValueRanges.UpgradeLevel);
        baseValue = Field(BaseValueKey, FieldTypes.Double, ValueRanges.Amount);
        baseMultiplier = Field(BaseMultiplierKey, FieldTypes.Double, ValueRanges.Multiplier);
        currentValue = Field(CurrentValueKey, FieldTypes.Double, ValueRanges.Amount);
        // Comes last because it fills the fields declared above.
        LoadOrCopy(copyOf, deep);
    }

    public static string SchemaName => "Upgrade";

    public override string Schema => SchemaName;

    /// <summary>
    /// Setting it here does not notify UpgradeAsset.CurrentLevelObservable; the asset's own setter
    /// does both.
    /// </summary>
    public int CurrentLevel
    {
        get => currentLevel.Value;
        set => currentLevel.Value = value;
    }

    public double BaseValue
    {
        get => baseValue.Value;
        set => baseValue.Value = value;
    }

    public double BaseMultiplier
    {
        get => baseMultiplier.Value;
        set => baseMultiplier.Value = value;
    }

    public double CurrentValue
    {
        get => currentValue.Value;
        set => currentValue.Value = value;
    }

    public static UpgradeRecord Create(DataStore store, string key) => new(store, key);

    public void Reset_CurrentLevel() => currentLevel.Reset();

    public void Reset_BaseValue() => baseValue.Reset();

    public void Reset_BaseMultiplier() => baseMultiplier.Reset();

    public void Reset_CurrentValue() => currentValue.Reset();

    /// <summary>
    /// The copy holds its own values in memory but keeps the same store and key, so a change to
    /// either is written to the same stored record.
    /// </summary>
    public UpgradeRecord ShallowClone() => new(Store, Key, this, deep: false);

    /// <summary>The same as <see cref="ShallowClone"/>: the record has no list fields.</summary>
    public UpgradeRecord DeepClone() => new(Store, Key, this, deep: true);
}

using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>A currency the player holds: its balance and its authored icon.</summary>
public sealed class CurrencyRecord : DataRecord, IDataRecordType<CurrencyRecord>
{
    public const string BalanceKey = "Balance";

    public const string IconKey = "Icon";

    private readonly ValueField<double> balance;
    private readonly ValueField<string?> icon;

    /// <summary>Reads the record of <paramref name="key"/> from the store of the current game.</summary>
    public CurrencyRecord(string key)
        : this(CurrentStore(key), key)
    {
    }

    public CurrencyRecord(DataStore store, string key)
        : this(store, key, copyOf: null, deep: false)
    {
    }

    private CurrencyRecord(DataStore store, string key, CurrencyRecord? copyOf, bool deep)
        : base(store, key)
    {
        balance = Field(BalanceKey, FieldTypes.Double, ValueRanges.Amount);

        // The data file declares the icon an image, and the map says so; a write stores it as plain text, which saves
        // have always held.
        icon = Field(IconKey, FieldTypes.String, mapType: FieldTypes.Image);
        LoadOrCopy(copyOf, deep);
    }

    public static string SchemaName => "Currency";

    public override string Schema => SchemaName;

    public double Balance
    {
        get => balance.Value;
        set => balance.Value = value;
    }

    /// <summary>The key of the authored picture (the game does not show it).</summary>
    public string? Icon
    {
        get => icon.Value;
        set => icon.Value = value;
    }

    public static CurrencyRecord Create(DataStore store, string key) => new(store, key);

    public void Reset_Balance() => balance.Reset();

    public void Reset_Icon() => icon.Reset();

    public CurrencyRecord ShallowClone() => new(Store, Key, this, deep: false);

    /// <summary>The same as <see cref="ShallowClone"/>: the record has no list fields.</summary>
    public CurrencyRecord DeepClone() => new(Store, Key, this, deep: true);
}

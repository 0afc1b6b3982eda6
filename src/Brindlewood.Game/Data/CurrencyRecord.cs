using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>A currency the player holds: its balance and its authored icon.</summary>
public sealed class CurrencyRecord : DataRecord, IDataRecordType<CurrencyRecord>
{
    public const string BalanceKey = "Balance";

    public const string IconKey = "Icon";

    private double balance;
    private string? icon;

    /// <summary>Reads the record of <paramref name="key"/> from the store of the current game.</summary>
    public CurrencyRecord(string key)
        : this(CurrentStore(key), key)
    {
    }

    public CurrencyRecord(DataStore store, string key)
        : base(store, key) => Load();

    private CurrencyRecord(CurrencyRecord source)
        : base(source.Store, source.Key)
    {
        balance = source.balance;
        icon = source.icon;
    }

    public static string SchemaName => "Currency";

    public override string Schema => SchemaName;

    public double Balance
    {
        get => balance;
        set
        {
            if (balance == value)
            {
                return;
            }

            balance = value;
            Store.WriteField(Key, BalanceKey, value);
        }
    }

    /// <summary>The key of the authored picture (the game does not show it).</summary>
    public string? Icon
    {
        get => icon;
        set
        {
            if (string.Equals(icon, value, StringComparison.Ordinal))
            {
                return;
            }

            icon = value;
            Store.WriteField(Key, IconKey, value);
        }
    }

    public static CurrencyRecord Create(DataStore store, string key) => new(store, key);

    public override void LoadFromDict(string key, IReadOnlyDictionary<string, DataValue> dict)
    {
        ArgumentNullException.ThrowIfNull(dict);
        Key = key;
        balance = GetDouble(dict, BalanceKey);
        icon = GetString(dict, IconKey);
        LoadFromSavedData(key);
    }

    public override void LoadFromSavedData(string key)
    {
        Key = key;
        balance = Store.ReadField(key, BalanceKey, balance);
        icon = Store.ReadField(key, IconKey, icon);
    }

    public void Reset_Balance()
    {
        Store.ClearField(Key, BalanceKey);
        balance = GetDouble(AuthoredFields(), BalanceKey);
    }

    public void Reset_Icon()
    {
        Store.ClearField(Key, IconKey);
        icon = GetString(AuthoredFields(), IconKey);
    }

    public override Dictionary<string, DataValue> SaveToDict()
    {
        var dict = NewDict();
        dict[BalanceKey] = DataValue.FromDouble(balance);
        dict[IconKey] = DataValue.FromImage(icon);
        return dict;
    }

    public CurrencyRecord ShallowClone() => new(this);

    /// <summary>The same as <see cref="ShallowClone"/>: the record has no list fields.</summary>
    public CurrencyRecord DeepClone() => new(this);
}

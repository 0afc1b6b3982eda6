using Brindlewood.Engine.Data;
using Brindlewood.Game.Data;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Economy;

/// <summary>
/// The player's money, one record per currency (the game has "Coins"). Every change is written through to the store and
/// raises <see cref="onCurrencyUpdated"/>, also when the balance did not change.
/// </summary>
public sealed class Currencies : RecordCollection<CurrencyRecord>
{
    /// <summary>The key of the coins' record: the one currency the game pays and prices in.</summary>
    public const string CoinsKey = "Coins";

    /// <summary>Raised after every deposit, withdrawal or set, with the currency's record.</summary>
    public readonly SceneEvent<CurrencyRecord> onCurrencyUpdated = new();

    /// <summary>Currencies read from the store of the game that is current at first use.</summary>
    public Currencies()
    {
    }

    public Currencies(DataStore store)
        : base(store)
    {
    }

    /// <summary>
    /// Adds <paramref name="amount"/>, up to <see cref="GameLimits.MaxAmount"/>: a balance that stops there stays a
    /// number the game can show, compare and save. An amount that is not a number leaves the balance as it was.
    /// </summary>
    public void DepositCurrency(string currencyKey, double amount)
    {
        var record = Find(currencyKey);
        record.Balance = Kept(record.Balance + amount, record.Balance);
        onCurrencyUpdated.Invoke(record);
    }

    /// <summary>Whether the balance can pay <paramref name="amount"/> (a balance equal to it can); changes nothing.</summary>
    public bool TestWithdrawCurrency(string currencyKey, double amount) => amount <= Find(currencyKey).Balance;

    /// <summary>Takes <paramref name="amount"/> without testing (callers test first); the balance may go negative.</summary>
    public void WithdrawCurrency(string currencyKey, double amount)
    {
        var record = Find(currencyKey);
        record.Balance -= amount;
        onCurrencyUpdated.Invoke(record);
    }

    /// <summary>Sets the balance, held to <see cref="GameLimits.MaxAmount"/> either way; not a number leaves it as it was.</summary>
    public void SetCurrency(string currencyKey, double amount)
    {
        var record = Find(currencyKey);
        record.Balance = Kept(amount, record.Balance);
        onCurrencyUpdated.Invoke(record);
    }

    private static double Kept(double balance, double before) =>
        double.IsNaN(balance) ? before : Math.Clamp(balance, -GameLimits.MaxAmount, GameLimits.MaxAmount);

    /// <summary>The first record, in collection order, of exactly <paramref name="currencyKey"/>.</summary>
    /// <exception cref="KeyNotFoundException">No currency has the key: a programming error.</exception>
    public CurrencyRecord Find(string currencyKey)
    {
        foreach (var record in Items)
        {
            if (string.Equals(record.Key, currencyKey, StringComparison.Ordinal))
            {
                return record;
            }
        }

        throw new KeyNotFoundException($"There is no currency \"{currencyKey}\" (schema \"{CurrencyRecord.SchemaName}\" of the data file).");
    }
}

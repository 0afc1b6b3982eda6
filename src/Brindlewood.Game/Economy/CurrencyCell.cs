using Brindlewood.Game.Data;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Economy;

/// <summary>
/// Shows one currency's balance as short text (1.23k). The first display and later updates raise separate events, so a
/// label can animate a change differently from the first display.
/// </summary>
public sealed class CurrencyCell : ViewElementCore<CurrencyRecord>
{
    public SceneEvent<string>? setCurrencyAmount;
    public SceneEvent<string>? updateCurrencyAmount;
    public LargeNumberFormatter largeNumberFormatter = new();

    /// <summary>The amount shown last (set before either event is raised), for labels that count towards it.</summary>
    public double Amount { get; private set; }

    public override void SetData(CurrencyRecord data)
    {
        ArgumentNullException.ThrowIfNull(data);
        SetCurrencyAmount(data.Balance);
    }

    public void SetCurrencyAmount(double amount)
    {
        Amount = amount;
        setCurrencyAmount?.Invoke(largeNumberFormatter.Format(amount));
    }

    public void UpdateCurrencyAmount(double newAmount)
    {
        Amount = newAmount;
        updateCurrencyAmount?.Invoke(largeNumberFormatter.Format(newAmount));
    }
}

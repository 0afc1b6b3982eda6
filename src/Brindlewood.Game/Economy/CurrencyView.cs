/*
 * Fills itself with currency cells in Start and then listens to the currencies' update event until
 * it is destroyed. A cell's first balance goes through SetData and later ones through
 * UpdateCurrencyAmount, which lets labels treat the two differently.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Economy;

/// <summary>The coin display: one <see cref="CurrencyCell"/> per currency, updated on every change of a balance.</summary>
public sealed class CurrencyView : ViewBase<CurrencyCell, CurrencyRecord>, IViewBaseDelegate<CurrencyCell, CurrencyRecord>
{
    public Currencies? currencies;
    public Template<CurrencyCell>? listCellTemplate;

    /// <summary>
    /// Kept in a field so that adding and removing the listener use the same delegate.
    /// </summary>
    private readonly Action<CurrencyRecord> onCurrencyUpdated;

    public CurrencyView() => onCurrencyUpdated = OnCurrencyUpdated;

    public ViewElementCore<CurrencyRecord> InstantiateCell(CurrencyRecord data)
    {
        var template = listCellTemplate ?? throw new InvalidOperationException($"{nameof(CurrencyView)} '{Name}' has no cell template.");
        var cell = Host.Scene.Instantiate(template, contentRoot ?? Transform);
        cell.SetData(data);
        return cell;
    }

    public ViewElementCore<CurrencyRecord> RefreshCell(ViewBase<CurrencyCell, CurrencyRecord> view, int viewIndex)
    {
        ArgumentNullException.ThrowIfNull(view);
        // Hands back the existing cell as it is; new balances arrive through OnCurrencyUpdated.
        return view[viewIndex];
    }

    public void OnCurrencyUpdated(CurrencyRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // Relies on cells standing in the same order as the records.
        Views[IndexInModel(record)].UpdateCurrencyAmount(record.Balance);
    }

    protected override void Start()
    {
        if (currencies is null)
        {
            LogMessage("No currencies to show.");
            return;
        }

        // The view is initialized before listening, because an update looks up its cell in Views.
        InitializeView(this, listCellTemplate, currencies);
        currencies.onCurrencyUpdated.AddListener(onCurrencyUpdated);
    }

    // Destroyed listeners are skipped anyway; removing this one keeps the event's list short across scenes.
    protected override void OnDestroy() => currencies?.onCurrencyUpdated.RemoveListener(onCurrencyUpdated);
}

using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Merge;

/// <summary>
/// One tool for sale (the merge screen's buy cell, or a cell of the shop): its icon, price, whether the coins pay for it
/// and the tier the player must reach before it unlocks. The looks are bound to the events; a press goes to
/// <see cref="Handler"/>.
/// </summary>
public sealed class ItemCell : Component
{

    public ItemDataCollection? items;
    public Currencies? currencies;
    public SharedReference<int> currentTierLevel = new();
    public SceneEvent<string>? setPrice;
    public SceneEvent<Sprite>? setIcon;
    public SceneEvent? setInteractable;
    public SceneEvent? setNotInteractable;
    public SceneEvent<string>? setUnlockByLevel;
    public SceneEvent<Sprite>? setUnlockByIcon;
    public SceneEvent? setLocked;
    public SceneEvent? setUnlocked;

    /// <summary>Raised by <see cref="SetData"/>: true with a tool, false for a cell that shows nothing (the last cell of a short row).</summary>
    public SceneEvent<bool>? setHasItem;

    public LargeNumberFormatter numberFormatter = new();

    /// <summary>Prices go up by purchase only, so the texts seen are few; a shop row refilled while scrolling reuses them.</summary>
    private const int MaxPriceTexts = 64;

    private readonly Action<CurrencyRecord> onCurrencyUpdated;
    private readonly Action onTierChanged;
    private readonly Dictionary<double, string> priceTexts = [];

    public ItemCell()
    {
        onCurrencyUpdated = _ => RefreshCanAfford();
        onTierChanged = RefreshLocked;
    }

    /// <summary>The tool shown, or none.</summary>
    public ItemAsset? Data { get; private set; }

    public IItemCellHandler? Handler { get; set; }

    /// <summary>Shows <paramref name="data"/>: price, icon, unlock requirement and its tool's icon, locked look and affordability.</summary>
    public void SetData(ItemAsset? data)
    {
        Data = data;
        setHasItem?.Invoke(data is not null);
        if (data is null)
        {
            return;
        }

        RefreshView();
        setIcon?.Invoke(data.Icon);
        var requirement = data.PurchaseUnlockTierRequirement;
        setUnlockByLevel?.Invoke(requirement.ToString(CultureInfo.InvariantCulture));
        RefreshLocked();
        if (items is not null && items.GetMergeItemWithTier(requirement, out var required))
        {
            setUnlockByIcon?.Invoke(required.Icon);
        }

        RefreshCanAfford();
    }

    /// <summary>Shows the tool's current price.</summary>
    public void RefreshView()
    {
        if (Data?.Price is { } price)
        {
            setPrice?.Invoke(PriceText(price.CurrentValue));
        }
    }

    public void RefreshCanAfford()
    {
        if (currencies is null || Data is null)
        {
            return;
        }

        SetInteractable(Data.Price is { } price && currencies.TestWithdrawCurrency(Currencies.CoinsKey, price.CurrentValue));
    }

    public void SetInteractable(bool isInteractable)
    {
        if (isInteractable)
        {
            setInteractable?.Invoke();
        }
        else
        {
            setNotInteractable?.Invoke();
        }
    }

    public void SetUnlocked(bool isUnlocked)
    {
        if (isUnlocked)
        {
            setUnlocked?.Invoke();
        }
        else
        {
            setLocked?.Invoke();
        }
    }

    /// <summary>Bound to the cell's button.</summary>
    public void OnCellClicked() => Handler?.OnCellClicked(this);

    protected override void OnEnable()
    {
        currencies?.onCurrencyUpdated.AddListener(onCurrencyUpdated);
        currentTierLevel.AddListener(onTierChanged);
        RefreshCanAfford();
    }

    protected override void OnDisable()
    {
        currencies?.onCurrencyUpdated.RemoveListener(onCurrencyUpdated);
        currentTierLevel.RemoveListener(onTierChanged);
    }

    private string PriceText(double price)
    {
        if (!priceTexts.TryGetValue(price, out var text))
        {
            if (priceTexts.Count >= MaxPriceTexts)
            {
                priceTexts.Clear();
            }

            priceTexts.Add(price, text = numberFormatter.Format(price));
        }

        return text;
    }

    private void RefreshLocked()
    {
        if (Data is not null)
        {
            SetUnlocked(currentTierLevel.Value >= Data.PurchaseUnlockTierRequirement);
        }
    }
}

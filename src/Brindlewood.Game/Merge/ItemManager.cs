using Brindlewood.Engine.Core;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Merge;

/// <summary>
/// Buys tools onto the board (one per scene, on the root game object): checks the price and a free cell, withdraws the
/// price, spawns the tool on a random empty cell and raises that tool's price.
/// </summary>
public sealed class ItemManager : Component
{
    public MergeGrid? mergeGrid;
    public ItemDataCollection? items;
    public Currencies? currencies;
    public Upgrades? upgrades;

    /// <summary>Raised with the tool once a purchase has put it on the board.</summary>
    public readonly SceneEvent<ItemAsset> onItemPurchased = new();

    /// <summary>The currency that pays for tools.</summary>
    public string currencyKey = Currencies.CoinsKey;

    /// <summary>The upgrade manager that raises the prices; the one on this object unless another was given.</summary>
    public Upgrades? Upgrades => upgrades ??= GetComponent<Upgrades>();

    private MergeGrid? Grid => mergeGrid ??= GetComponent<MergeGrid>();

    private ItemDataCollection? Items => items ??= Grid?.Items;

    /// <summary>Whether the coins pay the current price of the item; an unknown item or one without a price cannot be afforded.</summary>
    public bool CanAfford(string itemKey) =>
        currencies is not null && Items?[itemKey]?.Price is { } price && currencies.TestWithdrawCurrency(currencyKey, price.CurrentValue);

    /// <summary>Buys the tool onto a random empty cell and raises its price; answers false, changing nothing, without coins or room.</summary>
    public bool TryPurchaseItem(string itemKey)
    {
        if (!CanAfford(itemKey))
        {
            LogMessage("Not enough money!");
            return false;
        }

        var grid = Grid;
        if (grid is null || !grid.TestSpawnItem())
        {
            LogMessage("Not enough room!");
            return false;
        }

        var item = Items![itemKey]!;
        var price = item.Price!;
        currencies!.WithdrawCurrency(currencyKey, price.CurrentValue);
        grid.SpawnItemOnRandomCell(itemKey, SpawnMode.Subtle);
        onItemPurchased.Invoke(item);
        if (Upgrades is { } upgrades)
        {
            upgrades.Upgrade(price.Key);
        }
        else
        {
            LogMessage("No upgrade manager to raise the price of " + itemKey + ".");
        }

        return true;
    }

    private void LogMessage(string message) => Host.Log.Dev(nameof(ItemManager), message);
}

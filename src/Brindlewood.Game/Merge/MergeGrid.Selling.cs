using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Pooling;
using Brindlewood.Engine.Rendering;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;

namespace Brindlewood.Game.Merge;

public sealed partial class MergeGrid
{
    public Template<TrashCellRepresentation>? trashCellTemplate;

    /// <summary>First level number at which the board has its trash cell.</summary>
    public int trashItemCellMinLevel = 15;

    /// <summary>Pool of floating texts that show the coins a sale earned.</summary>
    public ObjectPool? currencyEarnedPfxPool;

    /// <summary>Pool of the burst played where a tool is sold.</summary>
    public ObjectPool? salePfxPool;

    /// <summary>The buy button's upgrade: its level is the tier the buy cell sells.</summary>
    public UpgradeAsset? buyButtonUpgrade;

    /// <summary>The wallet that sales pay into.</summary>
    public Currencies? currencies;

    private TrashCellRepresentation? trashCellInstance;

    public TrashCellRepresentation? TrashCellInstance => trashCellInstance is { IsDestroyed: false } trash && !trash.GameObject.IsDestroyRequested ? trash : null;

    private Currencies Wallet => currencies ?? throw new InvalidOperationException("The board was given no currencies to pay sales into.");

    /// <summary>Whether the current level has the trash cell.</summary>
    public bool TestSpawnTrashCell() => currentLevel.Value >= trashItemCellMinLevel;

    /// <summary>Whether a world point lies over the trash cell in X and Y, however far in front or behind.</summary>
    public bool IsOnTopOfTrashCell(Vector3 point)
    {
        if (TrashCellInstance is not { } trash)
        {
            return false;
        }

        return trash.Bounds.Contains(new Vector3(point.X, point.Y, trash.Transform.Position.Z));
    }

    public void AddItemSoldHandler(IItemSoldHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        itemSoldHandlers.Add(handler);
    }

    public void RemoveItemSoldHandler(IItemSoldHandler handler) => itemSoldHandlers.Remove(handler);

    /// <summary>
    /// What selling <paramref name="item"/> pays while the buy cell sells tier <paramref name="buyButtonLevel"/>: the last
    /// price paid for that tool (its current price when it was never bought), halved for every tier below the buy cell's.
    /// A sale never pays more than the tool cost, so buying and selling cannot make coins.
    /// </summary>
    public double GetSaleValue(ItemAsset item, int buyButtonLevel)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.Price is not { } price)
        {
            return 0;
        }

        var level = price.CurrentLevel;
        double lastPaid;
        if (level >= 1 && UpgradeManager is { } manager && manager.upgradesMap.TryGetValue(price.Key, out var upgrade))
        {
            lastPaid = upgrade.CalculateValueForLevel(level - 1, round: true);
        }
        else
        {
            lastPaid = price.CurrentValue;
        }

        var factor = MathF.Pow(2f, Math.Min(0, item.Tier - buyButtonLevel));
        return lastPaid * factor;
    }

    /// <summary>
    /// Sells the cell's tool: it bursts into fragments, a floating text shows the coins, the coins are credited, the
    /// sold handlers hear of it, and the cell is emptied.
    /// </summary>
    public void SellItem(int cellIndex)
    {
        if (GetCellItem(cellIndex) is not { } item)
        {
            LogMessage("Nothing to sell on the cell.");
            return;
        }

        var level = buyButtonUpgrade?.CurrentLevel ?? 0;
        var value = GetSaleValue(item, level);
        var position = view[cellIndex].ItemAttachPoint.Position;
        if (GetRepresentation(cellIndex) is { } representation)
        {
            position = representation.Transform.Position;
            representation.Transform.SetParent(null);
            representation.Explode();
        }

        if (currencyEarnedPfxPool is not null)
        {
            var text = currencyEarnedPfxPool.Get(position);
            if (text.GetComponentInChildren<TextMesh>() is { } label)
            {
                label.Text = numberFormatter.Format(value);
            }
        }

        salePfxPool?.Get(position);
        Wallet.DepositCurrency(Currencies.CoinsKey, value);
        foreach (var handler in itemSoldHandlers.ToArray())
        {
            handler.ItemSold(view[cellIndex], item);
        }

        ClearCell(cellIndex, false);
    }

    private void RefreshTrashCell()
    {
        var geometry = RequireGrid();
        if (!TestSpawnTrashCell())
        {
            if (TrashCellInstance is { } existing)
            {
                existing.GameObject.Destroy();
            }

            trashCellInstance = null;
            return;
        }

        if (TrashCellInstance is null)
        {
            var template = trashCellTemplate ?? throw new InvalidOperationException("The board needs its trash cell template from the trash cell's level on.");
            trashCellInstance = GameObject.Scene.Instantiate(template, GridRoot);
            trashCellInstance.GameObject.Name = "Trash Cell";
        }

        trashCellInstance!.Transform.LocalPosition = geometry.GetLocalCellPoint(geometry.Count - 1) + Vector3.UnitY;
    }
}

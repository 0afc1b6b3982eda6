using System.Diagnostics.CodeAnalysis;
using Brindlewood.Engine.Core;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Merge;

public sealed partial class MergeGrid
{
    /// <summary>Both cells hold catalogue items whose types merge, of equal tiers (keys are not compared).</summary>
    public bool CanMerge(int cellIndex, int otherCellIndex)
    {
        var first = GetCellItem(cellIndex);
        var second = GetCellItem(otherCellIndex);
        return first is { CanMerge: true } && second is { CanMerge: true } && first.Tier == second.Tier;
    }

    /// <summary>The cell's item object, when it shows one.</summary>
    public bool GetItemRepresentation(int cellIndex, [NotNullWhen(true)] out Transform? itemTransform)
    {
        itemTransform = cellIndex >= 0 && cellIndex < view.Count ? view[cellIndex].ItemObject : null;
        return itemTransform is not null;
    }

    /// <summary>Whether a board cell shows <paramref name="item"/> (an object shrinking away after a clear no longer counts).</summary>
    public bool ShowsItem(Transform item)
    {
        ArgumentNullException.ThrowIfNull(item);
        for (var i = 0; i < CellCount; i++)
        {
            if (view[i].ItemObject == item)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The item object of a cell whose record holds an item; none for an empty record or a cell showing nothing.</summary>
    public ItemRepresentation? GetRepresentation(int cellIndex)
    {
        if (!RecordOf(cellIndex).HasItem() || !GetItemRepresentation(cellIndex, out var item))
        {
            return null;
        }

        return item.GameObject.GetComponent<ItemRepresentation>();
    }

    /// <summary>The item objects of the board cells holding <paramref name="itemKey"/> (any item for the empty text), in cell order.</summary>
    public List<ItemRepresentation> GetRepresentations(string itemKey)
    {
        ArgumentNullException.ThrowIfNull(itemKey);
        var result = new List<ItemRepresentation>();
        for (var i = 0; i < CellCount; i++)
        {
            var record = model[i];
            if (!record.HasItem() || (itemKey.Length > 0 && !string.Equals(record.Item, itemKey, StringComparison.Ordinal)))
            {
                continue;
            }

            if (GetRepresentation(i) is { } representation)
            {
                result.Add(representation);
            }
        }

        return result;
    }

    /// <summary>Every item object on the board, in cell order.</summary>
    public List<ItemRepresentation> GetRepresentations() => GetRepresentations(string.Empty);

    /// <summary>Shows the cell's record and answers whether an item may be released there (the cell is unlocked).</summary>
    public bool IsValidReleasePoint(int cellIndex, out IReadOnlyCellRecord data)
    {
        data = RecordOf(cellIndex);
        return data.IsUnlocked;
    }

    public bool TestSpawnItem() => FirstEmptyCell() >= 0;

    /// <summary>The unlocked board cells that hold no item, in rising order.</summary>
    public List<int> GetEmptyCells()
    {
        var result = new List<int>();
        for (var i = 0; i < CellCount; i++)
        {
            if (model[i].IsUnlocked && !model[i].HasItem())
            {
                result.Add(i);
            }
        }

        return result;
    }

    /// <summary>An empty cell chosen uniformly with the game's random source; −1 when there is none (callers test first).</summary>
    public int GetRandomValidCell()
    {
        var empty = GetEmptyCells();
        return empty.Count == 0 ? -1 : empty[Host.Random.Range(0, empty.Count)];
    }

    /// <summary>The catalogue item of the cell's record, or none.</summary>
    public ItemAsset? GetCellItem(int cellIndex)
    {
        var record = RecordOf(cellIndex);
        return record.HasItem() ? Items[record.Item!] : null;
    }

    /// <summary>The tier of the cell's catalogue item; −1 when there is none.</summary>
    public int GetCellItemTier(int cellIndex) => GetCellItem(cellIndex)?.Tier ?? -1;

    /// <summary>The catalogue items of every record that holds one, in record order.</summary>
    public List<ItemAsset> GetGridItems()
    {
        var result = new List<ItemAsset>();
        foreach (var record in model)
        {
            if (record.HasItem() && Items[record.Item!] is { } item)
            {
                result.Add(item);
            }
        }

        return result;
    }

    private int FirstEmptyCell()
    {
        for (var i = 0; i < CellCount; i++)
        {
            if (model[i].IsUnlocked && !model[i].HasItem())
            {
                return i;
            }
        }

        return -1;
    }
}

using Brindlewood.Game.Merge;

namespace Brindlewood.Game.DevTools;

/// <summary>What the bot reads off the board: pairs to merge, gifts to open, droppable tools. Only the board's shown cells count.</summary>
internal static class BoardScan
{
    /// <summary>Whether the cell's record holds a catalogue item and the cell shows its object.</summary>
    public static bool IsStanding(MergeGrid grid, int cell) => cell < grid.CellCount && grid.GetCellItem(cell) is not null && grid.GetRepresentation(cell) is not null;

    public static List<List<int>> MergeGroups(MergeGrid grid)
    {
        var tiers = new List<int>();
        var groups = new List<List<int>>();
        var items = grid.Items;
        for (var cell = 0; cell < grid.CellCount; cell++)
        {
            if (grid.GetCellItem(cell) is not { CanMerge: true } item || !IsStanding(grid, cell) || !items.GetMergeItemWithTier(item.Tier + 1, out _))
            {
                continue;
            }

            var index = tiers.IndexOf(item.Tier);
            if (index < 0)
            {
                tiers.Add(item.Tier);
                groups.Add([cell]);
            }
            else
            {
                groups[index].Add(cell);
            }
        }

        groups.RemoveAll(static group => group.Count < 2);
        return groups;
    }

    /// <summary>The first cell at or after <paramref name="from"/> that holds a gift; −1 when there is none.</summary>
    public static int NextGift(MergeGrid grid, int from)
    {
        for (var cell = Math.Max(0, from); cell < grid.CellCount; cell++)
        {
            if (grid.GetCellItem(cell) is { IsGift: true })
            {
                return cell;
            }
        }

        return -1;
    }

    public static bool HasDroppable(MergeGrid grid)
    {
        for (var cell = 0; cell < grid.CellCount; cell++)
        {
            if (grid.GetCellItem(cell) is { CanDrop: true })
            {
                return true;
            }
        }

        return false;
    }
}

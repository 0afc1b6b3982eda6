using Brindlewood.Engine.Flow;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Mine;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// What a player learns after failing a level twice: put the strongest tools into one board column, over the mine column
/// with the least block health left, so that together they dig through it. The tools are moved with the board's own
/// controls, as a drag onto an empty cell would move them (the board has no swap, so weaker tools first make room).
/// </summary>
internal sealed class StackTools : FlowAction<TestBot>
{
    /// <summary>Failed drops at a level after which the bot stacks its tools.</summary>
    public const int AfterFailedDrops = 2;

    protected override void Execute()
    {
        var bot = Agent;
        if (bot.FailedDrops >= AfterFailedDrops && bot.Grid is { MergeControls: MergeControlsDefault controls } grid
            && bot.GameRoot?.GetComponent<LevelGenerator>() is { grid: { } mine })
        {
            Stack(grid, controls, WeakestColumn(mine));
        }

        Finish();
    }

    private static int WeakestColumn(LevelGrid mine)
    {
        var best = 0;
        var least = double.MaxValue;
        for (var column = 0; column < mine.Columns; column++)
        {
            var left = 0.0;
            for (var cell = column; cell < mine.Count; cell += mine.Columns)
            {
                if (mine.GetOccupant(cell) is { IsDestroyed: false, GameObject.IsDestroyRequested: false } block)
                {
                    left += block.LifeCore.CurrentHealth;
                }
            }

            if (left < least)
            {
                least = left;
                best = column;
            }
        }

        return best;
    }

    private static void Stack(MergeGrid grid, MergeControlsDefault controls, int column)
    {
        var rows = grid.CellCount / MergeGrid.Columns;
        var slots = 0;
        for (var row = 0; row < rows; row++)
        {
            slots += grid.Model[(row * MergeGrid.Columns) + column].IsUnlocked ? 1 : 0;
        }

        var tools = new List<int>();
        for (var cell = 0; cell < grid.CellCount; cell++)
        {
            if (grid.GetCellItem(cell) is { CanDrop: true, Type.CanMove: true } && BoardScan.IsStanding(grid, cell))
            {
                tools.Add(cell);
            }
        }

        // Strongest first; among equals the one already in the column, so nothing moves for nothing.
        tools.Sort((a, b) => grid.GetCellItemTier(b).CompareTo(grid.GetCellItemTier(a)) is var byTier and not 0
            ? byTier
            : (a % MergeGrid.Columns == column ? 0 : 1).CompareTo(b % MergeGrid.Columns == column ? 0 : 1));
        var wanted = tools.GetRange(0, Math.Min(slots, tools.Count));

        for (var row = 0; row < rows; row++)
        {
            var cell = (row * MergeGrid.Columns) + column;
            if (grid.GetCellItem(cell) is { Type.CanMove: true } && !wanted.Contains(cell) && EmptyCellOutside(grid, column) is var free and >= 0)
            {
                Move(grid, controls, cell, free);
            }
        }

        foreach (var cell in wanted)
        {
            if (cell % MergeGrid.Columns != column && EmptyCellIn(grid, column, rows) is var free and >= 0)
            {
                Move(grid, controls, cell, free);
            }
        }
    }

    private static void Move(MergeGrid grid, MergeControlsDefault controls, int from, int to)
    {
        controls.DragStart(grid, grid.View[from].ItemAttachPoint.Position);
        controls.DragRelease(grid, grid.View[to].ItemAttachPoint.Position);
    }

    private static int EmptyCellIn(MergeGrid grid, int column, int rows)
    {
        foreach (var cell in grid.GetEmptyCells())
        {
            if (cell % MergeGrid.Columns == column && cell < rows * MergeGrid.Columns)
            {
                return cell;
            }
        }

        return -1;
    }

    private static int EmptyCellOutside(MergeGrid grid, int column)
    {
        foreach (var cell in grid.GetEmptyCells())
        {
            if (cell % MergeGrid.Columns != column)
            {
                return cell;
            }
        }

        return -1;
    }
}

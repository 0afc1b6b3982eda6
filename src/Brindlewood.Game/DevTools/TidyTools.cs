using Brindlewood.Engine.Flow;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// Two things a tidy player does between rounds, which keep the board's other gestures exercised in a soak run: from the
/// trash cell's level on, a lone tool the buy cell has outgrown by <see cref="OutgrownTiers"/> tiers or more goes to the
/// trash (nothing will ever merge with it); and once a level the strongest tool is picked up for a look and put back
/// where it stands. Both go through the board's own controls, as the pointer would.
/// </summary>
internal sealed class TidyTools : FlowAction<TestBot>
{
    /// <summary>How far below the buy cell's tier a lone tool is left behind for good.</summary>
    public const int OutgrownTiers = 2;

    protected override void Execute()
    {
        var bot = Agent;
        if (bot.Grid is { MergeControls: MergeControlsDefault controls } grid)
        {
            // The buy button's level is the tier the buy cell sells.
            if (grid.TrashCellInstance is { } trash && grid.buyButtonUpgrade is { } forSale)
            {
                foreach (var cell in Outgrown(grid, forSale.CurrentLevel - OutgrownTiers))
                {
                    controls.DragStart(grid, grid.View[cell].ItemAttachPoint.Position);
                    controls.DragRelease(grid, trash.Transform.Position);
                }
            }

            if (bot.LookedAtLevel != bot.CurrentLevel && Strongest(grid) is var top and >= 0)
            {
                bot.LookedAtLevel = bot.CurrentLevel;
                var where = grid.View[top].ItemAttachPoint.Position;
                controls.DragStart(grid, where);
                controls.DragRelease(grid, where);
            }
        }

        Finish();
    }

    /// <summary>Standing movable tools at or below <paramref name="tier"/> with no other tool of their tier on the board.</summary>
    private static List<int> Outgrown(MergeGrid grid, int tier)
    {
        var found = new List<int>();
        for (var cell = 0; cell < grid.CellCount; cell++)
        {
            if (grid.GetCellItem(cell) is { CanMerge: true, Type.CanMove: true } item && item.Tier <= tier
                && BoardScan.IsStanding(grid, cell) && !HasTwin(grid, cell, item.Tier))
            {
                found.Add(cell);
            }
        }

        return found;
    }

    private static bool HasTwin(MergeGrid grid, int cell, int tier)
    {
        for (var other = 0; other < grid.CellCount; other++)
        {
            if (other != cell && grid.GetCellItem(other) is { CanMerge: true } item && item.Tier == tier)
            {
                return true;
            }
        }

        return false;
    }

    private static int Strongest(MergeGrid grid)
    {
        var best = -1;
        for (var cell = 0; cell < grid.CellCount; cell++)
        {
            if (grid.GetCellItem(cell) is { CanMerge: true, Type.CanMove: true } && BoardScan.IsStanding(grid, cell)
                && (best < 0 || grid.GetCellItemTier(cell) > grid.GetCellItemTier(best)))
            {
                best = cell;
            }
        }

        return best;
    }
}

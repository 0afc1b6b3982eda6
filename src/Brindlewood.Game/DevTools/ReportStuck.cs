/*
 * Gathers the board's tool and empty-cell counts, the buy cell's price and the bot's coins into
 * one culture-invariant line for the bot's own stuck report.
 */
using System.Globalization;
using Brindlewood.Engine.Flow;

namespace Brindlewood.Game.DevTools;

/// <summary>Reports the bot stuck, saying what the board and the buy cell look like; it never finishes.</summary>
internal sealed class ReportStuck : FlowAction<TestBot>
{
    protected override void Execute()
    {
        var bot = Agent;
        var grid = bot.Grid;
        var cell = bot.MergeView?.BuyItemCell;
        // Without a board both counts read 0, just as for a full board with no droppable tool.
        var empty = grid?.GetEmptyCells().Count ?? 0;
        var tools = grid is null ? 0 : grid.GetGridItems().Count(static item => item.CanDrop);
        var price = cell?.Data?.Price?.CurrentValue;
        var coins = bot.Coins;
        // An active buy cell priced 120 reads "buy cell at 120", a missing or inactive one "buy
        // cell hidden"; an active one without a price leaves a bare "at ".
        bot.ReportStuck(string.Format(
            CultureInfo.InvariantCulture,
            "nothing can be bought, merged or dropped ({0} droppable tools, {1} empty cells, buy cell {2}{3}, {4} coins)",
            tools,
            empty,
            cell is { GameObject.ActiveInHierarchy: true } ? "at " : "hidden",
            cell is { GameObject.ActiveInHierarchy: true } && price is { } p ? p.ToString("0", CultureInfo.InvariantCulture) : string.Empty,
            coins.ToString("0", CultureInfo.InvariantCulture)));
    }
}

/*
 * Runs the test bot's tasks against a real merge board and checks what they leave on it. A test
 * lays the board with ClearBoard and Spawn, hands a task to BotTaskRun.Start, which already steps
 * the frame the task starts in, and then either steps on with UntilFinished or looks at once when
 * the task should be done in that first frame. The board has to be laid before Start, because the
 * task may act during that frame.
 */
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Data;
using Brindlewood.Game.DevTools;
using Brindlewood.Game.Tests.Composition;

namespace Brindlewood.Game.Tests.DevTools;

public sealed class BotTaskTests
{
    /// <summary>
    /// Follows one merge through its stages: after the starting frame cell 4 is empty while cell 9
    /// still shows the old Tool_03, the task then ends by itself, and the result appears on cell 9
    /// a little later.
    /// </summary>
    [Fact]
    public void Merging_everything_merges_the_first_cell_of_a_pair_into_the_last_and_finishes_on_the_next_test()
    {
        using var game = new MergeGame();
        game.Step("lay a pair of tier-3 tools", () =>
        {
            game.ClearBoard();
            game.Spawn(4, "Tool_03");
            game.Spawn(9, "Tool_03");
        });
        var task = new AutoMergeEverything();
        var run = BotTaskRun.Start(game, task);

        game.Step("the first tool is on its way to the last", () =>
        {
            // These checks hold only straight after Start: the source has left its cell but the
            // target has not changed yet, so stepping another few frames before them would break
            // the test.
            Assert.Null(game.ItemOn(4));
            Assert.Equal("Tool_03", game.ItemOn(9));
            Assert.True(task.IsRunning);
        });

        var frames = run.UntilFinished(60);
        game.Step("the task finished on the next test and the pair merged", () =>
        {
            // The count excludes the frame stepped by Start. The range pins the pause between two
            // tests for a pair, so a task that ended in its first frame or tested much later would
            // fail here.
            Assert.InRange(frames, 11, 13);
            Assert.True(run.Succeeded);
            // The task can succeed while its last merge is still growing in, so the tier-4 tool is
            // looked for after this extra time.
            game.Game.StepSeconds(0.2);
            Assert.Equal("Tool_04", game.ItemOn(9));
            Assert.Single(game.Grid.GetGridItems());
        });
    }

    /// <summary>
    /// Pairs that form while earlier merges are still growing in: whatever the order, a merge never makes a tool out of
    /// one that is still on its way, so the board's worth in tier-1 tools stays the same.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5 }, new[] { 2, 3 }, new int[0])]
    [InlineData(new[] { 0, 1, 2, 3 }, new int[0], new int[0])]
    [InlineData(new[] { 1, 6, 11 }, new[] { 3, 8 }, new[] { 0, 14 })]
    public void Merging_everything_keeps_the_boards_worth(int[] tier1, int[] tier2, int[] tier3)
    {
        using var game = new MergeGame();
        // The worth is taken before the task starts and returned out of the step. For the third
        // case it is 3 tier-1, 2 tier-2 and 2 tier-3 tools, so 3 + 4 + 8 = 15.
        var worth = game.Step("lay the tools", () =>
        {
            game.ClearBoard();
            foreach (var (cells, key) in new[] { (tier1, "Tool_01"), (tier2, "Tool_02"), (tier3, "Tool_03") })
            {
                foreach (var cell in cells)
                {
                    game.Spawn(cell, key);
                }
            }

            return Worth(game);
        });

        var run = BotTaskRun.Start(game, new AutoMergeEverything());
        run.UntilFinished(600);
        // Worth counts items by their current tier, so merges still under way when the task ends
        // must land before the board is counted again.
        game.Step("let the last merges grow in", () => game.Game.StepSeconds(0.5));

        game.Step("the board is worth as much in fewer tools", () =>
        {
            Assert.Equal(worth, Worth(game));
            // Equal worth alone would also hold if nothing had merged; the smaller count proves
            // that at least one merge took place.
            Assert.True(game.Grid.GetGridItems().Count < tier1.Length + tier2.Length + tier3.Length);
        });
    }

    /// <summary>
    /// Tool_04 is the highest tier of this content, so the pair has nothing to become. Finished is
    /// checked without further stepping: the task has to see that in its starting frame.
    /// </summary>
    [Fact]
    public void Merging_everything_leaves_two_tools_of_the_top_tier_alone_and_finishes()
    {
        using var game = new MergeGame();
        game.Step("lay a pair of top-tier tools", () =>
        {
            game.ClearBoard();
            game.Spawn(2, "Tool_04");
            game.Spawn(3, "Tool_04");
        });
        var run = BotTaskRun.Start(game, new AutoMergeEverything());

        game.Step("the task finished and left them alone", () =>
        {
            Assert.True(run.Finished);
            Assert.Equal("Tool_04", game.ItemOn(2));
            Assert.Equal("Tool_04", game.ItemOn(3));
        });
    }

    /// <summary>
    /// The first case has coins for more than its two cells, the second has cells for more than its
    /// coins, so the two stop conditions are both reached.
    /// </summary>
    [Theory]
    [InlineData(10_000, 2)]
    [InlineData(100, 15)]
    public void Buying_all_tools_stops_when_nothing_is_affordable_or_the_board_is_full(double coins, int emptyCells)
    {
        using var game = new MergeGame();
        game.Step("fill the board with gifts but a few cells and set the coins", () =>
        {
            game.ClearBoard();
            game.FillBoard("Gift_01", leaveEmpty: emptyCells);
            game.SetCoins(coins);
        });
        var run = BotTaskRun.Start(game, new BuyAllTools { mergeViewGo = game.Host.Shared.Object(SharedNames.MergeGameUI) });

        run.UntilFinished(600);

        game.Step("the task bought until the coins or the cells ran out", () =>
        {
            Assert.True(run.Succeeded);
            // The gifts that fill the board cannot merge, so CanMerge singles out the bought
            // tools.
            var bought = game.Grid.GetGridItems().Count(item => item.CanMerge);
            Assert.InRange(bought, 1, emptyCells);
            // Picks the check by the reason for stopping: with the free cells used up the grid
            // must refuse another item, otherwise the next tool must be out of reach for the coins
            // left.
            Assert.True(bought == emptyCells ? !game.Grid.TestSpawnItem() : !game.ItemManager.CanAfford(game.BuyCell.Data!.Key));
            Assert.True(game.Coins >= 0);
            Assert.Contains(game.Game.Log.Lines, line => line.Contains("[BuyAllTools] - Executre", StringComparison.Ordinal));
        });
    }

    [Fact]
    public void Buying_all_tools_finishes_at_once_when_the_buy_cell_is_hidden()
    {
        using var game = new MergeGame(level: 1);
        game.Step("empty the board and the purse, which hides the buy cell", () =>
        {
            game.ClearBoard();
            game.SetCoins(0);
            // The buy cell reacts to the empty purse in a frame of its own, so one is stepped
            // before the check that it is hidden.
            game.Game.Step();
            Assert.False(MergeGame.IsShown(game.BuyCell));
        });

        var run = BotTaskRun.Start(game, new BuyAllTools { mergeViewGo = game.Host.Shared.Object(SharedNames.MergeGameUI) });

        game.Step("the task finished without buying", () =>
        {
            Assert.True(run.Finished);
            Assert.Empty(game.Grid.GetGridItems());
        });
    }

    [Fact]
    public void Opening_all_gifts_opens_every_gift_on_the_board_and_finishes()
    {
        using var game = new MergeGame();
        // Cells 0, 4 and 12 are even and get Gift_01, cell 3 gets Gift_02, so two kinds of gift
        // are opened in one run.
        int[] gifts = [0, 3, 4, 12];
        game.Step("lay four gifts and a tool", () =>
        {
            game.ClearBoard();
            foreach (var cell in gifts)
            {
                game.Spawn(cell, cell % 2 == 0 ? "Gift_01" : "Gift_02");
            }

            game.Spawn(7, "Tool_02");
        });
        var task = new OpenAllGifts();
        var run = BotTaskRun.Start(game, task);

        run.UntilFinished(600);

        game.Step("every gift opened in one pass and the tool stayed", () =>
        {
            Assert.True(run.Succeeded);
            Assert.Equal(1, task.Passes);
            // An opened gift leaves a mergeable tool on its own cell, so CanMerge tells an opened
            // cell from one still holding its gift.
            Assert.All(gifts, cell => Assert.True(game.Grid.GetCellItem(cell)!.CanMerge, $"cell {cell} still holds {game.ItemOn(cell)}"));
            Assert.Equal("Tool_02", game.ItemOn(7));
        });
    }

    [Fact]
    public void Shuffling_tools_takes_the_board_and_never_finishes()
    {
        using var game = new MergeGame();
        var task = new ShuffleTools();
        var run = BotTaskRun.Start(game, task);
        game.Step("let it shuffle", () => game.Game.StepSeconds(5));

        game.Step("it shuffles the board and goes on", () =>
        {
            // The test never assigns mergeGrid, so this shows that the task found the board by
            // itself.
            Assert.Same(game.Grid, task.mergeGrid);
            Assert.True(task.IsRunning);
            Assert.False(run.Finished);
        });
    }

    /// <summary>
    /// Counts a tool as the number of tier-1 tools it is made of: tier 1 is 1, tier 2 is 2, tier 3
    /// is 4. Two equal tools merge into one of the next tier, so a correct merge keeps the sum.
    /// Items that cannot merge, such as gifts, are left out.
    /// </summary>
    private static int Worth(MergeGame game) => game.Grid.GetGridItems().Where(item => item.CanMerge).Sum(item => 1 << (item.Tier - 1));
}

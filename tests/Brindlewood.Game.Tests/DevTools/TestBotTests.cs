using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Game.Data;
using Brindlewood.Game.DevTools;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Mine;
using Brindlewood.Game.Tests.Composition;

namespace Brindlewood.Game.Tests.DevTools;

public sealed class TestBotTests
{
    [Fact]
    public void The_switch_makes_the_bot_once_from_its_template_even_when_asked_to_turn_it_off()
    {
        using var game = new MergeGame();
        var bot = game.Step("turn the bot off, then on", () =>
        {
            using (game.Game.Enter())
            {
                var toggle = TestBotSwitch.Of(game.Host.Scene);
                var bot = toggle.SetTestBotEnabled(false);
                Assert.False(bot.GameObject.ActiveSelf);
                Assert.Same(bot, toggle.SetTestBotEnabled(true));
                Assert.Same(toggle, TestBotSwitch.Of(game.Host.Scene));
                return bot;
            }
        });

        game.Step("one bot plays, made from its template", () =>
        {
            game.Game.Step();
            Assert.True(bot.GameObject.ActiveInHierarchy);
            Assert.Equal(TestBotTemplate.ObjectName, bot.GameObject.Name);
            Assert.Equal(TestBotGraph.GraphName, bot.GetComponent<FlowGraphRunner>()!.Graph!.Name);
            Assert.Single(game.Host.Scene.FindObjectsOfType<TestBot>(includeInactive: true));
        });
    }

    [Fact]
    public void A_gift_that_never_opens_does_not_keep_the_bot_from_dropping_its_tools()
    {
        using var game = new MergeGame(g => g.Root.AddComponent<GiftThatComesBack>());
        game.Step("lay a gift that never opens and let the bot play", () =>
        {
            game.Spawn(7, "Gift_01");
            using (game.Game.Enter())
            {
                TestBotSwitch.Of(game.Host.Scene).SetTestBotEnabled(true);
            }
        });

        game.Until("the bot drops its tools", () => game.Runner.CurrentStateName == GameCycleStates.MiningGameplay, 60 * 60);

        game.Step("the bot gave up on the gift after its passes", () =>
        {
            Assert.Equal("Gift_01", game.ItemOn(7));
            Assert.True(game.Root.GetComponent<GiftThatComesBack>()!.Taps > TestBotGraph.MaxGiftPasses);
        });
    }

    [Fact]
    public void After_two_failed_drops_the_strongest_tools_move_over_the_mine_column_with_the_least_health_left()
    {
        // Level 2 of the test content: three rows of which the first two are unlocked.
        using var game = new MergeGame();
        game.Step("clear the board and the mine's middle column", () =>
        {
            game.ClearBoard();
            var mine = game.Root.GetComponent<LevelGenerator>()!.grid!;
            for (var cell = 2; cell < mine.Count; cell += mine.Columns)
            {
                mine.GetOccupant(cell)?.GameObject.Destroy();
            }

            game.Game.Step();
        });
        var before = game.Step("lay tools of four tiers and a gift", () =>
        {
            foreach (var (cell, key) in new[] { (2, "Tool_01"), (7, "Tool_01"), (0, "Tool_04"), (1, "Tool_02"), (8, "Tool_03"), (4, "Gift_01") })
            {
                game.Spawn(cell, key);
            }

            return Tools(game);
        });

        var run = BotTaskRun.Start(game, new StackTools(), bot => bot.FailedDrops = StackTools.AfterFailedDrops);

        game.Step("the strongest tools moved over the middle column", () =>
        {
            Assert.True(run.Succeeded);
            Assert.Equal(["Tool_03", "Tool_04"], new[] { 2, 7 }.Select(game.ItemOn).Order());
            Assert.Equal(before, Tools(game));
            Assert.Equal("Gift_01", game.ItemOn(4));
        });
    }

    [Fact]
    public void Before_two_failed_drops_the_tools_stay_where_they_are()
    {
        using var game = new MergeGame();
        game.Step("lay two strong tools", () =>
        {
            game.ClearBoard();
            game.Spawn(0, "Tool_04");
            game.Spawn(1, "Tool_03");
        });

        var run = BotTaskRun.Start(game, new StackTools(), bot => bot.FailedDrops = StackTools.AfterFailedDrops - 1);

        game.Step("the tools stayed where they were", () =>
        {
            Assert.True(run.Succeeded);
            Assert.Equal("Tool_04", game.ItemOn(0));
            Assert.Equal("Tool_03", game.ItemOn(1));
        });
    }

    [Fact]
    public void Wheel_tokens_are_spun_and_their_rewards_take_their_cells()
    {
        using var game = new MergeGame();
        game.Step("lay two wheel tokens", () =>
        {
            game.ClearBoard();
            game.Spawn(3, "Wheel_01");
            game.Spawn(11, "Wheel_01");
        });

        var run = BotTaskRun.Start(game, new SpinWheels());
        run.UntilFinished(60 * 30);

        game.Step("the rewards took the tokens' cells and the wheel is gone", () =>
        {
            Assert.True(run.Succeeded);
            Assert.All(new[] { 3, 11 }, cell => Assert.False(game.Grid.GetCellItem(cell) is null or { IsWheelOfFortune: true }, $"cell {cell} holds {game.ItemOn(cell)}"));
            Assert.Empty(game.Popups.VisiblePopups);
        });
    }

    private static List<string> Tools(MergeGame game) =>
        [.. game.Grid.GetGridItems().Where(item => item.CanDrop).Select(item => item.Key).Order()];

    /// <summary>Puts a tapped gift back on its cell after it opened, as a gift that cannot be opened stays.</summary>
    private sealed class GiftThatComesBack : Component, IItemClickedHandler
    {
        public int Taps { get; private set; }

        public void ItemClicked(ItemAsset item, MergeGrid grid, int cellIndex)
        {
            if (item.IsGift)
            {
                Taps++;
                grid.SpawnItem(cellIndex, item.Key, SpawnMode.Default);
            }
        }
    }
}

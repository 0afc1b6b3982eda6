/*
 * Tests the bot that plays the merge game, both as a whole and one task at a time. The first tests
 * switch it on through TestBotSwitch and let its flow graph play. The others lay out a board, run
 * a single task through BotTaskRun, set the bot's fields where the task depends on them, and then
 * compare the board with the layout. Reading and changing the game happens inside named steps, or
 * inside a scope entered by hand.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Game.Audio;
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
                // Even the request to turn the bot off creates it, inactive, so the later request
                // to turn it on must return this same object.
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
            // Inactive objects are included so that a second bot left switched off would be found
            // as well.
            Assert.Single(game.Host.Scene.FindObjectsOfType<TestBot>(includeInactive: true));
        });
    }

    [Fact]
    public void A_gift_that_never_opens_does_not_keep_the_bot_from_dropping_its_tools()
    {
        // The component has to be on the root from the start, so that it receives the click when
        // the bot taps the gift.
        using var game = new MergeGame(g => g.Root.AddComponent<GiftThatComesBack>());
        game.Step("lay a gift that never opens and let the bot play", () =>
        {
            game.Spawn(7, "Gift_01");
            using (game.Game.Enter())
            {
                TestBotSwitch.Of(game.Host.Scene).SetTestBotEnabled(true);
            }
        });

        // Reaching the mining state means that the bot left the gift alone and dropped its tools;
        // the limit makes a bot that taps for ever fail.
        game.Until("the bot drops its tools", () => game.Runner.CurrentStateName == GameCycleStates.MiningGameplay, 60 * 60);

        game.Step("the bot gave up on the gift after its passes", () =>
        {
            Assert.Equal("Gift_01", game.ItemOn(7));
            // More taps than the allowed passes show that the bot did keep trying before it moved
            // on, and did not simply ignore the gift.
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
            // Cells are numbered row by row, so adding the column count goes one row down in the
            // same column. With five columns this visits 2, 7, 12 and so on.
            for (var cell = 2; cell < mine.Count; cell += mine.Columns)
            {
                mine.GetOccupant(cell)?.GameObject.Destroy();
            }

            // Carries out the destruction before the task looks at the mine, so that the middle
            // column counts as the one with the least health.
            game.Game.Step();
        });
        var before = game.Step("lay tools of four tiers and a gift", () =>
        {
            // Cells 2 and 7 lie over the emptied column and hold the weakest tools, while the two
            // strongest lie elsewhere. The task therefore has to move tools and cannot succeed by
            // leaving the board as it is.
            foreach (var (cell, key) in new[] { (2, "Tool_01"), (7, "Tool_01"), (0, "Tool_04"), (1, "Tool_02"), (8, "Tool_03"), (4, "Gift_01") })
            {
                game.Spawn(cell, key);
            }

            return Tools(game);
        });

        // Sets the count of failed drops straight to the threshold, which spares the test from
        // playing the drops.
        var run = BotTaskRun.Start(game, new StackTools(), bot => bot.FailedDrops = StackTools.AfterFailedDrops);

        game.Step("the strongest tools moved over the middle column", () =>
        {
            Assert.True(run.Succeeded);
            // The keys are sorted because either strong tool may take either of the two cells.
            Assert.Equal(["Tool_03", "Tool_04"], new[] { 2, 7 }.Select(game.ItemOn).Order());
            // The same tools must still be there, which rules out that a move merged the two
            // Tool_01 or lost a tool.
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

        // One short of the threshold, so the task must succeed without touching the board.
        var run = BotTaskRun.Start(game, new StackTools(), bot => bot.FailedDrops = StackTools.AfterFailedDrops - 1);

        game.Step("the tools stayed where they were", () =>
        {
            Assert.True(run.Succeeded);
            Assert.Equal("Tool_04", game.ItemOn(0));
            Assert.Equal("Tool_03", game.ItemOn(1));
        });
    }

    [Fact]
    public void Tidying_sells_the_lone_tools_the_buy_cell_outgrew_and_looks_at_the_strongest_once_a_level()
    {
        using var game = new MergeGame(level: 15);
        var audio = game.Game.Audio;
        game.Step("lay a lone tier-1 tool, two tier-2 tools and a tier-4 tool; the buy cell sells tier 4", () =>
        {
            game.Grid.UnlockNotificationsEnabled = false;
            game.ClearBoard();
            foreach (var (cell, key) in new[] { (0, "Tool_01"), (1, "Tool_02"), (2, "Tool_02"), (3, "Tool_04") })
            {
                game.Spawn(cell, key);
            }

            // With the buy cell at tier 4, tiers 1 and 2 are both outgrown. Only Tool_01 is sold,
            // because Tool_02 has a partner to merge with.
            game.BuyButton.CurrentLevel = 4;
            // Lets the sounds of laying the board play out before the record is cleared, so that
            // only the task's own sounds are compared below.
            game.Game.StepSeconds(0.5);
            audio.Clear();
        });
        var coins = game.Coins;

        var run = BotTaskRun.Start(game, new TidyTools());

        game.Step("the lone outgrown tool was sold, the pair kept, the strongest picked up and put back", () =>
        {
            Assert.True(run.Succeeded);
            Assert.Equal([null, "Tool_02", "Tool_02", "Tool_04"], new[] { 0, 1, 2, 3 }.Select(game.ItemOn));
            Assert.True(game.Coins > coins);
            // The first two sounds belong to Tool_01, picked up and sold; the last two to Tool_04,
            // picked up for a look and dropped back on its cell.
            Assert.Equal([SoundNames.PickUp, SoundNames.Sell, SoundNames.PickUp, SoundNames.DropBack], audio.Sounds.Select(s => s.Name));
        });

        game.Step("tidying again at the same level looks at nothing", () =>
        {
            audio.Clear();
            // Marks the current level as already looked at. The lone tool was sold in the first
            // run, so nothing is left to do and no sound may be heard.
            var again = BotTaskRun.Start(game, new TidyTools(), bot => bot.LookedAtLevel = game.CurrentLevel.Value);
            Assert.True(again.Succeeded);
            Assert.Empty(audio.Sounds);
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
        // Spinning takes many frames, so unlike the other tasks here this one is stepped until it
        // finishes before the board is read.
        run.UntilFinished(60 * 30);

        game.Step("the rewards took the tokens' cells and the wheel is gone", () =>
        {
            Assert.True(run.Succeeded);
            // The cell must hold something, and that must not be a wheel token. Which reward it is
            // does not matter.
            Assert.All(new[] { 3, 11 }, cell => Assert.False(game.Grid.GetCellItem(cell) is null or { IsWheelOfFortune: true }, $"cell {cell} holds {game.ItemOn(cell)}"));
            Assert.Empty(game.Popups.VisiblePopups);
        });
    }

    /// <summary>
    /// Sorted keys with duplicates kept, so two lists are equal when the same tools are on the
    /// board, wherever they lie.
    /// </summary>
    private static List<string> Tools(MergeGame game) =>
        [.. game.Grid.GetGridItems().Where(item => item.CanDrop).Select(item => item.Key).Order()];

    /// <summary>Puts a tapped gift back on its cell after it opened, as a gift that cannot be opened stays.</summary>
    private sealed class GiftThatComesBack : Component, IItemClickedHandler
    {
        public int Taps { get; private set; }

        /// <summary>
        /// Puts an item with the same key back on the clicked cell, so the bot finds the gift there
        /// again on its next pass. Other items are left alone, so normal play goes on.
        /// </summary>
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

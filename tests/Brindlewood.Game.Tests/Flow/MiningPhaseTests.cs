/*
 * Runs the mining phase in a headless MineGame, from the drop to the return to the merge phase,
 * for levels that are completed, failed or started without a tool. The tests lay out the board,
 * and in one case the blocks, then drop the tools and let UntilMergePhase step the frames; the
 * count it returns is used to check timing. A LevelListener on the root object writes the level
 * events into a list of strings, so a test can compare the whole sequence at once. The camera test
 * skips the drop: it fills Mining.drops itself and calls OnBlockTookDamage directly.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Data;
using Brindlewood.Game.Data;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Mine;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Flow;

public sealed class MiningPhaseTests
{
    [Fact]
    public void Strong_tools_dig_to_the_chests_and_the_completed_level_hands_over_its_reward_and_forgets_its_broken_blocks()
    {
        var heard = new List<string>();
        // The listener gets the callback's own parameter g, because the variable game is not
        // assigned until the constructor has returned.
        using var game = new MineGame(level: 2, arrange: g => g.Root.AddComponent(new LevelListener(heard, g)));
        game.Step("break a block and lay five tier-4 tools on the board", () =>
        {
            using (game.Game.Enter())
            {
                // One block is marked broken and stored beforehand, so the later check that the
                // list was cleared has something to clear.
                game.Generator.BlockData.Destroyed[3] = true;
                game.Generator.BlockData.Set_Destroyed();
            }

            game.ClearBoard();
            for (var cell = 0; cell < 5; cell++)
            {
                game.Spawn(cell, "Tool_04");
            }
        });

        var chests = game.Step("press the drop button", () =>
        {
            game.PressDropButton();
            Assert.Equal(["started 2"], heard);
            // The chests are collected while the level still stands; the same objects are asked
            // whether they opened after the phase has ended.
            return game.Chests();
        });
        game.Step("the board shrinks away", () =>
        {
            game.Step(20);
            Assert.All(game.Grid.View, cell => Assert.Equal(0f, cell.cellBackground!.LocalScale.X, 3));
        });

        game.UntilMergePhase();

        var opened = game.Step("every chest opened and the completed level handed over its reward", () =>
        {
            var opened = chests.Count(c => c.IsOpen);
            // 20 times 1.1 twice is 24.2, which rounds to 24 for each chest. Five open chests
            // therefore give 120 coins, and the listener must have heard "completed 2 coins 120
            // items 5".
            var perChest = Math.Round(20 * 1.1 * 1.1, MidpointRounding.ToEven);
            Assert.Equal(5, opened);
            Assert.Equal(["started 2", $"completed 2 coins {opened * perChest} items {opened}"], heard);
            Assert.Equal(opened * perChest, game.Earnings.Value);
            return opened;
        });
        game.Step("the broken blocks are forgotten and the rewards are on the board", () =>
        {
            // Both copies must be clean: the list in memory holds no broken block, and the data
            // store holds no override for it.
            Assert.DoesNotContain(true, game.Generator.BlockData.Destroyed);
            Assert.False(game.Host.Data.HasOverride(LevelGenerator.RecordKey, LevelGeneratorRecord.DestroyedKey), "the saved list is cleared");
            // The next level's board is larger, so every reward finds room beside the tools (and any gift a block gave).
            Assert.True(game.Grid.GetGridItems().Count >= 5 + opened, "the tools and every chest reward are on the board");
        });
        game.Step("the board grows back", () =>
        {
            game.Step(15);
            Assert.All(game.Grid.View, cell => Assert.Equal(Vector3.One, cell.cellBackground!.LocalScale));
        });
    }

    [Fact]
    public void A_tool_used_up_before_the_chests_fails_the_level_and_the_next_attempt_starts_where_it_stopped()
    {
        var heard = new List<string>();
        var heardReward = new List<EndOfLevelReward>();
        using var game = new MineGame(level: 2, arrange: g => g.Root.AddComponent(new LevelListener(heard, g, heardReward)));
        // The reward is taken before the drop and compared by identity, so the failure handlers
        // must see this very object and not a replacement.
        var reward = game.GameManager.CurrentEOLReward;
        game.Step("lay one tier-2 tool over a column of three tier-2 blocks", () =>
        {
            game.ClearBoard();
            game.Spawn(0, "Tool_02");
            // Cells are counted five to a row from the bottom, while the rows are passed top
            // first. The three blocks thus stand in cells 10, 5 and 0, right under the tool in
            // board cell 0.
            game.BuildLevel(
                "Block_Tier_02", null, null, null, null,
                "Block_Tier_02", null, null, null, null,
                "Block_Tier_02", null, null, null, null);
        });

        game.Step("drop the tools", game.Drop);
        var frames = game.UntilMergePhase();

        game.Step("the level failed without a reward", () =>
        {
            Assert.Equal(["started 2", "failed 2"], heard);
            Assert.Equal(0, game.Earnings.Value);
            Assert.Same(reward, heardReward[0]);
        });
        game.Step("the next attempt starts where the tool stopped", () =>
        {
            Assert.True(game.Generator.BlockData.Destroyed[10], "the broken top block is remembered");
            Assert.False(game.Generator.BlockData.Destroyed[5], "the block the tool only cracked is not");
            Assert.Null(game.BlockAt(10));
            Assert.NotNull(game.BlockAt(5));
            Assert.Equal("Tool_02", game.Grid.Model[0].Item);
            // At 60 frames a second the 1.5 s delay makes 90 frames, so the whole phase has to
            // take longer than that.
            Assert.True(frames > 60 * IdleGameplay.FinishDelay, "the phase lingers 1.5 s after the last tool");
        });
    }

    [Theory]
    [InlineData(false, "Tool_01")]
    [InlineData(true, null)]
    public void A_single_use_tool_leaves_its_cell_for_good_and_the_others_come_back(bool singleUse, string? afterDrop)
    {
        // The flag is edited in the content before the game is built from it, and it belongs to
        // the first item type, the one the tools on the board use.
        var content = TestContent.Create().Edit(ContentFiles.Items, root => root["mergeItemTypes"]![0]!["SingleUse"] = singleUse);
        using var game = new MineGame(level: 2, content: content);
        game.Step("lay a gift beside the tools", () => game.Spawn(5, "Gift_01"));

        game.Step("drop the tools", game.Drop);

        game.Step("only the tools left the board", () =>
        {
            // A dropped tool that is not single-use is still named in its cell of the model; a
            // single-use one leaves null. The gift is no tool, so it stays put and only two drops
            // exist.
            Assert.Equal(afterDrop, game.Grid.Model[0].Item);
            Assert.Equal("Gift_01", game.Grid.Model[5].Item);
            Assert.Equal(2, game.Mining.drops.Count);
        });
    }

    [Fact]
    public void A_drop_with_no_tool_on_the_board_fails_at_once_instead_of_waiting_for_ever()
    {
        var heard = new List<string>();
        using var game = new MineGame(level: 2, arrange: g => g.Root.AddComponent(new LevelListener(heard, g)));
        game.Step("clear the board", game.ClearBoard);

        game.Step("drop nothing", game.Drop);
        var frames = game.UntilMergePhase(frameBudget: 200);

        game.Step("the level failed at once", () =>
        {
            Assert.Equal(["started 2", "failed 2"], heard);
            // The range brackets the 90 frames of the finish delay, so next to nothing may be
            // added by waiting for tools.
            Assert.InRange(frames, 80, 100);
        });
    }

    // Level 2 is ten rows deep: its top row (cells 45 to 49) lies at y = -0.5, each row below one unit lower.
    [Theory]
    [InlineData(2.5f, 45, true, 0.5f)]
    [InlineData(0.5f, 40, true, 0.5f)]
    [InlineData(0.5f, 35, true, -1.5f)]
    [InlineData(2.5f, 45, false, 2.5f)]
    public void The_camera_follows_the_lowest_tool_down_in_steps_past_a_dead_zone(float focusY, int blockCell, bool byLowest, float expected)
    {
        // The rows show the step: with the focus at 2.5 and a block at -0.5 the gap is 3, and the
        // focus moves down 2 to 0.5. From 0.5 a block at -1.5 is only 2 away and moves nothing,
        // while one at -2.5 moves it to -1.5.
        using var game = new MineGame(level: 2);
        var lowest = Tool(game, -3f);
        var sameDepthLater = Tool(game, -3f);
        var higher = Tool(game, 1f);
        // The higher tool comes first, so taking the first entry would fail the test. Of the two
        // tools at -3 the earlier in the list counts as the lowest, and a hit by the other leaves
        // the camera alone.
        game.Mining.drops.AddRange([higher, lowest, sameDepthLater]);
        game.CameraFocus.Position = game.CameraFocus.Position with { Y = focusY };

        game.Mining.OnBlockTookDamage(byLowest ? lowest : sameDepthLater, game.BlockAt(blockCell)!);

        Assert.Equal(expected, game.CameraFocus.Position.Y, 4);
    }

    private static Transform Tool(MineGame game, float y)
    {
        // A bare object is enough here, as the tools differ only in height.
        var tool = game.Host.Scene.CreateObject("Tool").Transform;
        tool.Position = new Vector3(0f, y, 1f);
        return tool;
    }

    /// <summary>Hears the level's outcome on the root object, as the save manager and the offers do.</summary>
    private sealed class LevelListener(List<string> heard, MineGame game, List<EndOfLevelReward>? rewards = null) : Component, ILevelStartedHandler, ILevelFailedHandler, ILevelCompletedHandler
    {
        public void OnLevelStarted(int levelNumber) => heard.Add("started " + levelNumber);

        public void OnLevelFailed(int levelNumber)
        {
            heard.Add("failed " + levelNumber);
            // The object is stored during the event, which lets a test check which reward was
            // current at that moment. The list is null in tests that do not need it.
            rewards?.Add(game.GameManager.CurrentEOLReward);
        }

        public void OnLevelCompleted(int levelNumber)
        {
            // The totals are read while the event is running, because a return to the merge phase
            // puts a new, empty reward in place.
            var reward = game.GameManager.CurrentEOLReward;
            heard.Add($"completed {levelNumber} coins {reward.CurrencyReward} items {reward.ChestRewards.Count}");
        }
    }
}

/*
 * Checks what survives the end of a session by running two CycleGames one after the other on the
 * same MemorySaveStorage. The first is played to a chosen point and then quits or just ends; the
 * second is built with a null level, so that its level comes from the save. Whatever is to be
 * compared is copied into locals before the first game is disposed. Layout and Board reduce the
 * mine and the merge board to plain lists in cell order, which can be compared directly.
 */
using Brindlewood.Engine.Data;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Mine;

namespace Brindlewood.Game.Tests.Flow;

public sealed class ResumeTests
{
    [Fact]
    public void Quitting_in_the_middle_of_a_level_and_starting_again_resumes_the_half_mined_level_with_the_same_coins_and_board()
    {
        List<(int Cell, string Block)> whole;
        // A game without the shared storage provides the reference layout. The first step of the
        // saved game then confirms that level 2 is laid out the same way each time, without which
        // the later comparison would mean nothing.
        using (var fresh = new CycleGame(level: 2))
        {
            whole = Layout(fresh);
        }

        var storage = new MemorySaveStorage();
        double coins;
        string?[] board;
        List<bool> destroyed;
        using (var first = new CycleGame(storage: storage, level: 2))
        {
            first.Step("the level is laid out as in a fresh game", () => Assert.Equal(whole, Layout(first)));
            first.Step("fill the board with tier-2 tools", () =>
            {
                first.FillBoard("Tool_02");
                first.Step();
            });
            first.Step("drop the tools", first.Drop);
            // Waiting for two broken blocks, for at most 30 s of game time, makes sure the save
            // holds a level that is really half mined.
            first.Until("two blocks are broken", () => first.Generator.BlockData.Destroyed.Count(broken => broken) >= 2, 60 * 30);
            first.Step("quit in the middle of the mining phase", () =>
            {
                // Had the phase already ended, the quit would save a different situation and the
                // test would prove nothing about resuming.
                Assert.Equal(GameCycleStates.MiningGameplay, first.State);
                first.Host.NotifyQuit();
            });

            coins = first.Coins;
            board = Board(first);
            // The spread makes a new list, so later changes to the live one cannot reach the
            // expected values.
            destroyed = [.. first.Generator.BlockData.Destroyed];
        }

        using var second = new CycleGame(storage: storage, level: null);

        second.Step("the half-mined level is back in the merge phase with the same coins and board", () =>
        {
            // The resumed game starts in the merge phase although it was quit while mining, and
            // the tools dropped before are back on the board.
            Assert.Equal(GameCycleStates.MergeGameplay, second.State);
            Assert.Equal(2, second.Level.Value);
            Assert.Equal(coins, second.Coins);
            Assert.Equal(board, Board(second));
            Assert.Equal(destroyed, second.Generator.BlockData.Destroyed);
            // Destroyed is indexed by cell. If cells 45 and 46 were broken, their entries drop out
            // of the reference and all others must match in cell and block key.
            Assert.Equal([.. whole.Where(block => !destroyed[block.Cell])], Layout(second));
            Assert.True(whole.Count - Layout(second).Count >= 2);
        });
    }

    [Theory]
    [InlineData(GameCycleStates.LevelCompleted)]
    [InlineData(GameCycleStates.LevelReward)]
    public void Quitting_on_the_way_back_from_a_completed_level_keeps_it_completed_with_its_coins_and_chest_items(string quitIn)
    {
        var storage = new MemorySaveStorage();
        double coinsBefore;
        using (var first = new CycleGame(storage: storage, level: 2))
        {
            coinsBefore = first.Coins;
            first.Step("complete the level with coins and two chest items", () => first.CompleteLevelWith(150, "Gift_01", "Tool_02"));
            first.Step($"quit twice in \"{quitIn}\"", () =>
            {
                // CompleteLevelWith leaves the game in the LevelReward state, so only the other
                // case has to be forced.
                if (quitIn == GameCycleStates.LevelCompleted)
                {
                    first.Runner.ForceState(GameCycleStates.LevelCompleted);
                }

                Assert.Equal(quitIn, first.State);
                first.Host.NotifyQuit();
                // The second quit must change nothing: the coins below grow by 150 and not by 300.
                first.Host.NotifyQuit();
            });
        }

        using var second = new CycleGame(storage: storage, level: null);

        second.Step("the level is completed, its coins paid and its chest items on the board", () =>
        {
            Assert.Equal(3, second.Level.Value);
            Assert.Equal(coinsBefore + 150, second.Coins);
            var items = Board(second);
            Assert.Contains("Gift_01", items);
            Assert.Contains("Tool_02", items);
        });
    }

    [Fact]
    public void Quitting_after_the_reward_was_paid_pays_nothing_more()
    {
        var storage = new MemorySaveStorage();
        double coinsBefore;
        using (var first = new CycleGame(storage: storage, level: 2))
        {
            coinsBefore = first.Coins;
            first.Step("complete the level", () => first.CompleteLevelWith(150));
            first.Step("decline the offer", first.DeclineOffer);
            first.Step("quit once the reward is paid", () =>
            {
                // One frame runs after the offer is declined, so the reward is already paid when
                // the quit saves.
                first.Step();
                first.Host.NotifyQuit();
            });
        }

        using var second = new CycleGame(storage: storage, level: null);

        second.Step("the reward was paid once", () =>
        {
            // A quit that settled the reward again would show here as 300 more coins, or as level
            // 4.
            Assert.Equal(coinsBefore + 150, second.Coins);
            Assert.Equal(3, second.Level.Value);
        });
    }

    [Fact]
    public void Once_the_reward_is_settled_and_the_next_level_begins_the_game_is_saved_so_an_end_without_a_quit_keeps_it()
    {
        var storage = new MemorySaveStorage();
        double coinsBefore;
        using (var first = new CycleGame(storage: storage, level: 2))
        {
            coinsBefore = first.Coins;
            first.Step("complete the level with coins and a chest item", () => first.CompleteLevelWith(150, "Tool_02"));
            first.Step("decline the offer", first.DeclineOffer);
            // Counting starts after the offer is declined, so only writes on the way into the next
            // merge phase are measured.
            var saves = first.Storage.WriteCount;
            first.UntilState(GameCycleStates.MergeGameplay);
            first.Step("the next level's merge phase has saved once, in the frame it began", () =>
            {
                Assert.Equal(saves + 1, first.Storage.WriteCount);
                // Five more frames must not write again; the save belongs to the start of the
                // phase and not to each frame of it.
                first.Step(5);
                Assert.Equal(saves + 1, first.Storage.WriteCount);
            });

            // The process ends here without a quit (killed, or the power went): no save point runs.
        }

        using var second = new CycleGame(storage: storage, level: null);

        second.Step("the next level is played with the reward", () =>
        {
            Assert.Equal(3, second.Level.Value);
            Assert.Equal(coinsBefore + 150, second.Coins);
            Assert.Contains("Tool_02", Board(second));
        });
    }

    /// <summary>The blocks standing in the mine, by cell.</summary>
    private static List<(int Cell, string Block)> Layout(CycleGame game) =>
        [.. game.Host.Scene.FindObjectsOfType<BlockRepresentation>()
            .Where(block => !block.GameObject.IsDestroyRequested)
            .Select(block => (block.CellIndex, block.Data!.Key))
            .OrderBy(block => block.CellIndex)];

    /// <summary>
    /// Empty cells stay in the list as null, so comparing two boards also compares positions.
    /// </summary>
    private static string?[] Board(CycleGame game) => [.. game.Grid.Model.Select(cell => cell.Item)];
}

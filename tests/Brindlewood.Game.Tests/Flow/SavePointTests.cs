/*
 * Pins down when a running CycleGame writes its save, mostly by comparing the storage's WriteCount
 * before and after an event. Starting a level, completing one, losing the focus and quitting each
 * write once; failing a level and regaining the focus do not. One test loads the stored result
 * into a second game to see what was written. The last one puts a FlakySaveStorage in front of the
 * memory storage, makes a write fail and follows the banner on screen.
 */
using Brindlewood.Engine.Data;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Data;
using Brindlewood.Game.Flow;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Flow;

public sealed class SavePointTests
{
    [Theory]
    [InlineData("Tool_04", GameCycleStates.LevelCompleted, 2)]
    [InlineData(null, GameCycleStates.LevelFailed, 1)]
    public void A_level_start_saves_and_so_does_a_completed_level_but_a_failed_one_does_not(string? tool, string outcome, int saves)
    {
        // Tier-4 tools complete the level, which gives one save at the drop and one at the end, 2
        // in all. The starting board fails it, so the save at the drop remains the only one.
        using var game = new CycleGame(level: 2);
        if (tool is not null)
        {
            game.Step($"fill the board with {tool}", () =>
            {
                game.FillBoard(tool);
                game.Step();
            });
        }

        // The count is taken after the board is filled, so that nothing written up to then is
        // included.
        var before = game.Storage.WriteCount;
        game.Step("drop the tools, which saves", () =>
        {
            game.Drop();
            Assert.Equal(before + 1, game.Storage.WriteCount);
        });
        game.UntilMiningEnds();

        game.Step($"the level ends in \"{outcome}\" with the saves it makes", () =>
        {
            Assert.Equal(outcome, game.State);
            Assert.Equal(before + saves, game.Storage.WriteCount);
            var mining = game.Runner.Graph!.FindState(GameCycleStates.MiningGameplay)!.Actions.OfType<IdleGameplay>().Single();
            var saveManager = game.Root.GetComponent<SaveManager>();
            // The save manager has to be the first component on the root; adding another one ahead
            // of it breaks this check.
            Assert.Same(saveManager, game.Root.GetComponents<object>()[0]);
            Assert.Contains(saveManager, mining.levelStartedHandlers);
            Assert.Contains(saveManager, mining.levelCompletedHandlers);
        });
    }

    [Fact]
    public void A_completed_level_is_saved_whole_again_before_its_reward_is_taken()
    {
        var storage = new MemorySaveStorage();
        // The game ends without NotifyQuit, so what the second game loads does not come from a
        // quit.
        using (var game = new CycleGame(storage: storage, level: 2))
        {
            game.Step("fill the board with tier-4 tools", () =>
            {
                game.FillBoard("Tool_04");
                game.Step();
            });
            game.Step("drop the tools", game.Drop);
            game.UntilMiningEnds();
            game.Step("the level is completed", () => Assert.Equal(GameCycleStates.LevelCompleted, game.State));
        }

        using var again = new CycleGame(storage: storage, level: null);

        again.Step("the saved level is the completed one, whole again", () =>
        {
            // The level number is still 2 because the reward was not taken yet, while the list of
            // broken blocks is already cleared.
            Assert.Equal(2, again.Level.Value);
            Assert.DoesNotContain(true, again.Generator.BlockData.Destroyed);
        });
    }

    [Fact]
    public void Losing_the_focus_saves_at_the_end_of_that_frame_regaining_it_does_not_and_quitting_saves_at_once()
    {
        using var game = new CycleGame(level: 2);
        var before = game.Storage.WriteCount;

        game.Step("lose the focus", () =>
        {
            game.Host.NotifyFocus(false);
            // Losing the focus only requests the save; the write comes with the next frame.
            // Quitting further down must write before NotifyQuit returns, with no frame stepped.
            Assert.Equal(before, game.Storage.WriteCount);
            game.Step();
            Assert.Equal(before + 1, game.Storage.WriteCount);
        });

        game.Step("regain the focus", () =>
        {
            game.Host.NotifyFocus(true);
            game.Step();
            Assert.Equal(before + 1, game.Storage.WriteCount);
        });

        game.Step("quit", () =>
        {
            game.Host.NotifyQuit();
            Assert.Equal(before + 2, game.Storage.WriteCount);
        });
    }

    [Fact]
    public void A_save_that_fails_is_told_on_screen_the_game_plays_on_and_the_banner_goes_once_a_save_succeeds()
    {
        var device = new FlakySaveStorage();
        // The game writes through the flaky device, and what succeeds lands in Inner, whose
        // WriteCount therefore leaves out failed writes.
        using var game = new CycleGame(storage: device.Inner, device: device);
        var banner = game.Host.Scene.Find(SaveFailureBanner.ObjectName + "/Banner")!;
        var label = banner.Transform.Find("Text")!.GameObject.GetComponent<UiLabel>()!;

        game.Step("the banner is hidden while saving works", () => Assert.False(banner.ActiveInHierarchy));
        game.Step("a save fails: the banner says so and why, and the merge phase goes on", () =>
        {
            device.Fail = true;
            game.Host.NotifyFocus(false);
            game.Step();
            Assert.True(banner.ActiveInHierarchy);
            // The expected text comes from the same method as the banner's, so the wording may
            // change but the reason has to be in it.
            Assert.Equal(SaveFailureNotice.Text("disk full"), label.Text);
            game.Step(30);
            Assert.Equal(GameCycleStates.MergeGameplay, game.State);
        });
        game.Step("the next save point succeeds and the banner goes", () =>
        {
            device.Fail = false;
            // The focus has to be regained before it can be lost again. Only the loss leads to a
            // save, which is why Inner ends with a single write.
            game.Host.NotifyFocus(true);
            game.Host.NotifyFocus(false);
            game.Step();
            Assert.False(banner.ActiveInHierarchy);
            Assert.Equal(1, device.Inner.WriteCount);
        });
    }
}

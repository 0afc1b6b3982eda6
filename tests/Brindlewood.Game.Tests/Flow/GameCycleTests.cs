/*
 * Plays the game's state cycle through CycleGame: merge phase, mining phase, then the completed or
 * failed screen and back to the merge phase. The tests read coins, level, publisher notices and
 * visible screens at each stop, so a payment made twice or a screen left up shows as a difference.
 * Some play the mining phase through, while others jump to a state with ForceState or
 * CompleteLevelWith.
 */
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Data;
using Brindlewood.Game.Flow;

namespace Brindlewood.Game.Tests.Flow;

public sealed class GameCycleTests
{
    [Fact]
    public void A_popup_left_open_on_the_board_closes_as_the_tools_drop()
    {
        using var game = new CycleGame(level: 2);
        game.Step("a new tool is announced and the drop comes before the player closes it", () =>
        {
            game.Popups.ShowPopup(MergeGameplay.BuyButtonUpgradedPopup, immediate: true);
            using (game.Game.Enter())
            {
                // Raising the shared event stands in for a tap on the drop button, so the drop
                // happens while the popup is still open.
                game.Host.Shared.Event(SharedNames.DropButtonPressed).Raise();
            }

            game.UntilState(GameCycleStates.MiningGameplay, 5);
            // The state changes before the screens have finished closing, so half a second passes
            // before the popups are counted.
            game.Game.StepSeconds(0.5);
        });

        game.Step("the popup is gone", () => Assert.Empty(game.Popups.VisiblePopups));
    }

    [Fact]
    public void A_completed_level_shows_its_reward_pays_the_earnings_once_and_comes_back_to_the_merge_phase_one_level_on()
    {
        using var game = new CycleGame(level: 2);
        game.Step("fill the board with tier-4 tools", () =>
        {
            // Filling the board decides the outcome: with these tools the level is completed,
            // while the failed-level test drops only what the board holds at the start.
            game.FillBoard("Tool_04");
            game.Step();
        });

        game.Step("drop the tools", () =>
        {
            game.Drop();
            Assert.False(game.Popups.GetView(MergeScreens.ViewCategory, MergeScreens.MergeViewName)!.IsVisible);
        });
        game.UntilMiningEnds();
        game.UntilState(GameCycleStates.LevelReward, 5);

        // Both amounts are read while the earnings are still unpaid. They are the baseline for the
        // later check, where a second payment would give coins plus twice the earnings.
        var (earnings, coins) = game.Step("the reward screen shows the level and what the chests paid", () =>
        {
            Assert.True(game.CompletedScreen.IsVisible);
            Assert.Equal(["LevelStarted 2", "LevelCompleted 2"], game.Sdk.Notices);
            var earnings = game.Earnings.Value;
            Assert.True(earnings > 0, "the chests pay");
            Assert.Equal("LEVEL 2", game.Label("Title/Text").Text);
            Assert.Equal(earnings.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Label("Earnings/Amount").Text);
            return (earnings, game.Coins);
        });

        game.Step("decline the offer", game.DeclineOffer);
        game.UntilState(GameCycleStates.MergeGameplay, 10);
        // The merge state is entered before the completed screen has finished hiding, so its
        // visibility is only checked a second later.
        game.Step("let the screens settle", () => game.Game.StepSeconds(1));

        game.Step("the earnings are paid once and the merge phase is one level on", () =>
        {
            Assert.Equal(coins + earnings, game.Coins);
            Assert.Equal(3, game.Level.Value);
            Assert.Equal(UiVisibility.Hidden, game.CompletedScreen.Visibility);
            Assert.True(game.Popups.GetView(MergeScreens.ViewCategory, MergeScreens.MergeViewName)!.IsVisible);
            // The reward must be emptied on the way back, or its chest rewards would still be
            // there at the end of the next level.
            Assert.Empty(game.GameManager.CurrentEOLReward.ChestRewards);
        });
    }

    [Fact]
    public void A_failed_level_says_so_for_a_moment_and_comes_back_to_the_same_level_with_its_broken_blocks()
    {
        using var game = new CycleGame(level: 2);
        var coins = game.Coins;

        game.Step("drop the tools", game.Drop);
        game.UntilMiningEnds();
        // Coins and broken blocks are taken here, after mining, because the return to the merge
        // phase must keep both: the coins are not taken back and the blocks are not restored.
        var (mined, broken) = game.Step("the failed screen shows and the broken blocks paid", () =>
        {
            var mined = game.Coins;
            var broken = game.Generator.BlockData.Destroyed.Count(destroyed => destroyed);

            Assert.Equal(GameCycleStates.LevelFailed, game.State);
            Assert.True(game.FailedScreen.IsVisible);
            Assert.Equal(["LevelStarted 2", "LevelFailed 2"], game.Sdk.Notices);
            Assert.True(mined > coins, "the broken blocks paid");
            return (mined, broken);
        });

        game.Step("the failed screen stays up for its moment", () =>
        {
            // Stopping a tenth of a second short of the screen's time proves that the state lasts
            // nearly that long. The wait that follows proves that it then leaves by itself.
            game.Game.StepSeconds(LevelFailedScreen.ShownSeconds - 0.1);
            Assert.Equal(GameCycleStates.LevelFailed, game.State);
        });
        game.UntilState(GameCycleStates.MergeGameplay, 10);
        game.Step("let the screens settle", () => game.Game.StepSeconds(1));

        game.Step("the same level is back with its broken blocks and the coins they paid", () =>
        {
            Assert.Equal(2, game.Level.Value);
            Assert.Equal(mined, game.Coins);
            Assert.Equal(UiVisibility.Hidden, game.FailedScreen.Visibility);
            Assert.Equal(broken, game.Generator.BlockData.Destroyed.Count(destroyed => destroyed));
        });
    }

    /// <summary>
    /// Levels 3 and 20 bring one rating request and level 4 brings none. The level has already gone
    /// up by one when the checks run, so a notice or request that read it too late would see 4
    /// instead of 3.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    [InlineData(20, 1)]
    public void The_publisher_sdk_and_the_rating_request_see_the_level_that_was_played(int level, int ratingRequests)
    {
        using var game = new CycleGame(level: level);

        game.Step("complete the level", () => game.CompleteLevelWith(50));
        game.Step("decline the offer", game.DeclineOffer);
        game.UntilState(GameCycleStates.MergeGameplay, 30);

        game.Step("the sdk and the rating request heard of the level", () =>
        {
            // Only the completed notice is expected, since CompleteLevelWith jumps over the drop
            // that would have announced the start.
            Assert.Equal(["LevelCompleted " + level], game.Sdk.Notices);
            Assert.Equal(ratingRequests, game.Review.Requests);
            Assert.Equal(level + 1, game.Level.Value);
        });
    }

    /// <summary>
    /// The last case forces the merge phase while the cycle is already in it, so re-entering the
    /// same state must work too.
    /// </summary>
    [Theory]
    [InlineData(GameCycleStates.StartUp)]
    [InlineData(GameCycleStates.MiningGameplay)]
    [InlineData(GameCycleStates.LevelReward)]
    [InlineData(GameCycleStates.LevelFailed)]
    [InlineData(GameCycleStates.MergeGameplay)]
    public void Forcing_the_merge_phase_from_any_state_leaves_only_the_merge_screen_up(string state)
    {
        using var game = new CycleGame(level: 2);
        game.Step($"force the cycle into \"{state}\"", () =>
        {
            game.Runner.ForceState(state);
            // Three frames let the forced state open its screens, so there is something for the
            // merge phase to clean up.
            game.Step(3);
        });

        game.Step("force the merge phase", () =>
        {
            Assert.True(game.Runner.ForceState(GameCycleStates.MergeGameplay));
            game.Game.StepSeconds(1);
        });

        game.Step("only the merge screen is up", () =>
        {
            Assert.Equal(GameCycleStates.MergeGameplay, game.State);
            Assert.Equal(UiVisibility.Hidden, game.CompletedScreen.Visibility);
            Assert.Equal(UiVisibility.Hidden, game.FailedScreen.Visibility);
            Assert.True(game.Popups.GetView(MergeScreens.ViewCategory, MergeScreens.MergeViewName)!.IsVisible);
            Assert.True(game.MergeView.DropButton!.GameObject.ActiveInHierarchy);
        });
    }
}

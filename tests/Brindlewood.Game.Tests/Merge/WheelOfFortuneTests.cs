/*
 * Follows a wheel token from the tap on its cell to the reward that takes its place. Tapping the
 * token turns its reward settings into segments and opens a popup whose SpinWheel and UiWheel show
 * them; the cell index is remembered so that the reward can later go to that cell. The tests press
 * cells and the spin button as a player would, then step time past the stop and the reward delay.
 * Two tests look at how rewards become segments, including one that cannot be resolved.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Data;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Tests.Composition;

namespace Brindlewood.Game.Tests.Merge;

public sealed class WheelOfFortuneTests
{
    [Fact]
    public void Pressing_a_wheel_token_shows_its_rewards_as_slices_in_reward_order()
    {
        using var game = new MergeGame(g => g.CurrentTierLevel.Value = 4);
        game.Spawn(5, "Wheel_01");

        game.TapCell(5);

        var popup = Assert.Single(game.Popups.VisiblePopups);
        Assert.Equal("WheelOfFortune", popup.Name);
        Assert.False(popup.DetectsTouch);
        var spinner = popup.GetComponentInChildren<SpinWheel>()!;
        var tool = game.Item("Tool_02");
        var gift = game.Item("Gift_02");
        // The gift slice has chance 1 and the tool slice 3, and the order is that of the token's
        // reward list, so the result's index also finds the drawn slice.
        Assert.Equal(
            [new SpinWheelSegment("Gift_02", gift.Icon, 1, Color.FromHex("#42A5F5")), new SpinWheelSegment("Tool_02", tool.Icon, 3, Color.FromHex("#66BB6A"))],
            spinner.Segments);
        var wheel = popup.GetComponentInChildren<UiWheel>()!;
        // A tool slice carries its tier as text, a gift slice none.
        Assert.Equal([new UiWheelSegment(Color.FromHex("#42A5F5"), gift.Icon), new UiWheelSegment(Color.FromHex("#66BB6A"), tool.Icon, "LV 2")], wheel.Segments);
        Assert.Equal(5, game.Wheel.cachedCellIndex);
    }

    [Fact]
    public void The_reward_the_wheel_stops_on_replaces_the_token_a_second_and_a_half_later_as_the_popup_closes()
    {
        using var game = new MergeGame();
        game.Spawn(5, "Wheel_01");
        game.TapCell(5);
        var popup = game.Popups.TopPopup!;
        var spinner = popup.GetComponentInChildren<SpinWheel>()!;

        game.Tap(spinner.spinButton!);
        Assert.True(spinner.IsSpinning);
        game.Game.StepUntil(() => !spinner.IsSpinning, what: "the wheel to stop");
        var won = spinner.Result!.Text;
        Assert.Equal(popup.GetComponentInChildren<UiWheel>()!.SegmentAtPointer(), spinner.Segments.IndexOf(spinner.Result));

        // The two steps bracket the delay: 0.1 seconds before its end the token is still there and
        // the popup open, and 0.05 seconds after it both have changed.
        game.Game.StepSeconds(MergeGridWheelOfFortune.RewardDelay - 0.1);
        Assert.Equal("Wheel_01", game.ItemOn(5));
        Assert.True(popup.IsVisible);

        game.Game.StepSeconds(0.15);
        Assert.Equal(won, game.ItemOn(5));
        Assert.False(popup.IsVisible);
        // At that moment the reward has just begun to grow, so its scale must still be below one.
        Assert.True(game.Grid.GetRepresentation(5)!.Transform.LocalScale.X < 1f, "the reward grows in");
    }

    [Fact]
    public void Pressing_an_item_that_is_not_a_wheel_token_shows_no_wheel()
    {
        using var game = new MergeGame();

        game.TapCell(0);

        Assert.Empty(game.Popups.VisiblePopups);
    }

    /// <summary>
    /// The product is rounded up to a whole tier: 1 x 0.3 = 0.3 gives 1, 3 x 0.5 = 1.5 gives 2, and
    /// 4 x 0.5 = 2 stays 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0.3f, 1)]
    [InlineData(3, 0.5f, 2)]
    [InlineData(4, 0.5f, 2)]
    [InlineData(4, 1f, 4)]
    public void A_scaled_reward_is_the_tool_of_the_max_tier_times_its_fraction_rounded_up(int maxTier, float fraction, int tier)
    {
        using var game = new MergeGame(g => g.CurrentTierLevel.Value = maxTier);
        var settings = new WheelOfFortuneSettings([new WheelOfFortuneSettings.Reward { RewardType = WheelOfFortuneSettings.Reward.Type.ToolWithScaledTier, ScaledMaxTier = fraction }]);

        var segment = Assert.Single(game.Wheel.ParseRewards(settings));

        Assert.Equal("Tool_0" + tier, segment.Text);
    }

    [Fact]
    public void A_reward_that_finds_no_tool_keeps_the_wheel_shut_and_says_why()
    {
        using var game = new MergeGame(g => g.CurrentTierLevel.Value = 4);
        var token = game.Item("Wheel_01");
        // The number 7 is cast to a reward type that the parser does not know. The entry is added
        // to the token's own settings before the tap, behind the two it already has, so the log
        // names it rewards[2].
        token.WheelOfFortuneSettings!.Rewards.Add(new WheelOfFortuneSettings.Reward { RewardType = (WheelOfFortuneSettings.Reward.Type)7 });
        game.Spawn(5, "Wheel_01");

        game.TapCell(5);

        // One bad reward is enough to stop the popup, even though the other two are valid.
        Assert.Empty(game.Popups.VisiblePopups);
        Assert.True(game.Game.Log.Contains("rewards[2] has the unknown kind 7"));
    }
}

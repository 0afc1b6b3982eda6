/*
 * Checks which haptic feedback a game moment gives and that the shared HapticsEnabled setting
 * governs it. Two tests attach a HapticFeedback component in a HeadlessGame and drive it directly,
 * while FakeHaptics records in Felt what was felt. The other two play in a CycleGame, which shows
 * that real merges and level endings lead to feedback.
 */
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Feedback;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Tests.Flow;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Feedback;

public sealed class HapticFeedbackTests
{
    /// <summary>
    /// A row holds a name for the failure message, the handler to call and the kind expected. Item,
    /// block and chest arguments are null, so a handler that dereferenced them would throw here.
    /// </summary>
    public static TheoryData<string, Action<HapticFeedback>, HapticFeedbackKind> Moments => new()
    {
        { "two items merged", h => h.OnItemsMerged(3, 4), HapticFeedbackKind.HeavyImpact },
        { "a block destroyed", h => h.OnBlockDestroyed(null!, null!), HapticFeedbackKind.MediumImpact },
        { "a block damaged", h => h.OnBlockTookDamage(null!, null!), HapticFeedbackKind.LightImpact },
        { "a chest opened", h => h.OnChestOpen(null!), HapticFeedbackKind.HeavyImpact },
        { "a level completed", h => h.OnLevelCompleted(7), HapticFeedbackKind.Success },
        { "a gift opened", h => h.GiftOpen(), HapticFeedbackKind.MediumImpact },
        { "an item sold", h => h.ItemSold(null!, null!), HapticFeedbackKind.MediumImpact },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Each_moment_gives_its_feedback_while_the_setting_is_on_and_none_while_it_is_off(string moment, Action<HapticFeedback> happen, HapticFeedbackKind kind)
    {
        using var game = new HeadlessGame();
        var setting = game.Host.Shared.Bool("HapticsEnabled");
        setting.Value = true;
        var haptics = new FakeHaptics();
        var feedback = game.Scene.CreateObject("GameManager").AddComponent(new HapticFeedback { isEnabled = new SharedReference<bool>(setting), haptics = haptics });
        // Adding the component with the setting on has already given a MediumImpact, a kind that
        // some rows expect too, so it is removed before the moment happens.
        haptics.Felt.Clear();

        happen(feedback);
        setting.Value = false;
        // The moment happens again with the setting off, so the one entry expected in Felt can
        // only come from the first call.
        happen(feedback);

        Assert.True(haptics.Felt.SequenceEqual([kind]), $"{moment}: felt {string.Join(", ", haptics.Felt)}");
    }

    [Fact]
    public void Enabling_with_the_setting_on_and_turning_the_setting_on_are_confirmed_once_and_turning_it_off_is_not_felt()
    {
        using var game = new HeadlessGame();
        var setting = game.Host.Shared.Bool("HapticsEnabled");
        setting.Value = true;
        var haptics = new FakeHaptics();

        var feedback = game.Scene.CreateObject("GameManager").AddComponent(new HapticFeedback { isEnabled = new SharedReference<bool>(setting), haptics = haptics });
        Assert.Equal([HapticFeedbackKind.MediumImpact], haptics.Felt);

        setting.Value = false;
        Assert.False(haptics.IsEnabled);
        setting.Value = true;
        Assert.True(haptics.IsEnabled);
        // One impact came from enabling the component and one from turning the setting back on;
        // turning it off added none.
        Assert.Equal([HapticFeedbackKind.MediumImpact, HapticFeedbackKind.MediumImpact], haptics.Felt);

        // A disabled component no longer reacts to the setting, so switching it off and on again
        // leaves the count at 2.
        feedback.Enabled = false;
        setting.Value = false;
        setting.Value = true;
        Assert.Equal(2, haptics.Felt.Count);
    }

    [Theory]
    [InlineData("Tool_04", GameCycleStates.LevelCompleted, 1)]
    [InlineData(null, GameCycleStates.LevelFailed, 0)]
    public void In_the_played_game_a_completed_level_gives_one_success_and_a_failed_one_none(string? tool, string outcome, int successes)
    {
        using var game = new CycleGame(level: 2);
        // Without a tool name the board stays as the game set it up, which is the case that ends
        // in a failed level.
        if (tool is not null)
        {
            game.Step($"fill the board with {tool}", () =>
            {
                game.FillBoard(tool);
                game.Step();
            });
        }

        game.Step("drop the tools", game.Drop);
        game.UntilMiningEnds();

        game.Step($"the level ends in \"{outcome}\" with its feedback", () =>
        {
            Assert.Equal(outcome, game.State);
            // Only Success is counted, so impacts of other kinds felt during mining do not affect
            // the result.
            Assert.Equal(successes, game.Haptics.Felt.Count(k => k == HapticFeedbackKind.Success));
        });
    }

    [Fact]
    public void In_the_played_game_merging_two_tools_gives_a_heavy_impact()
    {
        using var game = new CycleGame(level: 2);
        game.Haptics.Felt.Clear();

        game.Step("merge two tier-1 tools", () =>
        {
            using (game.Game.Enter())
            {
                game.Grid.SpawnItem(0, "Tool_01", SpawnMode.Default);
                game.Grid.SpawnItem(1, "Tool_01", SpawnMode.Default);
                game.Grid.MergeItems(0, 1);
            }
        });

        // The list must hold exactly one impact, so spawning the two tools is not felt, only
        // merging them.
        game.Step("the merge was felt", () => Assert.Equal([HapticFeedbackKind.HeavyImpact], game.Haptics.Felt));
    }
}

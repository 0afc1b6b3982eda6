/*
 * Tests when the merge grid announces a new tool tier and how it keeps its highest tier. Each test
 * spawns items on a board game and reads CurrentMaxTier; where notices matter, an UnlockRecorder
 * added to the root notes the key and game time of each one. The tier rises at once but the notice
 * comes after a delay, so the tests step time before judging what was heard.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Data;
using Brindlewood.Game.Merge;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Merge;

public sealed class UnlockTests
{
    [Fact]
    public void A_tool_of_a_new_tier_tells_the_unlock_handlers_once_two_tenths_of_a_second_later_and_its_equal_tells_nothing()
    {
        var heard = new List<(string Key, double At)>();
        using var game = new BoardGame(level: 2, addComponents: root => root.AddComponent(new UnlockRecorder(heard)));
        var spawnedAt = game.Host.Time.Time;

        game.Spawn(5, "Tool_03");
        // The tier has risen in the same call while the list is still empty: the delay applies to
        // the notice alone.
        Assert.Equal(3, game.Grid.CurrentMaxTier);
        Assert.Empty(heard);

        game.StepUntil(() => heard.Count > 0, what: "the unlock notice");
        Assert.Equal("Tool_03", heard[0].Key);
        // The clock moves in whole frames, so the notice may miss the exact delay; 0.02 is a
        // little more than one frame at 60 per second.
        Assert.InRange(heard[0].At - spawnedAt, MergeGrid.UnlockNotificationDelay - 0.02, MergeGrid.UnlockNotificationDelay + 0.02);

        game.Spawn(6, "Tool_03");
        game.StepSeconds(1);
        Assert.Single(heard);
    }

    /// <summary>
    /// The board starts at tier 1. A tier 2 gift, or a tier 2 tool with notices off, still lifts it
    /// to 2, while another tier 1 tool changes nothing.
    /// </summary>
    [Theory]
    [InlineData("Gift_02", true, 2)]
    [InlineData("Tool_02", false, 2)]
    [InlineData("Tool_01", true, 1)]
    public void Gifts_equal_tiers_and_switched_off_notifications_raise_the_max_tier_at_most_and_tell_nothing(string key, bool notifications, int maxTier)
    {
        var heard = new List<(string Key, double At)>();
        using var game = new BoardGame(level: 2, addComponents: root => root.AddComponent(new UnlockRecorder(heard)));
        game.Grid.UnlockNotificationsEnabled = notifications;

        game.Spawn(5, key);
        game.StepSeconds(1);

        Assert.Equal(maxTier, game.Grid.CurrentMaxTier);
        Assert.Empty(heard);
    }

    [Fact]
    public void The_max_tier_never_falls_when_tools_leave_the_board()
    {
        using var game = new BoardGame(level: 2);
        game.Spawn(5, "Tool_04");

        using (game.Host.Enter())
        {
            game.Grid.ClearCell(5, animate: false);
        }

        // Clearing the cell and rebuilding the board both leave the 4 standing, in the grid and in
        // the shared tier value alike.
        game.Rebuild(2);
        Assert.Equal(4, game.Grid.CurrentMaxTier);
        Assert.Equal(4, game.CurrentTierLevel.Value);
    }

    private sealed class UnlockRecorder(List<(string Key, double At)> heard) : Component, IMergeItemUnlockedHandler
    {
        public void MergeItemUnlocked(ItemAsset tool) => heard.Add((tool.Key, Host.Time.Time));
    }
}

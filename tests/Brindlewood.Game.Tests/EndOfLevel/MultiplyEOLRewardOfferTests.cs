/*
 * Checks the task that sets up the multiplier offer at the end of a level, with and without a
 * level-completed screen showing. The first test reaches it by completing a level in a CycleGame;
 * the second builds the task by hand and runs it through GraphRun. Without a screen the player
 * must still get the earnings, although the task ends as failed.
 */
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.EndOfLevel;
using Brindlewood.Game.Tests.Flow;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.EndOfLevel;

public sealed class MultiplyEOLRewardOfferTests
{
    [Fact]
    public void The_offer_is_set_up_on_the_screen_that_is_showing_with_its_log_lines_and_the_task_finishes_at_once()
    {
        using var game = new CycleGame(level: 2);

        game.Step("complete the level", () => game.CompleteLevelWith(75));

        game.Step("the offer is set up on the screen and logged", () =>
        {
            Assert.True(game.Offer.IsInitialized);
            Assert.Same(game.Content.FindOffer("EndOfLevelMultiplier"), game.Offer.offerAsset);
            Assert.Equal("75", game.Label("Earnings/Amount").Text);
            var lines = game.Game.Log.Lines.ToList();
            var execute = lines.IndexOf("[MultiplyEOLRewardOffer] - [Analytics] Execute");
            // IndexOf gives -1 for a missing line, and the next check would then read the first
            // log line instead.
            Assert.True(execute >= 0);
            Assert.Equal("[MultiplyEOLRewardOffer] - [Analytics] Showing offer...", lines[execute + 1]);
        });
    }

    [Fact]
    public void Without_a_level_completed_screen_showing_the_earnings_are_paid_at_once_and_the_task_fails()
    {
        using var content = new ContentGame();
        var coins = content.Content.Currencies.Find("Coins").Balance;
        var earnings = content.Host.Shared.Double("Earnings");
        // The amount is set before the run starts, because the task pays from this shared value.
        earnings.Value = 40;
        var offer = new MultiplyEOLRewardOffer
        {
            OfferAsset = content.Content.FindOffer("EndOfLevelMultiplier"),
            endOfLevelEarnings = earnings,
            currencies = content.Content.Currencies,
        };
        var run = GraphRun.Of(content.Game, offer).Start();
        content.Game.Step();

        Assert.Equal("Failed", run.Current);
        Assert.Equal(coins + 40, content.Content.Currencies.Find("Coins").Balance);
        Assert.Contains(content.Game.Log.Entries, e => e.Level == LogLevel.Error && e.Line.Contains("No level-completed screen is showing", StringComparison.Ordinal));
    }
}

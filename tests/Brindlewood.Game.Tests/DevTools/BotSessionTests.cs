/*
 * Runs whole bot sessions on the shipped content and checks the summary they return. Play steps a
 * BotGame until the session ends or the frame budget runs out; the tests then group their
 * assertions into named steps. One run succeeds, and the other two are made to fail, one by taking
 * away the starting coins and one by allowing each level too little time.
 */
using System.Text.RegularExpressions;
using Brindlewood.Engine.Data;
using Brindlewood.Game.Data;
using Brindlewood.Game.DevTools;
using Brindlewood.Game.Flow;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.DevTools;

public sealed partial class BotSessionTests
{
    /// <summary>Two levels take well under ten minutes of game time; the budget only keeps a broken run from going on.</summary>
    private const int FrameBudget = 60 * 60 * 10;

    /// <summary>
    /// The seed is fixed, but the assertions use ranges and relations rather than exact results, so
    /// retuning the content need not break them.
    /// </summary>
    [Fact]
    public void A_headless_bot_run_plays_two_levels_of_the_shipped_content_from_a_fresh_save_and_sums_them_up()
    {
        using var game = new BotGame(BotGame.ShippedContent, seed: 7, levels: 2);

        var summary = game.Play(FrameBudget);

        game.Step("the session completed both levels and printed a line for each", () =>
        {
            Assert.True(summary.Succeeded, summary.Failure);
            Assert.True(game.Session.IsOver);
            Assert.Equal(2, summary.LevelsCompleted);
            Assert.Equal([1, 2], summary.Levels.Select(level => level.Level));
            // Each completed level ends with one successful attempt and the others failed. With
            // attempts 1 and 3, for example, 4 - 2 gives 2 failed levels.
            Assert.Equal(summary.Levels.Sum(level => level.Attempts) - 2, summary.LevelsFailed);
            Assert.True(summary.MaxTier >= 3, $"max tier {summary.MaxTier}");
            Assert.True(summary.Coins > 0);
            Assert.Equal(2, game.Progress.Count);
            Assert.All(game.Progress, line => Assert.Matches(ProgressLine(), line));
            Assert.StartsWith("level 1 completed (attempt 1) — coins ", game.Progress[0], StringComparison.Ordinal);
        });

        game.Step("the bot played through both tutorials on the way", () =>
        {
            var store = game.Game.Host.Data;
            // The fields are read with 0 as the fallback, so a tutorial that never triggered fails
            // the check instead of throwing.
            Assert.InRange(store.ReadField(TestMergeTutorial.TimesTriggeredKey, string.Empty, 0), 1, 2);
            Assert.True(store.ReadField(TestOpenGiftTutorial.TimesTriggeredKey, string.Empty, 0) >= 1);
        });

        game.Step("the summary line sums the run up", () =>
        {
            // The wall time is passed in, which makes the speed predictable: 120 seconds played
            // over 2 seconds of wall time gives 60× real time.
            var line = summary.FormatLine(wallSeconds: 2);
            Assert.Matches(SummaryLine(), line);
            Assert.Contains($" {summary.Frames} frames, 2.0 s wall, {summary.PlayedSeconds / 2:0}× real time", line, StringComparison.Ordinal);
            // Game time advances by a sixtieth of a second per frame, compared to one decimal.
            Assert.Equal(summary.Frames / 60.0, summary.PlayedSeconds, 1);
        });
    }

    [Fact]
    public void With_nothing_to_buy_merge_or_drop_the_bot_reports_the_level_stuck_and_the_session_fails()
    {
        var broke = BotGame.ShippedContent.Edit(ContentFiles.DataFile, root =>
        {
            // Only the balance of Coins is set to zero. With no tools on a fresh save, a bot that
            // can't buy has no move left.
            foreach (var item in root["items"]!.AsArray())
            {
                if ((string?)item!["key"] == "Coins")
                {
                    item["fields"]!["Balance"] = 0;
                }
            }
        });
        using var game = new BotGame(broke, seed: 7, levels: 1);

        var summary = game.Play(FrameBudget);

        game.Step("the session failed on the stuck level before it started", () =>
        {
            Assert.False(summary.Succeeded);
            Assert.Equal(0, summary.LevelsCompleted);
            Assert.StartsWith("level 1 stuck: nothing can be bought, merged or dropped (0 droppable tools", summary.Failure, StringComparison.Ordinal);
            // The bot has to stop in its own stuck state, and no LevelStarted notice may have been
            // sent, which shows that the failure came before the level began.
            Assert.Equal(TestBotGraph.StuckState, game.Session.Bot!.GetComponent<Engine.Flow.FlowGraphRunner>()!.CurrentStateName);
            Assert.DoesNotContain(game.Sdk.Notices, notice => notice.StartsWith("LevelStarted", StringComparison.Ordinal));
        });
    }

    [Fact]
    public void A_level_that_does_not_end_within_its_budget_fails_the_session_naming_the_states()
    {
        // Two seconds of game time are too short for a level, so the session ends on the first of
        // the three.
        using var game = new BotGame(BotGame.ShippedContent, seed: 7, levels: 3, levelBudgetSeconds: 2);

        var summary = game.Play(FrameBudget);

        game.Step("the session failed naming the states", () =>
        {
            Assert.False(summary.Succeeded);
            // The attempt is optional in the pattern. The states of the game cycle and of the bot
            // must both be named, but which ones they are is left open.
            Assert.Matches(@"^level 1 did not end within 2 seconds of game time( \(attempt 1\))?; the game cycle is in '[^']+', the bot in '[^']+'$", summary.Failure);
        });
    }

    /// <summary>
    /// Coins may carry a k, m or b suffix, and the anchors make the whole line count, so extra text
    /// fails the match.
    /// </summary>
    [GeneratedRegex(@"^level \d+ completed \(attempt \d+\) — coins [0-9.]+[kmb]?, max tier \d+, \d+\.\d s game time$")]
    private static partial Regex ProgressLine();

    /// <summary>
    /// The speed has no decimals, unlike the wall time, and the count of completed levels is fixed
    /// at 2 to fit the run above.
    /// </summary>
    [GeneratedRegex(@"^bot: 2 levels completed, \d+ failed, coins [0-9.]+[kmb]?, max tier \d+, \d+ frames, [0-9.]+ s wall, \d+× real time$")]
    private static partial Regex SummaryLine();
}

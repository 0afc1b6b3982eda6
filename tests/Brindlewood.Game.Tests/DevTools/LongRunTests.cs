/*
 * Plays three levels with the bot from a save deep into the game, to show that rewards still grow
 * and numbers stay finite there. Progress writes the save as bytes, MemorySaveStorage hands it to
 * the BotGame, and Play runs until the bot is done or the frame budget is spent. The test then
 * reads the summary, the progress lines and the shared level.
 */
using System.Globalization;
using System.Text;
using Brindlewood.Engine.Content;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.DevTools;

public sealed class LongRunTests
{
    /// <summary>Three levels take a few minutes of game time; the budget only keeps a broken run from going on.</summary>
    private const int FrameBudget = 60 * 60 * 15;

    /// <summary>
    /// The level written into the save and the base of the expected levels, 3000 to 3002; the two
    /// must stay in step.
    /// </summary>
    private const int Start = 3000;

    private const double StartCoins = 2e12;

    [Fact]
    public void Three_thousand_levels_in_the_bot_plays_on_each_level_paying_more_with_coins_that_stay_finite()
    {
        var storage = new MemorySaveStorage { Current = Progress(Start, StartCoins) };
        using var game = new BotGame(BotGame.ShippedContent, seed: 5, levels: 3, storage: storage);

        var summary = game.Play(FrameBudget);

        game.Step("the bot completed levels 3,000 to 3,002, as a player this far in would", () =>
        {
            Assert.True(summary.Succeeded, summary.Failure);
            // Checked first, with the failure text as message, since the later checks mean little
            // after a run that stopped early.
            Assert.Equal([Start, Start + 1, Start + 2], summary.Levels.Select(level => level.Level));
        });
        game.Step("every chest paid the steady-step reward, and the coins are a finite number the counter can show", () =>
        {
            var content = game.Game.Host.Assets.FindFirst<GameContent>()!;
            var reward = new Upgrade(content.Mining.EndOfLevelRewardUpgrade, null);
            var last = content.Levels.ActiveConfig.LastLevelNumber;
            // Compares two neighbouring levels past the configured ones, so a reward that levelled
            // off would fail.
            Assert.True(reward.CalculateValueForGameLevel(Start + 1, last) > reward.CalculateValueForGameLevel(Start, last));
            Assert.True(double.IsFinite(summary.Coins) && summary.Coins > StartCoins, $"coins {summary.Coins}");
            // Finishing a level moves on to the next, so three finished levels leave the player at
            // 3003.
            Assert.Equal(Start + 3, game.Game.Host.Shared.Int(SharedNames.CurrentLevel).Value);
            Assert.DoesNotContain(game.Progress, line => line.Contains("Inf", StringComparison.Ordinal) || line.Contains("NaN", StringComparison.Ordinal));
        });
    }

    /// <summary>A save of a player at <paramref name="level"/>: two rows of top tools, the buy cell at tier 16, and coins.</summary>
    private static byte[] Progress(int level, double coins)
    {
        // Entries are whole JSON members, joined with commas below. The coins are written in the
        // invariant culture and in round-trip form, so the game reads back the same double on any
        // machine.
        var items = new List<string>
        {
            $$"""  "CurrentLevel": { "BaseValue": { "int": {{level}} } }""",
            """  "CurrentTierLevel": { "BaseValue": { "int": 20 } }""",
            $$"""  "Coins": { "Balance": { "double": "{{coins.ToString("R", CultureInfo.InvariantCulture)}}" } }""",
            """  "Upgrade_BuyToolButton": { "CurrentLevel": { "int": 16 } }""",
        };
        // A cell is saved under its number. Even cells get Tool_20 and odd ones Tool_19, five of
        // each.
        for (var cell = 0; cell < 10; cell++)
        {
            items.Add($$"""  "{{cell}}": { "Item": { "string": "Tool_{{(cell % 2 == 0 ? 20 : 19)}}" } }""");
        }

        return Encoding.UTF8.GetBytes($$"""{ "format": "brindlewood-save", "version": 1, "items": { {{string.Join(",\n", items)}} }, "schemas": {} }""");
    }
}

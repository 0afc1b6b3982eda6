/*
 * Tests that prices, rewards and balances stay usable numbers far beyond normal play. The first
 * test walks the shipped content's level reward through 3,000 levels and compares it with a
 * straight line drawn from the last two authored levels. The others push an upgrade's level or a
 * deposit so high that a double would overflow, and expect the result to stop at
 * GameLimits.MaxAmount.
 */
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Foundation;
using Brindlewood.Game.Tests.Data;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Economy;

/// <summary>The economy past the last authored level, where a geometric reward would reach infinity near level 2,400.</summary>
public sealed class LongGameEconomyTests
{
    [Fact]
    public void Past_the_last_authored_level_the_chest_coins_grow_by_the_last_levels_step_and_stay_finite_for_a_million_levels()
    {
        var content = BotGame.ShippedContent;
        using var game = new ContentGame(content);
        var last = game.Content.Levels.ActiveConfig.LastLevelNumber;
        var upgrade = new Upgrade(game.Content.Mining.EndOfLevelRewardUpgrade, null);
        var formatter = new LargeNumberFormatter();

        var previous = 0.0;
        var total = 0.0;
        for (var level = 1; level <= 3000; level++)
        {
            var coins = upgrade.CalculateValueForGameLevel(level, last);
            // Strictly more than the level before. A NaN would fail here as well, since
            // comparisons with it are false.
            Assert.True(coins > previous, $"level {level} pays {coins}, no more than level {level - 1} ({previous})");
            // Up to the last authored level the reward must equal the normal formula. Beyond it
            // the value is compared with itself; those levels rest on the growth check above and
            // the sum after the loop.
            Assert.Equal(level <= last ? upgrade.CalculateValueForLevel(level, round: true) : coins, coins);
            previous = coins;
            total += coins * 5;
        }

        // The gain from the last but one authored level to the last is the fixed step for later
        // levels, so level 3000 pays the last authored value plus 3000 - last such steps.
        var step = upgrade.CalculateValueForLevel(last, true) - upgrade.CalculateValueForLevel(last - 1, true);
        Assert.Equal(upgrade.CalculateValueForLevel(last, true) + (step * (3000 - last)), previous);
        Assert.True(double.IsFinite(total));
        Assert.DoesNotContain("Inf", formatter.Format(total), StringComparison.Ordinal);
        Assert.True(double.IsFinite(upgrade.CalculateValueForGameLevel(GameLimits.MaxLevel, last)));
    }

    /// <summary>
    /// 10 × 1.1^10,000 is about 10^415, beyond the largest double of about 1.8 × 10^308, so the
    /// limit is expected. In the last row the power overflows too, and zero times infinity would be
    /// NaN, yet a base of 0 must still give 0.
    /// </summary>
    [Theory]
    [InlineData(10, 1.1, 10_000, GameLimits.MaxAmount)]
    [InlineData(10, 1.1, GameLimits.MaxUpgradeLevel, GameLimits.MaxAmount)]
    [InlineData(0, 1.5, 5_000, 0)]
    public void A_price_level_high_enough_to_overflow_saturates_at_the_most_the_game_keeps(double baseValue, double multiplier, int level, double expected)
    {
        var store = Stores.Load();
        store.WriteField("Price_Tier_01", UpgradeRecord.BaseValueKey, baseValue);
        store.WriteField("Price_Tier_01", UpgradeRecord.BaseMultiplierKey, multiplier);
        var upgrade = new Upgrade(new UpgradeAsset("Price_Tier_01", store), null);

        Assert.Equal(expected, upgrade.CalculateValueForLevel(level, round: true));
    }

    [Fact]
    public void Deposits_stop_at_the_most_the_game_keeps_and_one_that_is_not_a_number_changes_nothing()
    {
        var currencies = new Currencies(Stores.Load());

        // Adding NaN would turn the balance into NaN for good, so such a deposit must leave the
        // 100 as it is.
        currencies.DepositCurrency("Coins", double.NaN);
        Assert.Equal(100, currencies.Find("Coins").Balance);

        currencies.DepositCurrency("Coins", double.MaxValue);
        // The second deposit starts from a full balance and must neither pass the limit nor reach
        // infinity.
        currencies.DepositCurrency("Coins", double.MaxValue);
        Assert.Equal(GameLimits.MaxAmount, currencies.Find("Coins").Balance);

        // A full balance can still be spent: after 1e299 is taken, the same amount must be
        // affordable once more.
        currencies.WithdrawCurrency("Coins", 1e299);
        Assert.True(currencies.TestWithdrawCurrency("Coins", 1e299));
    }
}

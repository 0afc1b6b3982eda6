/*
 * Tests how an upgrade turns its level into a value, and how Upgrades stores a purchase and tells
 * others of it. Upgrade reads and writes the data store through its UpgradeAsset, so the first
 * tests prepare the stored fields with Asset and then create an Upgrade on top. The later ones add
 * the Upgrades component to the root of a game, where it collects the definitions and the handlers
 * that sit beside it.
 */
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Tests.Data;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Economy;

public sealed class UpgradeTests
{
    /// <summary>
    /// 10 × 1.5² = 22.5 lies halfway and goes to the even 22, and 10 × 0.25 = 2.5 goes to 2, while
    /// 33.75 simply rounds to 34. A multiplier of 1 keeps the base at any level.
    /// </summary>
    [Theory]
    [InlineData(10, 1.5, 0, 10)]
    [InlineData(10, 1.5, 1, 15)]
    [InlineData(10, 1.5, 2, 22)]
    [InlineData(10, 1.5, 3, 34)]
    [InlineData(5, 1, 0, 5)]
    [InlineData(5, 1, 9, 5)]
    [InlineData(10, 0.25, 1, 2)]
    public void The_value_of_a_level_is_base_times_multiplier_to_the_level_rounded_half_to_even(
        double baseValue, double multiplier, int level, double expected)
    {
        var upgrade = new Upgrade(Asset("Price_Tier_01", baseValue, multiplier), null);

        Assert.Equal(expected, upgrade.CalculateValueForLevel(level, round: true));
    }

    [Fact]
    public void Making_an_upgrade_recomputes_its_stored_value_from_its_stored_level()
    {
        // The stored 999 does not fit level 2 and must be replaced by 10 × 1.5² = 22.5, rounded to
        // 22, as soon as the upgrade is made.
        var asset = Asset("Price_Tier_01", 10, 1.5, level: 2, value: 999);

        var upgrade = new Upgrade(asset, null);

        Assert.Equal(22, upgrade.CurrentValue);
    }

    [Fact]
    public void An_unrounded_value_overwrites_the_stored_value_even_for_another_level()
    {
        var upgrade = new Upgrade(Asset("IdleEarningsUpgrade", 10, 1.5, level: 3), null);

        // Asking for an unrounded value has a side effect: the result for level 7 becomes the
        // stored value, while the stored level stays 3. A caller that only wants a preview must
        // know this.
        var value = upgrade.CalculateValueForLevel(7, round: false);

        Assert.Equal(10 * Math.Pow(1.5, 7), value);
        Assert.Equal(value, upgrade.CurrentValue);
        Assert.Equal(3, upgrade.CurrentLevel);
    }

    [Fact]
    public void Upgrading_stores_the_next_level_and_its_rounded_value_and_tells_the_level_observers_and_every_other_handler_once()
    {
        using var game = new ContentGame();
        var seen = new List<string>();
        var handler = new RecordingHandler(seen);
        // Kept inactive while both components are added, so that the handler is already there when
        // Upgrades starts and looks for handlers.
        game.Root.SetActive(false);
        var upgrades = game.Root.AddComponent(new Upgrades());
        game.Root.AddComponent(handler);
        var asset = game.Content.Upgrades.upgrades.Single(u => u.Key == "Price_Tier_01");
        var levelChanges = 0;
        asset.CurrentLevelObservable.AddObserver(() => levelChanges++);
        using (game.Enter())
        {
            game.Root.SetActive(true);
        }

        upgrades.Upgrade("Price_Tier_01");

        Assert.Equal((1, 15.0), (upgrades["Price_Tier_01"].CurrentLevel, upgrades["Price_Tier_01"].CurrentValue));
        // Reads the store itself, because the upgrade must be written there and not only held in
        // the objects. The level goes from 0 to 1 and the value from 10 to 15.
        Assert.Equal(
            (1, 15.0),
            (game.Data.ReadField("Price_Tier_01", UpgradeRecord.CurrentLevelKey, 0), game.Data.ReadField("Price_Tier_01", UpgradeRecord.CurrentValueKey, 0.0)));
        Assert.Equal(1, levelChanges);
        Assert.Equal(["Price_Tier_01"], seen);
        // Upgrades must not list itself among the others, and the recording handler must be in the
        // list just once.
        Assert.Equal([handler], upgrades.otherHandlers);
        Assert.Equal(1.0, upgrades.GetCurrentLevel("Price_Tier_01"));
        // Looking up by key and by asset must lead to the same object, or the two could drift
        // apart.
        Assert.Same(upgrades["Price_Tier_01"], upgrades[asset]);
    }

    [Fact]
    public void Asking_for_an_upgrade_that_is_not_there_is_an_error_naming_it()
    {
        using var game = new ContentGame();
        using (game.Enter())
        {
            var upgrades = game.Root.AddComponent(new Upgrades());

            var failure = Assert.Throws<KeyNotFoundException>(() => upgrades["Price_Tier_99"]);
            Assert.Contains("\"Price_Tier_99\"", failure.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Two_definitions_of_one_name_stop_the_upgrades_being_made()
    {
        using var game = new ContentGame();
        // Two separate assets share one key, which would make a lookup by name ambiguous, so
        // creating the component fails at once.
        var twice = new UpgradesCollection([new UpgradeAsset("EndOfLevelReward", game.Data), new UpgradeAsset("EndOfLevelReward", game.Data)]);

        Assert.Throws<ArgumentException>(() => game.Root.AddComponent(new Upgrades { upgrades = twice }));
    }

    /// <summary>
    /// Writes the fields before an Upgrade is made, since that recomputes the value from them on
    /// creation. Each call loads its own store, so tests do not affect each other.
    /// </summary>
    private static UpgradeAsset Asset(string key, double baseValue, double multiplier, int level = 0, double value = 0)
    {
        var store = Stores.Load();
        store.WriteField(key, UpgradeRecord.BaseValueKey, baseValue);
        store.WriteField(key, UpgradeRecord.BaseMultiplierKey, multiplier);
        store.WriteField(key, UpgradeRecord.CurrentLevelKey, level);
        store.WriteField(key, UpgradeRecord.CurrentValueKey, value);
        return new UpgradeAsset(key, store);
    }

    /// <summary>
    /// Has to be a component so that Upgrades can find it on the same object. It notes the key on
    /// each call, so a double notification would show up as a second entry.
    /// </summary>
    private sealed class RecordingHandler(List<string> seen) : Engine.Core.Component, IUpgradeHandler
    {
        public void OnUpgraded(Upgrade upgrade) => seen.Add(upgrade.Key);
    }
}

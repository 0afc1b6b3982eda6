/*
 * Checks which analytics events the game sends, with their exact ids and values, by reading them
 * back from a fake service. The first tests raise offer and upgrade events on small setups, one
 * plays purchases and merges in a full scene, and the last covers the order in which components
 * join an object. The component reports only what happens after it has been added, so it is in
 * place before the moments under test.
 */
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Tests.Composition;
using Brindlewood.Game.Tests.Foundation;
using Brindlewood.Game.Tests.Services;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Analytics;

public sealed class AnalyticsTests
{
    [Fact]
    public void Each_offer_moment_sends_its_event_with_the_placement_name_and_the_value_0()
    {
        using var scene = new OfferScene();
        var service = new FakeAnalytics();
        using (scene.Game.Enter())
        {
            // The type is written with part of its namespace because the bare name Analytics would
            // mean the enclosing test namespace here.
            scene.Game.Scene.CreateObject("Analytics").AddComponent(new Game.Analytics.Analytics { analyticsService = service });
        }

        scene.Game.Step("set up an offer, accept it, reject it", () =>
        {
            scene.SetUp(OfferScene.Asset("rv_board"));
            scene.Offer.AcceptOfferButtonClicked();
            scene.Offer.RejectOfferButtonClicked();
        });
        scene.Game.Step("let a second offer of 1 s expire", () =>
        {
            scene.SetUp(OfferScene.Asset("rv_short", lifeSpan: 1f));
            // Slightly longer than the life span of 1 s, so the offer runs out without being
            // answered.
            scene.Game.StepSeconds(1.1);
        });

        // A missing value becomes NaN, which does not equal 0, so an event sent without a value
        // fails the comparison.
        Assert.Equal(
            [
                ("rvOffer:rv_board:displayed", 0f),
                ("rvOffer:rv_board:accepted", 0f),
                ("rvOffer:rv_board:rejected:userRejected", 0f),
                ("rvOffer:rv_short:displayed", 0f),
                ("rvOffer:rv_short:rejected:expired", 0f),
            ],
            service.Events.Select(e => (e.Id, e.Value ?? float.NaN)));
    }

    /// <summary>
    /// The level is padded to four digits, so 12 becomes 0012, while 12345 keeps all five. The
    /// event's value is the level being played, such as 7, and not the upgrade's level.
    /// </summary>
    [Theory]
    [InlineData("IdleEarningsUpgrade", 12, 7, "upgradeLevelUp:IdleEarningsUpgrade:level0012")]
    [InlineData("Price_Tier_01", 5, 1, "upgradeLevelUp:Price_Tier_01:level0005")]
    [InlineData("Price_Tier_01", 12345, 40, "upgradeLevelUp:Price_Tier_01:level12345")]
    public void An_upgrade_level_up_names_the_key_and_the_level_in_four_digits_at_least_and_carries_the_current_level(
        string key, int upgradeLevel, int currentLevel, string expected)
    {
        using var game = new ContentGame();
        var service = new FakeAnalytics();
        // The level is stored under the upgrade's key before the asset is made, and the asset gets
        // the same data store to find it in.
        game.Data.WriteField(key, UpgradeRecord.CurrentLevelKey, upgradeLevel);
        // Event ids must read the same on every device, so the id is built under an Arabic culture
        // to show that regional formatting does not get in.
        using (new CultureScope("ar-SA"))
        using (game.Enter())
        {
            var analytics = game.Root.AddComponent(new Game.Analytics.Analytics { analyticsService = service, currentLevel = currentLevel });

            analytics.OnUpgraded(new Upgrade(new UpgradeAsset(key, game.Data), null));
        }

        Assert.Equal((expected, (float?)currentLevel), Assert.Single(service.Events));
    }

    [Fact]
    public void In_the_played_scene_purchases_and_a_new_top_tier_are_reported_with_the_level_being_played()
    {
        // The coins pay for the tool, and level 3 is the value both events are expected to carry.
        using var game = new MergeGame(g => g.Currencies.SetCurrency("Coins", 10_000), level: 3);

        game.Step("buy a tool at the buy cell", () => game.Tap(game.BuyCell));
        game.Step("merge two tier-2 tools into the first tier-3 tool", () =>
        {
            game.Spawn(5, "Tool_02");
            game.Spawn(6, "Tool_02");
            game.DragCell(5, game.CellOnScreen(6));
            game.Game.StepSeconds(1);
        });

        // The analytics component joins the root after the upgrades, and still hears every level-up.
        Assert.Contains(("upgradeLevelUp:Price_Tier_01:level0001", 3f), game.Analytics.Events);
        Assert.Contains(("itemUnlocked:Tool_03", 3f), game.Analytics.Events);
    }

    [Fact]
    public void A_handler_added_to_the_object_after_the_upgrades_hears_every_level_up()
    {
        using var game = new ContentGame();
        var service = new FakeAnalytics();
        using (game.Enter())
        {
            var upgrades = game.Root.AddComponent(new Upgrades { upgrades = game.Content.Upgrades });
            // Raises the tier to level 1 before anyone listens. This upgrade must not be reported,
            // and it is why the next one arrives as level0002 while the untouched second tier
            // starts at level0001.
            upgrades.Upgrade("Price_Tier_01");
            game.Root.AddComponent(new Game.Analytics.Analytics { analyticsService = service, currentLevel = new SharedReference<int>(2) });

            upgrades.Upgrade("Price_Tier_01");
            upgrades.Upgrade("Price_Tier_02");
        }

        Assert.Equal(["upgradeLevelUp:Price_Tier_01:level0002", "upgradeLevelUp:Price_Tier_02:level0001"], service.EventIds);
    }
}

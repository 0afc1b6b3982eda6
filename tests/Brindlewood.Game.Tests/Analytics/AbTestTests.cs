/*
 * Checks how an A/B test picks its variant from the remote configuration or from a stored index,
 * and what it stores, logs and reports when it does. Most tests go through AddTest, which sets up
 * the variants Control, A and B at indices 0 to 2 and records their callbacks in order. Stored
 * fields and remote values are prepared before the component is added, because it may activate a
 * variant while being added. Tests then let the fake service deliver its configuration to see what
 * changes later. The last test runs the same mechanism in a complete game scene.
 */
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Analytics;
using Brindlewood.Game.Composition.Services;
using Brindlewood.Game.Data;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Tests.Composition;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Analytics;

public sealed class AbTestTests
{
    private const string TestKey = "chestRewardCurve";

    [Fact]
    public void A_first_start_takes_the_remote_cohort_remembers_it_and_tags_the_player_with_it()
    {
        using var game = new ContentGame();
        var service = new FakeAnalytics { IsRemoteConfigReady = true, RemoteValues = { [TestKey] = "B" } };

        var test = AddTest(game, service, out var heard);

        Assert.Equal(2, test.CurrentVariationIndex);
        Assert.True(test.IsInitialized);
        // The fallback of -1 is never a stored value here, so a field that was not written would
        // fail the check.
        Assert.Equal(2, game.Data.ReadField(GameAnalyticsABTests.CurrentVariationIndexKey, string.Empty, -1));
        Assert.Equal(1, game.Data.ReadField(GameAnalyticsABTests.InitializedKey, string.Empty, -1));
        Assert.Equal(["B"], service.Dimensions);
        Assert.Same(test.variants[2], test.ActiveVariant);
        // An activation switches every variant off, active or not, and then switches the chosen
        // one on; that is the last four entries. The first three are a separate round of switching
        // off before it.
        Assert.Equal(["off Control", "off A", "off B", "off Control", "off A", "off B", "on B"], heard);
        Assert.Contains(game.Game.Log.Entries, e => e.Line == "[GameAnalyticsABTests] - Cohort retrieved: B");
        Assert.Contains(game.Game.Log.Entries, e => e.Line == "[GameAnalyticsABTests] - (chestRewardCurve) 2 - B is active.");
    }

    [Fact]
    public void A_later_start_activates_the_stored_cohort_at_once_and_moves_only_when_the_remote_value_changes()
    {
        using var game = new ContentGame();
        // Both fields together describe an earlier start that ended on B: the index says which
        // variant, the flag says that the choice was made.
        game.Data.WriteField(GameAnalyticsABTests.CurrentVariationIndexKey, string.Empty, 2);
        game.Data.WriteField(GameAnalyticsABTests.InitializedKey, string.Empty, 1);
        // The service is not marked ready, so the B found active below can only come from the
        // stored index.
        var service = new FakeAnalytics { RemoteValues = { [TestKey] = "B" } };

        var test = AddTest(game, service, out var heard);
        Assert.Equal("B", test.ActiveVariant?.Key);
        Assert.Empty(service.Dimensions);

        // Drops the callbacks of the start, so that the list shows only what the arriving
        // configuration causes.
        heard.Clear();
        game.Game.Step("the remote configuration arrives with the same cohort", () => service.ArriveRemoteConfig());
        Assert.Empty(heard);
        Assert.Contains(game.Game.Log.Entries, e => e.Line == "[GameAnalyticsABTests] - (chestRewardCurve) variant 2 is already active.");

        game.Game.Step("the remote value changes to A", () =>
        {
            service.RemoteValues[TestKey] = "A";
            service.ArriveRemoteConfig();
        });
        Assert.Equal(["off Control", "off A", "off B", "on A"], heard);
        Assert.Equal((1, "A"), (test.CurrentVariationIndex, test.ActiveVariant?.Key));
        // One entry proves that neither the stored start nor the arrival of the unchanged B set a
        // dimension; only the move to A did.
        Assert.Equal(["A"], service.Dimensions);
    }

    /// <summary>
    /// Matching is exact: the lower-case b does not find B and falls back to index 0, as an unknown
    /// or missing value does.
    /// </summary>
    [Theory]
    [InlineData("Z", 0)]
    [InlineData("b", 0)]
    [InlineData(null, 0)]
    [InlineData("A", 1)]
    public void A_remote_value_that_names_no_variant_exactly_selects_the_first(string? remote, int expected)
    {
        using var game = new ContentGame();
        var service = new FakeAnalytics { IsRemoteConfigReady = true };
        // For null the key is left out of the remote values altogether, which stands for a
        // configuration that does not know this test.
        if (remote is not null)
        {
            service.RemoteValues[TestKey] = remote;
        }

        var test = AddTest(game, service, out _);

        Assert.Equal(expected, test.CurrentVariationIndex);
    }

    [Fact]
    public void Without_remote_configuration_nothing_is_active_until_it_arrives_and_no_dimension_is_set()
    {
        using var game = new ContentGame();
        var service = new FakeAnalytics { RemoteValues = { [TestKey] = "A" } };

        var test = AddTest(game, service, out _);
        Assert.Null(test.ActiveVariant);
        Assert.False(test.IsInitialized);

        service.ArriveRemoteConfig();
        Assert.Equal("A", test.ActiveVariant?.Key);
    }

    /// <summary>
    /// The remote value A makes index 1 active first. So -1 lies below the list, 3 is one past its
    /// last index, and 1 is refused as already active.
    /// </summary>
    [Theory]
    [InlineData(-1, "(chestRewardCurve) -1 is not a valid index.")]
    [InlineData(3, "(chestRewardCurve) current AB test only has 3 variants")]
    [InlineData(1, "(chestRewardCurve) variant 1 is already active.")]
    public void An_activation_is_refused_for_an_index_outside_the_list_or_the_active_one(int index, string line)
    {
        using var game = new ContentGame();
        var service = new FakeAnalytics { IsRemoteConfigReady = true, RemoteValues = { [TestKey] = "A" } };
        var test = AddTest(game, service, out _);

        using (game.Enter())
        {
            Assert.False(test.TestActivateAbTestVariant(index));
        }

        Assert.Contains(game.Game.Log.Entries, e => e.Line == "[GameAnalyticsABTests] - " + line);
    }

    [Fact]
    public void A_stored_index_beyond_a_shortened_list_is_forgotten_and_the_cohort_asked_for_again()
    {
        using var game = new ContentGame();
        // With three variants the valid indices are 0 to 2, so 5 looks like a choice saved when
        // the list was longer.
        game.Data.WriteField(GameAnalyticsABTests.CurrentVariationIndexKey, string.Empty, 5);
        game.Data.WriteField(GameAnalyticsABTests.InitializedKey, string.Empty, 1);
        var service = new FakeAnalytics { IsRemoteConfigReady = true, RemoteValues = { [TestKey] = "A" } };

        var test = AddTest(game, service, out _);

        Assert.Equal((1, "A"), (test.CurrentVariationIndex, test.ActiveVariant?.Key));
        Assert.Contains(game.Game.Log.Entries, e => e.Line.Contains("the stored variant 5 is not one of the 3 variants", StringComparison.Ordinal));
        // A refused activation returns null and must leave the current variant active.
        Assert.Null(test.ActivateAbTestVariant(7));
        Assert.Equal("A", test.ActiveVariant?.Key);
    }

    [Fact]
    public void A_test_without_variants_activates_nothing_and_says_so_once()
    {
        using var game = new ContentGame();
        var service = new FakeAnalytics { IsRemoteConfigReady = true, RemoteValues = { [TestKey] = "A" } };
        // Marks the test as initialized without storing an index, so the start has a reason to
        // activate something although the list is empty.
        game.Data.WriteField(GameAnalyticsABTests.InitializedKey, string.Empty, 1);
        GameAnalyticsABTests test;
        using (game.Enter())
        {
            test = game.Root.AddComponent(new GameAnalyticsABTests { abTestKey = TestKey, variants = [], analyticsService = service });
            // The arrival gives the component another occasion to complain, which is what makes
            // the single log entry below meaningful.
            service.ArriveRemoteConfig();
        }

        Assert.Null(test.ActiveVariant);
        Assert.Single(game.Game.Log.Entries, e => e.Line.Contains("has no variants", StringComparison.Ordinal));
    }

    [Fact]
    public void In_the_played_scene_a_cohort_switches_the_chest_curve_of_the_mining_phase()
    {
        // The first variant names the same upgrade the mining phase uses before the configuration
        // arrives, so only the switch to Rich can change the key.
        var content = TestContent.Create().With(ContentFiles.AbTests, """
            { "abTestKey": "chestRewardCurve", "variants": [
              { "key": "Control", "endOfLevelRewardUpgrade": "EndOfLevelReward" },
              { "key": "Rich", "endOfLevelRewardUpgrade": "Price_Tier_04" } ] }
            """);
        using var game = new MergeGame(g => g.Analytics.RemoteValues["chestRewardCurve"] = "Rich", content);
        // The action is fetched once and read again after the arrival, which shows that the
        // running phase itself is switched and not just a newly built one.
        var mining = game.Runner.Graph!.FindState(GameCycleStates.MiningGameplay)!.Actions.OfType<IdleGameplay>().Single();
        Assert.Equal("EndOfLevelReward", mining.EndOfLevelRewardUpgrade!.Key);

        game.Step("the remote configuration arrives", () => game.Analytics.ArriveRemoteConfig());

        Assert.Equal("Price_Tier_04", mining.EndOfLevelRewardUpgrade!.Key);
        Assert.True(game.Host.Shared.Bool(AnalyticsComposition.CohortFlag("chestRewardCurve", "Rich")).Value);
        Assert.Equal(["Rich"], game.Analytics.Dimensions);
    }

    /// <summary>
    /// Adds a test with three variants to the game's root and hands back the list their callbacks
    /// write to. The list is live: entries made after the return appear in it too, and a test may
    /// clear it between steps.
    /// </summary>
    private static GameAnalyticsABTests AddTest(ContentGame game, FakeAnalytics service, out List<string> heard)
    {
        // Lambdas cannot capture an out parameter, so the callbacks write to this local list and
        // heard is pointed at the same object.
        var log = new List<string>();
        var variants = new List<AbTestVariant>();
        foreach (var key in new[] { "Control", "A", "B" })
        {
            var variant = new AbTestVariant(key) { isActive = new SharedReference<bool>(game.Host.Shared.Bool("cohort " + key)) };
            variant.onActivated.AddListener(() => log.Add("on " + key));
            variant.onDeactivated.AddListener(() => log.Add("off " + key));
            variants.Add(variant);
        }

        heard = log;
        using (game.Enter())
        {
            return game.Root.AddComponent(new GameAnalyticsABTests { abTestKey = TestKey, variants = variants, analyticsService = service });
        }
    }
}

/*
 * Checks that content files are turned into linked catalogues and that faults are reported with
 * the file, item and field they belong to. Valid content goes through ContentLoader.Load into a
 * game, while spoiled content goes through Validate, which returns its problems, or Read, which
 * throws them together. The faults are small edits to the shared test content, made through the
 * JSON helpers at the end. Those edits pick entries by position, so the order of the test content
 * matters to them.
 */
using System.Text.Json.Nodes;
using Brindlewood.Engine.Content;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Content;

public sealed class ContentLoaderTests
{
    /// <summary>
    /// These fields hold the paths as problem reports print them, such as
    /// content/DataItems/items.json. The ContentFiles constants themselves are what the edits use
    /// to pick a file.
    /// </summary>
    private static readonly string Items = ContentFiles.Shown(ContentFiles.Items);
    private static readonly string Blocks = ContentFiles.Shown(ContentFiles.Blocks);
    private static readonly string Levels = ContentFiles.Shown(ContentFiles.Levels);
    private static readonly string Upgrades = ContentFiles.Shown(ContentFiles.Upgrades);
    private static readonly string Offers = ContentFiles.Shown(ContentFiles.Offers);
    private static readonly string Settings = ContentFiles.Shown(ContentFiles.Settings);
    private static readonly string DataFile = ContentFiles.Shown(ContentFiles.DataFile);
    private static readonly string AbTests = ContentFiles.Shown(ContentFiles.AbTests);
    private static readonly string Sky = ContentFiles.Shown(ContentFiles.Sky);

    /// <summary>
    /// A small valid sky that three fault rows build on. Two of them spoil it by replacing text,
    /// and a replacement that finds no match changes nothing, so the spacing and quotes here must
    /// match the searched text exactly. The material's own line says "name": "Day", which keeps it
    /// out of the replacement of "material": "Day".
    /// </summary>
    private const string OneSky = """
        { "materials": [ { "name": "Day", "moon": false } ],
          "presets": [ { "name": "Dawn", "material": "Day", "topColor": "#3F93E0", "midColor": "#9ED3F6", "bottomColor": "#E3F4FF" } ] }
        """;

    /// <summary>One fault each, and the problem it must be reported as (file, item, field, a piece of the message).</summary>
    public static TheoryData<string, Func<MemoryContentSource, MemoryContentSource>, string, string?, string?, string> Faults => new()
    {
        {
            "missing file", s => s.Without(ContentFiles.Blocks), Blocks, null, null, "file is missing"
        },
        {
            "malformed file", s => s.With(ContentFiles.Offers, "{ \"offers\": [ }"), Offers, null, null, "malformed JSON"
        },
        {
            "bad kind of value", s => s.Edit(ContentFiles.Items, r => Item(r, 0)["tier"] = "one"),
            Items, "item \"Tool_01\"", "tier", "must be a whole number"
        },
        {
            "unknown field", s => s.Edit(ContentFiles.Blocks, r => r["blocks"]![1]!["vfx"] = new JsonObject { ["crak"] = true }),
            Blocks, "block \"Block_Tier_02\"", "vfx.crak", "unknown field"
        },
        {
            "duplicate key", s => s.Edit(ContentFiles.Items, r => Item(r, 1)["key"] = "Tool_01"),
            Items, "item \"Tool_01\"", "key", "another item has this key"
        },
        {
            "\"null\" as a key", s => s.Edit(ContentFiles.Items, r => Item(r, 4)["key"] = "null"),
            Items, "item \"null\"", "key", "cannot be an item's key"
        },
        {
            "unknown merge item type", s => s.Edit(ContentFiles.Items, r => Item(r, 0)["type"] = "Tol"),
            Items, "item \"Tool_01\"", "type", "no merge item type \"Tol\""
        },
        {
            "dangling upgrade", s => s.Edit(ContentFiles.Items, r => Item(r, 2)["price"] = "Price_Tier_7"),
            Items, "item \"Tool_03\"", "price", "no upgrade \"Price_Tier_7\" in content/DataItems/upgrades.json"
        },
        {
            "dangling wheel reward", s => s.Edit(ContentFiles.Items, r => Item(r, 6)["wheelOfFortuneSettings"]!["rewards"]![0]!["item"] = "Gift_09"),
            Items, "item \"Wheel_01\"", "wheelOfFortuneSettings.rewards[0].item", "no item \"Gift_09\""
        },
        {
            "dangling offer", s => s.Edit(ContentFiles.Items, r => Item(r, 7)["rewardedVideoOffer"] = "Nope"),
            Items, "item \"Offer_Tool\"", "rewardedVideoOffer", "no offer \"Nope\" in content/DataItems/offers.json"
        },
        {
            "offer reward that is not an item", s => s.Edit(ContentFiles.Offers, r => r["offers"]![1]!["rewardItem"] = "Tool_9"),
            Offers, "offer \"BoardOffer_BuyItem\"", "rewardItem", "no item \"Tool_9\""
        },
        {
            "gift without its range", s => s.Edit(ContentFiles.Items, r => Item(r, 4).AsObject().Remove("giftSettings")),
            Items, "item \"Gift_01\"", "giftSettings", "is missing"
        },
        {
            "gap in the merge chain", s => s.Edit(ContentFiles.Items, r => Item(r, 3)["tier"] = 5),
            Items, null, null, "no tool of tier 4"
        },
        {
            "bad colour", s => s.Edit(ContentFiles.Items, r => Item(r, 0)["look"]!["color"] = "B0BEC5"),
            Items, "item \"Tool_01\"", "look.color", "is not a colour"
        },
        {
            "block of the tool kind", s => s.Edit(ContentFiles.Blocks, r => r["blocks"]![0]!["type"] = "Tool"),
            Blocks, "block \"Block_Tier_01\"", "type", "is not one of"
        },
        {
            "block without its record", s => s.Edit(ContentFiles.Blocks, r => r["blocks"]![6]!["key"] = "Container_Bomb"),
            Blocks, "block \"Container_Bomb\"", "key", "no \"Resource\" record"
        },
        {
            "record without its block", s => s.Edit(ContentFiles.Blocks, r => r["blocks"]!.AsArray().RemoveAt(6)),
            DataFile, "item \"Collect_Bomb\" (Resource)", null, "no block of this key in content/DataItems/blocks.json"
        },
        {
            "upgrade without its record", s => s.Edit(ContentFiles.Upgrades, r => r["upgrades"]!.AsArray().Add("Price_Tier_05")),
            Upgrades, "upgrade \"Price_Tier_05\"", null, "no \"Upgrade\" record"
        },
        {
            "level that disagrees with its record", s => s.Edit(ContentFiles.Levels, r => Level(r, 1)["depth"] = 11),
            Levels, "collection \"Default\", level 2", "depth", "is 11 here but 10 in record \"Level_2\""
        },
        {
            "level record without its level", s => s.Edit(ContentFiles.Levels, r => LevelList(r).RemoveAt(2)),
            Levels, "collection \"Default\"", "levels", "has no level 3, which record \"Level_3\""
        },
        {
            "too few chest rewards", s => s.Edit(ContentFiles.Levels, r => Level(r, 0)["chestRewards"]!.AsArray().RemoveAt(0)),
            Levels, "collection \"Default\", level 1", "chestRewards", "holds 4 rewards"
        },
        {
            "tool as a gift reward", s => s.Edit(ContentFiles.Levels, r => Level(r, 0)["chestRewards"]![0]!["rewardItem"] = "Tool_02"),
            Levels, "collection \"Default\", level 1", "chestRewards[0].rewardItem", "is a tool or an offer bubble"
        },
        {
            "unknown settings section", s => s.Edit(ContentFiles.Settings, r => r["shop"] = new JsonObject()),
            Settings, null, "shop", "unknown section"
        },
        {
            "no starting values", s => s.Edit(ContentFiles.Settings, r => r.AsObject().Remove("startingValues")),
            Settings, "section \"startingValues\"", null, "is missing"
        },
        {
            "starting level below 1", s => s.Edit(ContentFiles.Settings, r => r["startingValues"]!["currentLevel"] = 0),
            Settings, "section \"startingValues\"", "currentLevel", "must be at least 1, not 0"
        },
        {
            "starting tier without its tool", s => s.Edit(ContentFiles.Settings, r => r["startingValues"]!["currentTierLevel"] = 9),
            Settings, "section \"startingValues\"", "currentTierLevel", "has no tool of tier 9"
        },
        {
            "free gift that is not a gift", s => s.Edit(ContentFiles.Settings, r => r["freeGift"]!["giftItem"] = "Tool_01"),
            Settings, "section \"freeGift\"", "giftItem", "\"Tool_01\" is not a gift"
        },
        {
            "failure count of 0", s => s.Edit(ContentFiles.Settings, r => r["boardOffers"]!["failAmountsThatTriggerRvOffer"]![0] = 0),
            Settings, "section \"boardOffers\"", "failAmountsThatTriggerRvOffer[0]", "must be a count"
        },
        {
            "tier-unlocked offer that does not exist", s => s.Edit(ContentFiles.Settings, r => r["boardOffers"]!["claimToolUnlockRewards"] = "Nope"),
            Settings, "section \"boardOffers\"", "claimToolUnlockRewards", "no offer \"Nope\" in content/DataItems/offers.json"
        },
        {
            "record field of the wrong kind", s => s.With(ContentFiles.DataFile, s[ContentFiles.DataFile].Replace("\"SpawnSpread\": \"float\"", "\"SpawnSpread\": \"double\"", StringComparison.Ordinal)),
            DataFile, "schema \"Level\"", "SpawnSpread", "is declared double; the game reads it as float"
        },
        {
            "cohort with an unknown chest curve", s => s.With(ContentFiles.AbTests, """{ "abTestKey": "t", "variants": [ { "key": "Control", "endOfLevelRewardUpgrade": "Nope" } ] }"""),
            AbTests, "variant \"Control\"", "endOfLevelRewardUpgrade", "no upgrade \"Nope\""
        },
        {
            "A/B test without cohorts", s => s.With(ContentFiles.AbTests, """{ "abTestKey": "t", "variants": [] }"""),
            AbTests, null, "variants", "must hold at least one variant"
        },
        {
            "two cohorts of one name", s => s.With(ContentFiles.AbTests, """{ "abTestKey": "t", "variants": [ { "key": "A", "endOfLevelRewardUpgrade": "EndOfLevelReward" }, { "key": "A", "endOfLevelRewardUpgrade": "EndOfLevelReward" } ] }"""),
            AbTests, "variant \"A\"", "key", "another variant has this key"
        },
        {
            "sky preset of an unknown material", s => s.With(ContentFiles.Sky, OneSky.Replace("\"material\": \"Day\"", "\"material\": \"Dusk\"", StringComparison.Ordinal)),
            Sky, "preset \"Dawn\"", "material", "no material \"Dusk\""
        },
        {
            "sky colour without its hash", s => s.With(ContentFiles.Sky, OneSky.Replace("\"#3F93E0\"", "\"3F93E0\"", StringComparison.Ordinal)),
            Sky, "preset \"Dawn\"", "topColor", "is not a colour"
        },
        {
            "sky without presets", s => s.With(ContentFiles.Sky, """{ "materials": [], "presets": [] }"""),
            Sky, null, "presets", "must hold at least one preset"
        },
        {
            "no coins' record", s => s.Edit(ContentFiles.DataFile, r => r["items"]!.AsArray().Remove(Record(r, "Coins"))),
            DataFile, "item \"Coins\" (Currency)", null, "is missing; the game keeps the player's coins in it"
        },
        {
            "negative starting balance", s => s.Edit(ContentFiles.DataFile, r => Record(r, "Coins")["fields"]!["Balance"] = -5),
            DataFile, "item \"Coins\" (Currency)", "Balance", "is double -5, not a finite number from 0 to 1E+300"
        },
        {
            "tool without health", s => s.Edit(ContentFiles.Items, r => Item(r, 0).AsObject().Remove("health")),
            Items, "item \"Tool_01\"", "health", "drop into the mine and need health above 0"
        },
        {
            "tool of no damage", s => s.Edit(ContentFiles.Items, r => Item(r, 1)["damage"] = 0),
            Items, "item \"Tool_02\"", "damage", "need damage above 0 to break a block"
        },
        {
            "price of negative base", s => s.Edit(ContentFiles.DataFile, r => Record(r, "Price_Tier_01")["fields"]!["BaseValue"] = -10),
            DataFile, "item \"Price_Tier_01\" (Upgrade)", "BaseValue", "not a finite number from 0"
        },
        {
            "price of multiplier 0", s => s.Edit(ContentFiles.DataFile, r => Record(r, "Price_Tier_02")["fields"]!["BaseMultiplier"] = 0),
            DataFile, "item \"Price_Tier_02\" (Upgrade)", "BaseMultiplier", "is double 0, not a finite number from 1E-09"
        },
        {
            "board cell of an unknown item", s => s.Edit(ContentFiles.DataFile, r => Record(r, "0")["fields"]!["Item"] = "Tool_99"),
            DataFile, "item \"0\" (Cell)", "Item", "names item \"Tool_99\", which content/DataItems/items.json does not have"
        },
        {
            "more board rows than the board shows", s => s.Edit(ContentFiles.Levels, r => Level(r, 0)["mergeGridRows"] = 6),
            Levels, "collection \"Default\", level 1", "mergeGridRows", "must be at most 5, not 6"
        },
        {
            "a level record of more rows too", s => s.Edit(ContentFiles.DataFile, r => Record(r, "Level_1")["fields"]!["MergeGridRows"] = 6),
            DataFile, "item \"Level_1\" (Level)", "MergeGridRows", "is int 6, not a whole number from 1 to 5"
        },
        {
            "a mine too deep to build", s => s.Edit(ContentFiles.Levels, r => Level(r, 0)["depth"] = 5_000_000),
            Levels, "collection \"Default\", level 1", "depth", "must be at most 400, not 5000000"
        },
        {
            "block of no health", s => s.Edit(ContentFiles.Blocks, r => r["blocks"]![0]!["health"]!["maxHealth"] = 0),
            Blocks, "block \"Block_Tier_01\"", "health.maxHealth", "must be above 0 for a block of fixed health"
        },
        {
            "unlock level that differs from the record's", s => s.Edit(ContentFiles.Blocks, r => r["blocks"]![1]!["unlockedInLevel"] = 3),
            Blocks, "block \"Block_Tier_02\"", "unlockedInLevel", "is 3 here but 2 in record \"Block_Tier_02\""
        },
    };

    [Fact]
    public void Valid_content_builds_every_catalogue_resolves_its_references_and_registers_with_the_game()
    {
        using var game = new HeadlessGame();
        // Loading needs a host, because the catalogues are also registered with its assets and
        // shared variables, as the later checks show.
        var content = ContentLoader.Load(TestContent.Create(), game.Host);

        // The fault rows rely on this order: position 0 is Tool_01, 4 is Gift_01, 6 is Wheel_01
        // and 7 is Offer_Tool. An item inserted in the middle would make those edits spoil a
        // different item than the one they expect in the report.
        Assert.Equal(["Tool_01", "Tool_02", "Tool_03", "Tool_04", "Gift_01", "Gift_02", "Wheel_01", "Offer_Tool"], content.Items.Keys);
        var tool = content.Items["Tool_03"]!;
        // Same compares references, so the price must be the very upgrade held by the catalogue
        // and not an equal copy. Single also fails if two upgrades carry the key.
        Assert.Same(content.Upgrades.upgrades.Single(u => u.Key == "Price_Tier_03"), tool.Price);
        Assert.Equal(("Pickaxe", "item/Tool_03"), (tool.Look.Family, tool.Icon.Key));
        // Assert.Single returns the one element, so this checks both that Tool_02 unlocks exactly
        // one reward and that it is the catalogue's Offer_Tool.
        Assert.Same(content.Items["Offer_Tool"], Assert.Single(content.Items["Tool_02"]!.UnlockItemRewards));
        // The reward must be resolved to the Gift_02 object although Gift_02 is named from inside
        // another item's settings.
        Assert.Same(content.Items["Gift_02"], content.Items["Wheel_01"]!.WheelOfFortuneSettings!.Rewards[0].Item);
        var offer = content.Items["Offer_Tool"]!.RewardedVideoOffer!;
        Assert.Equal(("BoardOffer_BuyItem", RewardedVideoOfferAsset.Type.BuyItem, 20f), (offer.Key, offer.OfferType, offer.OfferLifeSpan));
        // Items and offers refer to each other: Offer_Tool leads to this offer, which leads back
        // to the item Tool_02. Both directions must end in the one item catalogue.
        Assert.Same(content.Items["Tool_02"], offer.RewardItem);
        Assert.Equal(2f, content.FindOffer("EndOfLevelMultiplier")!.MultiplyAmount.Value);
        // Covers a block whose health follows the current level; the fault rows cover a block of
        // fixed health, where maxHealth must be above 0.
        Assert.Equal(BlockAsset.Health.EMode.ScaleWithCurrentLevel, content.Blocks["Block_Tier_02"].BlockHealth.Mode);
        // The mining settings must share the upgrade object of the catalogue, so that a change to
        // its state is seen from both sides.
        Assert.Same(content.Upgrades.upgrades.Single(u => u.Key == "EndOfLevelReward"), content.Mining.EndOfLevelRewardUpgrade);

        // GameData.Instance is read with the game entered, so that it answers for this game.
        using (game.Enter())
        {
            Assert.Same(content.GameData, GameData.Instance);
        }

        Assert.Same(content.Levels, game.Host.Assets.FindFirst<LevelConfigInjector>());
        // The numbers follow the order of the validation report: 8 items, 4 of them tools, 7
        // blocks, 3 levels in 1 collection, 7 upgrades and 5 offers. Adding to the test content
        // means changing them here and in the report test.
        Assert.Equal(new ContentSummary(8, 4, 7, 3, 1, 7, 5), content.Summary);
        Assert.Equal((content.Items["Gift_02"], 3), (content.FreeGift.GiftItem, content.FreeGift.MinLevel));
        // The failure counts keep the order they have in the file; one of the fault rows shows
        // that a 0 among them is refused.
        Assert.Equal([4, 8, 12, 16, 20], content.BoardOffers.FailAmountsThatTriggerRvOffer);
        Assert.Equal("TierUnlockedClaim", content.BoardOffers.ClaimToolUnlockRewards?.Key);
    }

    [Fact]
    public void The_level_selector_is_the_named_shared_integer_of_the_game()
    {
        using var game = new HeadlessGame();
        var content = ContentLoader.Load(TestContent.Create(), game.Host);

        // The reference must be the same, so that code setting the integer by its name also
        // switches the active level collection.
        Assert.Same(game.Host.Shared.Int("ActiveLevelConfig"), content.Levels.activeConfigCollection.Variable);
    }

    /// <summary>
    /// The fault text names the row and is printed on failure. A null item or field is part of the
    /// expectation: the missing file, for example, must be reported against the file alone, with no
    /// item or field.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_reported_with_its_file_item_and_field(
        string fault, Func<MemoryContentSource, MemoryContentSource> spoil, string file, string? item, string? field, string message)
    {
        // The content is created anew for the row before it is spoiled, so rows do not build on
        // one another's edits.
        var result = ContentLoader.Validate(spoil(TestContent.Create()));

        Assert.False(result.IsValid, fault);
        // One matching problem is enough, as a single edit may cause others. File, item and field
        // must match exactly, the message only in part, so its wording can grow without touching
        // the rows.
        Assert.Contains(
            result.Problems,
            p => p.File == file && p.Item == item && p.Field == field && p.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_problem_is_reported_at_once_one_per_line()
    {
        // Three unrelated faults in three files: a missing file, a tier of 0 where 1 is the least,
        // and a value of -1 where 0 is the least. A loader that stopped at the first would report
        // just one.
        var source = TestContent.Create()
            .Without(ContentFiles.Offers)
            .Edit(ContentFiles.Items, r => Item(r, 0)["tier"] = 0)
            .Edit(ContentFiles.Blocks, r => r["blocks"]![0]!["value"] = -1);

        // Read throws where Validate would return a result, and the exception carries the whole
        // list of problems.
        var failure = Assert.Throws<ContentException>(() => ContentLoader.Read(source, NewStore(), new Engine.Shared.SharedRegistry()));

        // The count also shows that the missing offers file causes no further reports, although
        // Offer_Tool refers to an offer in it.
        Assert.Equal(3, failure.Problems.Count);
        // The lines come in the order items, offers, blocks, which is not the order of the edits
        // above. A change to the loader's order of reporting will show up here.
        Assert.Equal(
            [
                "The content in memory:test-content has 3 problems:",
                "  content/DataItems/items.json: item \"Tool_01\": field \"tier\": must be at least 1, not 0",
                "  content/DataItems/offers.json: file is missing",
                "  content/DataItems/blocks.json: block \"Block_Tier_01\": field \"value\": must be at least 0, not -1",
            ],
            failure.Message.Split(Environment.NewLine));
    }

    [Fact]
    public void A_missing_file_is_reported_once_without_a_trail_of_references_to_it()
    {
        // The upgrades file is a hard case, since tools take their prices from it and the mining
        // settings their end-of-level reward. With the file gone those references cannot be
        // resolved, yet they must not be reported as dangling.
        var result = ContentLoader.Validate(TestContent.Create().Without(ContentFiles.Upgrades));

        // Assert.Single fails on a second problem, so a trail of follow-up reports would show
        // here.
        var problem = Assert.Single(result.Problems);
        Assert.Equal(Upgrades + ": file is missing", problem.ToString());
    }

    [Fact]
    public void Validation_of_valid_content_answers_a_summary()
    {
        var result = ContentLoader.Validate(TestContent.Create());

        // The report is passed as the failure message, so a broken test content names its problems
        // in the test output.
        Assert.True(result.IsValid, result.Report);
        Assert.Equal(
            "Content in memory:test-content is valid: 8 items (4 tools), 7 blocks, 3 levels in 1 collection, 7 upgrades, 5 offers.",
            result.Report);
    }

    [Fact]
    public void The_shipped_content_is_valid_and_a_game_starts_from_it()
    {
        // Reads the content folder next to the test assembly, so the build must place the game's
        // content there.
        var shipped = MemoryContentSource.FromFolder(Path.Combine(AppContext.BaseDirectory, "content"));

        var result = ContentLoader.Validate(shipped);
        // Checked before the game is built, so that invalid content fails with its full report and
        // not with an exception from the start.
        Assert.True(result.IsValid, result.Report);

        using var game = new ContentGame(shipped);
        // Tied to the number of levels in the shipped content, so adding or removing one means
        // changing this number.
        Assert.Equal(40, game.Content.Levels.ActiveConfig.Items.Count);
        // The level is picked by its number 1, and its depth must agree with the record Level_1.
        // The two are compared with each other and not with a fixed depth, so tuning the level in
        // both places keeps the test passing.
        Assert.Equal(game.Content.Levels.ActiveConfig[1].Depth, new LevelRecord(game.Data, "Level_1").Depth);
    }

    [Fact]
    public void Content_cannot_be_loaded_twice_into_one_game()
    {
        using var game = new HeadlessGame();
        ContentLoader.Load(TestContent.Create(), game.Host);

        // The second load gets a new content source but the same host, and it is the host that
        // already holds a loaded catalogue. It must refuse with an exception instead of replacing
        // what the game uses.
        Assert.Throws<InvalidOperationException>(() => ContentLoader.Load(TestContent.Create(), game.Host));
    }

    /// <summary>
    /// Returns the live node of the document, so assigning to its fields or removing them changes
    /// the file being edited. The index counts from 0 in file order.
    /// </summary>
    private static JsonNode Item(JsonNode root, int index) => root["items"]![index]!;

    /// <summary>The item of the data file with this key.</summary>
    private static JsonNode Record(JsonNode root, string key) => root["items"]!.AsArray().Single(item => (string?)item!["key"] == key)!;

    /// <summary>
    /// Looks into the first collection, which the reports call "Default". The array is live as
    /// well: RemoveAt(2) takes level 3 out of the file and leaves its record behind, which is the
    /// fault that row expects.
    /// </summary>
    private static JsonArray LevelList(JsonNode root) => root["collections"]![0]!["levels"]!.AsArray();

    /// <summary>
    /// The index counts from 0 but levels from 1, so Level(r, 1) is level 2 and a fault in it is
    /// reported under "level 2".
    /// </summary>
    private static JsonNode Level(JsonNode root, int index) => LevelList(root)[index]!;

    /// <summary>
    /// Builds a store without a game for calls to Read: the log goes to memory and the clock moves
    /// by hand, so nothing depends on the host or the real time.
    /// </summary>
    private static DataStore NewStore() => new(new Engine.Logging.Logger(new Engine.Logging.MemoryLogSink(), false), new Engine.Timing.ManualClock());
}

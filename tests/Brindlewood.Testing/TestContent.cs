/*
 * Builds the authored JSON files of a small game as text and puts them, with a sound manifest and
 * empty sound files, into a new in-memory source on each call of Create. Constants hold the fixed
 * files; methods write those that repeat by tier, level or cell. The files name one another by
 * key, and the data file repeats block, upgrade and level values of the catalogue files, so a
 * changed key or number has to change wherever it is mirrored. A test then alters its own source
 * through Edit, which leaves other sources untouched.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Brindlewood.Game.Audio;
using Brindlewood.Game.Data;

namespace Brindlewood.Testing;

/// <summary>
/// A small, valid set of authored content in memory: four tools (tiers 1 to 4), two gifts, a wheel token and an offer
/// bubble; seven blocks; three levels; the upgrades they name; 25 board cells (two tools on cells 0 and 1) and 100 coins.
/// Tests change single files with <see cref="Edit"/> to show one fault.
/// </summary>
public static class TestContent
{
    /// <summary>
    /// Each tier needs an entry in the families array of Items and a price key in Upgrades, both
    /// written out by hand for four tiers. A fifth tier would index past the end of families.
    /// </summary>
    public const int ToolCount = 4;
    /// <summary>
    /// Drives the loops of both Levels and DataFile, so the catalogue and the level records cover
    /// the same levels, 1 to 3.
    /// </summary>
    public const int LevelCount = 3;
    public const int CellCount = 25;
    /// <summary>
    /// Written as the Balance of the Coins record; the cheapest tool price has a base value of 10.
    /// </summary>
    public const double StartingCoins = 100;

    /// <summary>
    /// With returns the source it was called on, so the chain fills one object, and WithSounds then
    /// adds to that same object.
    /// </summary>
    public static MemoryContentSource Create() => WithSounds(new MemoryContentSource("memory:test-content")
        .With(ContentFiles.DataFile, DataFile())
        .With(ContentFiles.Items, Items())
        .With(ContentFiles.Blocks, Blocks)
        .With(ContentFiles.Levels, Levels())
        .With(ContentFiles.Upgrades, Upgrades)
        .With(ContentFiles.Offers, Offers)
        .With(ContentFiles.Settings, Settings));

    /// <summary>
    /// Every sound and loop the game plays, each 0.2 s (a loop 30 s) with two voices, no gap and full level, and their
    /// files (empty: only the desktop reads them). Full master volume and no mute to start with.
    /// </summary>
    public static MemoryContentSource WithSounds(MemoryContentSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var sounds = new JsonArray();
        // Each pass makes the manifest entry and the file it points to from the same name, so the
        // two agree. The path in the entry is relative to the sound folder, while the stored path
        // includes it.
        foreach (var name in SoundNames.Sounds)
        {
            // A JSON node can have only one parent, so each entry is a new object; adding one
            // shared object a second time would throw.
            sounds.Add(new JsonObject { ["name"] = name, ["file"] = name + ".wav", ["seconds"] = 0.2, ["voices"] = 2, ["gap"] = 0, ["volume"] = 1 });
            source.With(ContentFiles.SoundFolder + "/" + name + ".wav", string.Empty);
        }

        var music = new JsonArray();
        // Loops sit in a music subfolder, so the entry's path carries that prefix too. Unlike
        // sounds, they have no voices or gap.
        foreach (var name in SoundNames.Music)
        {
            music.Add(new JsonObject { ["name"] = name, ["file"] = "music/" + name + ".wav", ["seconds"] = 30, ["volume"] = 1 });
            source.With(ContentFiles.SoundFolder + "/music/" + name + ".wav", string.Empty);
        }

        var manifest = new JsonObject
        {
            ["volumes"] = new JsonObject { ["master"] = 1, ["muted"] = false },
            ["sounds"] = sounds,
            ["music"] = music,
        };
        // With replaces a file that is already there, so calling this on a source that has a
        // manifest resets it, edits included.
        return source.With(ContentFiles.Sounds, manifest.ToJsonString());
    }

    /// <summary>Changes one file of <paramref name="source"/> as a JSON tree.</summary>
    public static MemoryContentSource Edit(this MemoryContentSource source, string path, Action<JsonNode> edit)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(edit);
        // The indexer throws when the source has no such file, so a mistyped path fails here
        // instead of adding a new file. The text must be strict JSON, as the parser's defaults
        // reject comments and trailing commas.
        var root = JsonNode.Parse(source[path])!;
        // The callback changes the tree in place. The text is written back only after it returns,
        // so an edit that throws leaves the file as it was.
        edit(root);
        return source.With(path, root.ToJsonString());
    }

    /// <summary>
    /// Pads to two digits to match the keys written by hand: tier 3 gives 03, hence Tool_03 and
    /// Price_Tier_03.
    /// </summary>
    private static string Tier(int tier) => tier.ToString("00", CultureInfo.InvariantCulture);

    private static string Items()
    {
        string[] families = ["Trowel", "Shovel", "Pickaxe", "Hammer"];
        var tools = new StringBuilder();
        for (var tier = 1; tier <= ToolCount; tier++)
        {
            // Doubled braces hold values and single ones are JSON text. Tier 3, for example, gets
            // the Pickaxe look, health 30, damage 6 and Price_Tier_03. Only tier 2 has an unlock
            // reward; the others get an empty array. Each tool ends with a comma, the last one
            // too, because the gifts follow in the same array.
            tools.Append(CultureInfo.InvariantCulture, $$"""
                { "key": "Tool_{{Tier(tier)}}", "name": "Tool {{tier}}", "tier": {{tier}}, "type": "Tool",
                  "look": { "family": "{{families[tier - 1]}}", "color": "#B0BEC5" },
                  "health": {{10 * tier}}, "damage": {{2 * tier}}, "speed": 30, "price": "Price_Tier_{{Tier(tier)}}",
                  "purchaseUnlockTierRequirement": {{tier}}, "unlockItemRewards": [{{(tier == 2 ? "\"Offer_Tool\"" : string.Empty)}}] },
                """);
        }

        // Each item's type repeats a name from mergeItemTypes, the wheel's first reward names
        // Gift_02, and the offer bubble names BoardOffer_BuyItem from Offers. Renaming one of
        // these means changing its users as well.
        return $$"""
            {
              "mergeItemTypes": [
                { "name": "Tool" },
                { "name": "Gift", "CanDrop": false, "CanMerge": false, "IsGift": true, "IsShopItem": false },
                { "name": "WheelToken", "CanDrop": false, "CanMerge": false, "IsWheelOfFortune": true, "IsShopItem": false },
                { "name": "RvOffer", "CanDrop": false, "CanMerge": false, "CanSpawnInContainer": false, "IsShopItem": false, "IsRvOffer": true }
              ],
              "items": [
                {{tools}}
                { "key": "Gift_01", "name": "Gift Box", "tier": 1, "type": "Gift", "look": { "family": "Gift", "color": "#E53935", "accent": "#FFD54F" },
                  "giftSettings": { "min": 0.0, "max": 0.4 } },
                { "key": "Gift_02", "name": "Big Gift Box", "tier": 2, "type": "Gift", "look": { "family": "Gift", "color": "#8E24AA" },
                  "giftSettings": { "min": 0.2, "max": 0.8 } },
                { "key": "Wheel_01", "name": "Lucky Wheel", "tier": 1, "type": "WheelToken", "look": { "family": "Wheel", "color": "#7E57C2" },
                  "wheelOfFortuneSettings": { "rewards": [
                    { "type": "Item", "item": "Gift_02", "chanceWeight": 1, "color": "#42A5F5" },
                    { "type": "ToolWithScaledTier", "scaledMaxTier": 0.5, "chanceWeight": 3, "color": "#66BB6A" } ] } },
                { "key": "Offer_Tool", "name": "Free Tool", "tier": 1, "type": "RvOffer", "look": { "family": "OfferBubble", "color": "#FFCA28" },
                  "rewardedVideoOffer": "BoardOffer_BuyItem" }
              ]
            }
            """;
    }

    /// <summary>
    /// DataFile repeats unlockedInLevel and value for each of these blocks, with 0 where no value
    /// is given here. No block asks for a level above LevelCount.
    /// </summary>
    private const string Blocks = """
        { "blocks": [
          { "key": "Block_Tier_01", "name": "Topsoil", "tier": 1, "type": "Block", "look": { "style": "Soil", "color": "#8D6E63" },
            "value": 1, "unlockedInLevel": 1, "health": { "mode": "FixedValue", "maxHealth": 4 },
            "vfx": { "crack": true, "impact": true, "destroy": true, "useBlockMaterialForDestroyPfx": true } },
          { "key": "Block_Tier_02", "name": "Clay", "tier": 2, "type": "Block", "look": { "style": "Stone", "color": "#A1887F" },
            "value": 2, "unlockedInLevel": 2, "canRespawn": false, "health": { "mode": "ScaleWithCurrentLevel", "normalizedMaxHealth": 1.5 } },
          { "key": "Block_Gift", "name": "Gift Block", "type": "Gift", "look": { "style": "Gift", "color": "#E53935" },
            "unlockedInLevel": 1, "health": { "mode": "ScaleWithCurrentLevel", "normalizedMaxHealth": 0.5 } },
          { "key": "Block_ToolContainer", "name": "Crate", "type": "ToolContainer", "look": { "style": "Crate", "color": "#795548" },
            "unlockedInLevel": 1, "health": { "mode": "ScaleWithCurrentLevel", "normalizedMaxHealth": 1 } },
          { "key": "Block_Coin", "name": "Coin Block", "type": "Coin", "look": { "style": "Coin", "color": "#FFD54F" },
            "value": 10, "unlockedInLevel": 1, "health": { "mode": "FixedValue", "maxHealth": 2 } },
          { "key": "Block_Boost", "name": "Boost Block", "type": "Boost", "look": { "style": "Boost", "color": "#29B6F6" },
            "unlockedInLevel": 2, "health": { "mode": "FixedValue", "maxHealth": 2 } },
          { "key": "Collect_Bomb", "name": "Bomb", "type": "Bomb", "look": { "style": "Bomb", "color": "#263238" },
            "unlockedInLevel": 3, "health": { "mode": "FixedValue", "maxHealth": 1 } }
        ] }
        """;

    private static string Levels()
    {
        var levels = new StringBuilder();
        for (var level = 1; level <= LevelCount; level++)
        {
            // Level 1 gets depth 8, 2 rows and no boosts; level 3 gets depth 12, 4 rows and 2
            // boosts. The rows stop growing at 5, which level 4 would reach. DataFile uses the
            // same formulas, so change both together. The comma is left out after the last level,
            // since JSON allows none there.
            levels.Append(CultureInfo.InvariantCulture, $$"""
                { "key": {{level}}, "spawnSpread": 0.25, "depth": {{6 + (2 * level)}}, "mergeGridRows": {{Math.Min(level + 1, 5)}},
                  "maxCoins": 2, "maxGifts": 1, "maxBoosts": {{level - 1}}, "maxBombs": 0,
                  "chestRewards": [ { "rewardType": "Gift", "rewardItem": "Gift_01" }, { "rewardType": "ScaledTierItem", "scaledTier": 0.4 },
                    { "rewardType": "ScaledTierItem" }, { "rewardType": "Gift", "rewardItem": "Gift_02" }, { "rewardType": "ScaledTierItem", "scaledTier": 1 } ] }{{(level < LevelCount ? "," : string.Empty)}}
                """);
        }

        // The spaces between closing braces matter: in this kind of string two in a row are read
        // as the end of a value and do not compile.
        return $$"""{ "activeConfigVariable": "ActiveLevelConfig", "collections": [ { "name": "Default", "levels": [ {{levels}} ] } ] }""";
    }

    /// <summary>
    /// DataFile writes one Upgrade record for each of these keys. The tools in Items name the four
    /// prices, and Settings names the other three.
    /// </summary>
    private const string Upgrades = """
        { "upgrades": [ "Price_Tier_01", "Price_Tier_02", "Price_Tier_03", "Price_Tier_04", "EndOfLevelReward",
                        "IdleEarningsUpgrade", "Upgrade_BuyToolButton" ] }
        """;

    /// <summary>
    /// The reward items Tool_02 and Gift_01 are keys from Items. BoardOffer_BuyItem is named by the
    /// offer bubble there, and TierUnlockedClaim by the board offers in Settings.
    /// </summary>
    private const string Offers = """
        { "offers": [
          { "key": "EndOfLevelMultiplier", "placementName": "rv_end_of_level", "offerType": "MultiplyCurrency",
            "triggerOpportunityMissed": true, "multiplyAmount": 2 },
          { "key": "BoardOffer_BuyItem", "placementName": "rv_board_item", "offerType": "BuyItem", "rewardItem": "Tool_02", "offerLifeSpan": 20 },
          { "key": "BoardOffer_BuyRandomItem", "placementName": "rv_board_random", "offerType": "BuyRandomItem",
            "randomRewardSettings": { "min": 0.3, "max": 0.7 }, "offerLifeSpan": 20 },
          { "key": "OfflineEarningsMultiplier", "placementName": "rv_offline_earnings", "offerText": "Claim x3", "offerType": "MultiplyCurrency",
            "triggerOpportunityMissed": true, "multiplyAmount": 3 },
          { "key": "TierUnlockedClaim", "placementName": "rv_tier_unlocked", "offerType": "BuyItem", "rewardItem": "Gift_01",
            "videoTitle": "Your new tool's bonus" }
        ] }
        """;

    /// <summary>
    /// Some of the level gates lie above LevelCount, such as minLevel 4 for board offers and 15 for
    /// the trash cell, so the authored levels alone do not reach them. The free gift's minLevel of
    /// 3 is the last authored level.
    /// </summary>
    private const string Settings = """
        { "drop": { "bounceHeight": 3, "useCustomGravity": true },
          "boost": { "speed": 2, "gradient": ["#FFEB3B", "#FF9800", "#FF5722"] },
          "requestRating": { "requestReviewInLevels": [3, 20] },
          "board": { "trashItemCellMinLevel": 15, "cameraFocusOffsetY": 0.5 },
          "mining": { "hideGrid": true, "endOfLevelRewardUpgrade": "EndOfLevelReward" },
          "merge": { "buyButtonUpgrade": "Upgrade_BuyToolButton", "isShopEnabled": true },
          "startingValues": { "currentLevel": 1, "currentTierLevel": 1, "newUnlockNotificationsEnabled": true, "currentPurchases": 0 },
          "idleEarnings": { "earningsPerMinute": "IdleEarningsUpgrade" },
          "freeGift": { "giftItem": "Gift_02", "failAmountsThatTriggerGift": [5, 7, 9], "minLevel": 3 },
          "boardOffers": { "minSecondsBetweenOffers": 45, "minLevel": 4, "failAmountsThatTriggerRvOffer": [4, 8, 12, 16, 20],
                           "claimToolUnlockRewards": "TierUnlockedClaim" } }
        """;

    private static string DataFile()
    {
        var items = new List<string>();
        for (var cell = 0; cell < CellCount; cell++)
        {
            // The quotes are part of the value, so an empty cell is written as JSON null and not
            // as a string.
            var item = cell < 2 ? "\"Tool_01\"" : "null";
            // Integer division groups the cells by five: cells 0 to 4 get level 1, cell 7 gets 2
            // and cell 24 gets 5.
            items.Add($$"""{ "key": "{{cell}}", "schema": "Cell", "fields": { "IsUnlocked": false, "UnlockedInLevel": {{(cell / 5) + 1}}, "Item": {{item}} } }""");
        }

        items.Add($$"""{ "key": "Coins", "schema": "Currency", "fields": { "Balance": {{StartingCoins}}, "Icon": "ui/coin" } }""");
        // The unlock level and value of each block, as the catalogue has them: the record must agree.
        (string Key, int Unlocked, int Value)[] blocks =
        [
            ("Block_Tier_01", 1, 1), ("Block_Tier_02", 2, 2), ("Block_Gift", 1, 0), ("Block_ToolContainer", 1, 0),
            ("Block_Coin", 1, 10), ("Block_Boost", 2, 0), ("Collect_Bomb", 3, 0),
        ];
        foreach (var (block, unlocked, value) in blocks)
        {
            // Health is 12 for each block, whatever the catalogue gives (4 for Block_Tier_01);
            // only the unlock level and value mirror it.
            items.Add($$"""{ "key": "{{block}}", "schema": "Resource", "fields": { "UnlockLevel": {{unlocked}}, "Health": 12, "Value": {{value}} } }""");
        }

        for (var tier = 1; tier <= ToolCount; tier++)
        {
            // The base values are 10, 20, 30 and 40, under the same keys the tools give as their
            // price.
            items.Add(Upgrade("Price_Tier_" + Tier(tier), 10 * tier, 1.5));
        }

        items.Add(Upgrade("EndOfLevelReward", 20, 1.1));
        items.Add(Upgrade("IdleEarningsUpgrade", 1, 1.05));
        // Starts at level 1, while the other upgrades take the default of 0.
        items.Add(Upgrade("Upgrade_BuyToolButton", 5, 1.2, level: 1));
        items.Add("""{ "key": "Default", "schema": "LevelGenerator", "fields": { "Destroyed": [] } }""");
        for (var level = 1; level <= LevelCount; level++)
        {
            // Must stay equal to the catalogue entry from Levels: level 2 has depth 10, 3 rows and
            // 1 boost in both.
            items.Add($$"""
                { "key": "Level_{{level}}", "schema": "Level", "fields": { "MaxGifts": 1, "MaxBombs": 0, "MaxCoins": 2,
                  "MaxBoosts": {{level - 1}}, "Depth": {{6 + (2 * level)}}, "MergeGridRows": {{Math.Min(level + 1, 5)}}, "SpawnSpread": 0.25 } }
                """);
        }

        // Joining puts commas only between records, so none trails after the last. Each record's
        // schema is a name declared under schemas, and its fields follow that declaration, so a
        // new field belongs in both places.
        return $$"""
            {
              "version": 1,
              "schemas": {
                "Cell": { "IsUnlocked": "bool", "UnlockedInLevel": "int", "Item": "string" },
                "Grid": { "Cells": "record[]" },
                "Currency": { "Balance": "double", "Icon": "image" },
                "InventoryItem": { "Amount": "double", "Block": "record" },
                "Resource": { "UnlockLevel": "int", "Health": "double", "Value": "double" },
                "Upgrade": { "CurrentLevel": "int", "BaseValue": "double", "BaseMultiplier": "double", "CurrentValue": "double" },
                "LevelGenerator": { "Destroyed": "bool[]" },
                "Level": { "MaxGifts": "int", "MaxBombs": "int", "MaxCoins": "int", "MaxBoosts": "int", "Depth": "int",
                           "MergeGridRows": "int", "SpawnSpread": "float" }
              },
              "items": [
                {{string.Join(",\n", items)}}
              ]
            }
            """;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point: on a machine that writes decimals with a
    /// comma, 1.5 would become 1,5 and break the JSON. CurrentValue is written as 0 whatever the
    /// level, not worked out from the base value.
    /// </summary>
    private static string Upgrade(string key, double baseValue, double multiplier, int level = 0) => string.Create(
        CultureInfo.InvariantCulture,
        $$"""{ "key": "{{key}}", "schema": "Upgrade", "fields": { "CurrentLevel": {{level}}, "BaseValue": {{baseValue}}, "BaseMultiplier": {{multiplier}}, "CurrentValue": 0 } }""");
}

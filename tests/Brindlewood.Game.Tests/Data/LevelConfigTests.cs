/*
 * Follows level configuration from choosing a collection, through finding a level and reading its
 * limits, to the chest rewards it hands out. Levels get their numbers either directly or from
 * stored records, through Fetch for one level and Populate for a collection. Rewards are either a
 * fixed item or a tier scaled from the player's highest, and only the scaled kind is resolved here
 * inside an entered game.
 */
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Data;
using Brindlewood.Testing;
using static Brindlewood.Game.Data.ChestRewardSettings.ChestReward;

namespace Brindlewood.Game.Tests.Data;

public sealed class LevelConfigTests
{
    [Theory]
    [InlineData(7, 7)]
    [InlineData(20, 20)]
    [InlineData(35, 20)]
    public void A_level_plays_with_its_own_configuration_or_past_the_last_with_the_last(int level, int configured)
    {
        // Levels 1 to 20 exist, so 35 falls back to 20 instead of failing.
        var collection = new LevelConfigCollection("Default", Enumerable.Range(1, 20).Select(n => new LevelData(n)));

        Assert.Equal(configured, collection[level].Key);
    }

    [Theory]
    [InlineData(ItemType.Block, -1)]
    [InlineData(ItemType.Gift, 1)]
    [InlineData(ItemType.ToolContainer, 5)]
    [InlineData(ItemType.Coin, 2)]
    [InlineData(ItemType.Boost, 3)]
    [InlineData(ItemType.Bomb, 4)]
    public void The_spawn_limit_of_each_kind_comes_from_the_level_and_tool_containers_always_have_five(ItemType kind, int limit)
    {
        // Four different numbers, so a kind mapped to the wrong property shows up. The 5 for tool
        // containers comes from no property set here, and -1 means no limit, which HasSpawnLimit
        // must mirror.
        var level = new LevelData(1) { MaxGifts = 1, MaxCoins = 2, MaxBoosts = 3, MaxBombs = 4 };

        Assert.Equal(limit, level.GetMaxSpawnCount(kind));
        Assert.Equal(limit != -1, level.HasSpawnLimit(kind));
    }

    [Fact]
    public void Asking_the_spawn_limit_of_tools_is_an_argument_error_naming_the_kind()
    {
        // A tool is refused outright, unlike a block, which answers -1.
        var failure = Assert.Throws<ArgumentOutOfRangeException>(() => new LevelData(1).GetMaxSpawnCount(ItemType.Tool));

        Assert.Equal("itemType", failure.ParamName);
        Assert.Equal(ItemType.Tool, failure.ActualValue);
    }

    [Fact]
    public void Fetching_copies_the_numbers_of_the_level_record()
    {
        var level = new LevelData(3, Stores.Load());

        // The values compared below are not set on the level; they arrive from its stored record
        // with this call.
        level.Fetch();

        Assert.Equal((12, 4, 2, 1, 2, 0, 0.25f), (level.Depth, level.MergeGridRows, level.MaxCoins, level.MaxGifts, level.MaxBoosts, level.MaxBombs, level.SpawnSpread));
        Assert.Equal("Level_3", level.PersistentData.Key);
    }

    [Fact]
    public void Populating_keeps_the_levels_there_are_and_appends_the_missing_ones_in_rising_order()
    {
        // The depth of 99 marks this object: it survives Populate untouched, while the appended
        // level 1 comes out with its depth filled in as 8. The result 2, 1, 3 is not sorted, so a
        // position in Items is not a level number.
        var kept = new LevelData(2) { Depth = 99 };
        var collection = new LevelConfigCollection("Default", [kept]);

        collection.Populate(Stores.Load());

        Assert.Equal([2, 1, 3], collection.Select(l => l.Key));
        Assert.Same(kept, collection.Items[0]);
        Assert.Equal(99, kept.Depth);
        Assert.Equal(8, collection.Items[1].Depth);
    }

    [Fact]
    public void The_injector_answers_the_collection_the_shared_integer_selects_at_each_look_up()
    {
        var selector = new SharedRegistry().Int("ActiveLevelConfig");
        // The selector is a zero-based index read at each access, so changing it needs no new
        // injector. With two collections, 2 is out of range and throws.
        var injector = new LevelConfigInjector(new SharedReference<int>(selector), [new LevelConfigCollection("A"), new LevelConfigCollection("B")]);

        Assert.Equal("A", injector.ActiveConfig.Name);
        selector.Value = 1;
        Assert.Equal("B", injector.ActiveConfig.Name);
        selector.Value = 2;
        Assert.Throws<InvalidOperationException>(() => injector.ActiveConfig);
    }

    [Fact]
    public void New_chest_reward_settings_hold_five_gifts_without_an_item()
    {
        var settings = new ChestRewardSettings();

        Assert.Equal(5, settings.ChestRewards.Count);
        // The scaled fraction reads 0.5 even though the type is Gift; the item stays null until
        // one is assigned.
        Assert.All(settings.ChestRewards, r => Assert.Equal((RewardType.Gift, null, 0.5f), (r.rewardType, r.rewardItem, r.ScaledTier)));
    }

    [Theory]
    [InlineData(7, 0.5f, "Tool_04")]
    [InlineData(1, 0.5f, "Tool_01")]
    [InlineData(4, 1f, "Tool_04")]
    [InlineData(3, 0.4f, "Tool_02")]
    public void A_scaled_reward_is_the_tool_of_the_scaled_tier_rounded_up(int currentMaxTier, float scaledTier, string expected)
    {
        using var game = new ContentGame();
        using (game.Enter())
        {
            // The highest tier times the fraction, rounded up: 7 × 0.5 = 3.5 gives tier 4, and 3 ×
            // 0.4 = 1.2 gives tier 2. Rounding up also keeps 1 × 0.5 at tier 1 instead of 0.
            var reward = new ChestRewardSettings.ChestReward { rewardType = RewardType.ScaledTierItem, scaledTier = scaledTier };

            Assert.Equal(expected, reward.GetReward(currentMaxTier).Key);
        }
    }

    [Fact]
    public void A_gift_reward_is_its_item_and_rewards_weigh_by_tier_or_scaled_fraction()
    {
        var gift = new ItemAsset("Gift_03") { Tier = 3 };
        var giftReward = new ChestRewardSettings.ChestReward { rewardType = RewardType.Gift, rewardItem = gift };
        var scaled = new ChestRewardSettings.ChestReward { rewardType = RewardType.ScaledTierItem, scaledTier = 0.5f };

        // The 10 has no effect on a gift, whose item is returned as it is.
        Assert.Same(gift, giftReward.GetReward(10));
        // Weighing takes no player tier: a gift counts its item's tier, here 3, and a scaled
        // reward is weighed from its own fraction.
        Assert.Equal(3f, giftReward.GetRewardValue());
        Assert.Equal(1.25f, scaled.GetRewardValue());
    }

    [Fact]
    public void Only_items_that_are_neither_tools_nor_offers_may_be_gift_rewards()
    {
        Assert.True(FilterRewards(new ItemAsset("Gift_01") { Type = new MergeItemType("Gift") { CanMerge = false, IsGift = true } }));
        Assert.False(FilterRewards(new ItemAsset("Tool_01") { Type = new MergeItemType("Tool") }));
        // Turning off CanMerge is not enough to pass, because the offer flag alone rules an item
        // out.
        Assert.False(FilterRewards(new ItemAsset("Offer") { Type = new MergeItemType("RvOffer") { CanMerge = false, IsRvOffer = true } }));
    }
}

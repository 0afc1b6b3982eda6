/*
 * Checks the shipped catalogues against one another rather than one by one: unlocks against
 * blocks, merge tools against their prices, levels against blocks and board cells. xUnit makes a
 * new instance of the class for each test, so the game field is loaded afresh and disposed with
 * the test that used it. Tests read the catalogues through Content. Those that build cell records
 * or read balances and current prices do so inside game.Enter(), which makes this game the current
 * one for that block.
 */
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Content;

/// <summary>The content that ships with the game, loaded the way the game loads it, holds what the game relies on.</summary>
public sealed class ShippedContentTests : IDisposable
{
    /// <summary>
    /// The path starts at the folder of the test binaries, not the working directory, so the
    /// content has to lie in a "content" folder beside them.
    /// </summary>
    private readonly ContentGame game = new(MemoryContentSource.FromFolder(Path.Combine(AppContext.BaseDirectory, "content")));

    private GameContent Content => game.Content;

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_shipped_content_unlocks_every_block_at_its_level_and_the_boards_rows_in_order_of_level()
    {
        var unlocks = Content.Unlocks.unlocks;

        // OrderBy is stable, so this passes exactly when the list is already sorted by level;
        // unlocks that share a level may stand in either order.
        Assert.Equal(unlocks.OrderBy(u => u.Level).Select(u => u.Id), unlocks.Select(u => u.Id));
        // One unlock per block plus the three merge cell rows below: a block added without its
        // unlock breaks the sum.
        Assert.Equal(Content.Blocks.Blocks.Count + 3, unlocks.Count);
        // The counts in the names add up to 15 + 5 + 5 = 25, the number of cells the board test
        // walks.
        Assert.Equal(
            ["1 Merge Cell (x15)", "9 Merge Cell (x5)", "20 Merge Cell (x5)"],
            unlocks.Where(u => u.Id.StartsWith(UnlockCollection.MergeCellIdPrefix, StringComparison.Ordinal)).Select(u => $"{u.Level} {u.Name}"));
        Assert.Contains(unlocks, u => (u.Id, u.Level, u.Name) == ("Block_Gift", 2, "Gift Crate"));
    }

    [Fact]
    public void The_merge_chain_has_one_tool_per_tier_from_1_to_24_each_priced_by_its_own_tier_upgrade()
    {
        var tools = Content.Items.GetMergeItems();
        // Comparing whole sequences rules out gaps, duplicates and wrong order at once. The loop
        // further down relies on that when it takes the neighbour in the list for the tier below.
        Assert.Equal(Enumerable.Range(1, 24), tools.Select(t => t.Tier));
        foreach (var tool in tools)
        {
            // The tier is padded to two digits, so tier 3 needs Price_Tier_03. A tool without a
            // price yields null and fails the comparison instead of throwing.
            Assert.Equal($"Price_Tier_{tool.Tier:00}", tool.Price?.Key);
            Assert.True(tool.Health > 0 && tool.Damage > 0 && tool.Speed > 0, $"{tool.Key} needs health, damage and speed");
            Assert.False(string.IsNullOrWhiteSpace(tool.DisplayName), $"{tool.Key} needs a display name");
        }

        // Health and damage must rise strictly; speed is left out and only has to be positive.
        for (var i = 1; i < tools.Count; i++)
        {
            Assert.True(tools[i].Health > tools[i - 1].Health && tools[i].Damage > tools[i - 1].Damage, $"tier {tools[i].Tier} must be stronger than tier {tools[i - 1].Tier}");
        }
    }

    [Fact]
    public void Special_items_exist_gifts_of_tier_1_and_2_a_wheel_with_4_to_8_rewards_and_both_kinds_of_board_offer()
    {
        var items = Content.Items.AllItems;
        Assert.Contains(items, i => i.IsGift && i.Tier == 1);
        Assert.Contains(items, i => i.IsGift && i.Tier == 2);
        Assert.Contains(items, i => i.IsWheelOfFortune && i.WheelOfFortuneSettings!.Rewards.Count is >= 4 and <= 8);
        // Collected as a set of kinds, so two offers of one kind can't stand in for the other.
        var offerKinds = items.Where(i => i.IsRvOffer).Select(i => i.RewardedVideoOffer!.OfferType).ToHashSet();
        Assert.Contains(RewardedVideoOfferAsset.Type.BuyItem, offerKinds);
        Assert.Contains(RewardedVideoOfferAsset.Type.BuyRandomItem, offerKinds);
    }

    [Fact]
    public void Every_level_from_1_to_40_has_a_chest_reward_per_column_and_a_fixed_health_block_to_scale_by()
    {
        var levels = Content.Levels.ActiveConfig;
        Assert.Equal(Enumerable.Range(1, 40), levels.Items.Select(l => l.Key));
        Assert.True(Content.Blocks.GetUnlockedBlocks(1).Length >= 2, "level 1 needs two blocks");
        foreach (var level in levels.Items)
        {
            Assert.True(level.ChestRewardSettings.ChestRewards.Count >= 5, $"{level} needs a reward for each of the 5 chests");
            // Unlocked blocks accumulate with the level, so a fixed-health block available at
            // level 1 serves the later levels too.
            Assert.Contains(Content.Blocks.GetUnlockedBlocks(level.Key), b => b.BlockHealth.Mode == BlockAsset.Health.EMode.FixedValue);
            Assert.InRange(level.MergeGridRows, 1, 5);
            Assert.True(level.Depth >= 1);
        }
    }

    [Fact]
    public void The_board_cells_unlock_row_by_row_exactly_when_the_board_grows_to_them()
    {
        var levels = Content.Levels.ActiveConfig;
        using (game.Enter())
        {
            for (var cell = 0; cell < 25; cell++)
            {
                var record = new CellRecord(cell.ToString(System.Globalization.CultureInfo.InvariantCulture));
                // Integer division by the five columns: cell 17 lies in row 3, which exists once a
                // level has more than 3 rows. First throws if no level reaches a row, so the last
                // levels must offer all five.
                var row = cell / 5;
                var firstLevelWithRow = levels.Items.First(l => l.MergeGridRows > row).Key;
                Assert.Equal(firstLevelWithRow, record.UnlockedInLevel);
            }
        }
    }

    [Fact]
    public void A_new_player_can_afford_several_first_tier_tools_with_the_starting_coins()
    {
        using (game.Enter())
        {
            var coins = Content.Currencies.Items.Single(c => c.Key == "Coins").Balance;
            var firstTool = Content.Items.GetMergeItems()[0];
            Assert.True(coins >= 5 * firstTool.Price!.CurrentValue, $"{coins} coins buy fewer than five {firstTool.Key}");
        }
    }

    [Fact]
    public void The_sky_has_five_presets_and_the_ab_test_gives_its_control_the_mining_settings_curve()
    {
        Assert.Equal(5, Content.Sky.Presets.Count);
        Assert.All(Content.Sky.Presets, p => Assert.Contains(p.Material, Content.Sky.Materials));

        var test = Assert.IsType<AbTestSettings>(Content.AbTest);
        Assert.Equal("Control", test.Variants[0].Key);
        // Same asks for one shared object, not an equal copy. The line after it forbids sharing
        // between variants: three variants with two curves would give 3 against 2.
        Assert.Same(Content.Mining.EndOfLevelRewardUpgrade, test.Variants[0].EndOfLevelRewardUpgrade);
        Assert.Equal(test.Variants.Count, test.Variants.Select(v => v.EndOfLevelRewardUpgrade).Distinct().Count());
    }
}

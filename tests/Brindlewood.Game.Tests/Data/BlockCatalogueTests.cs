/*
 * Pins down how a block catalogue selects and finds blocks, and what a single block holds by
 * default and keeps once made. The catalogue tests share one static collection, which they only
 * read; the others build their own blocks.
 */
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Tests.Data;

public sealed class BlockCatalogueTests
{
    /// <summary>
    /// Listed out of level order on purpose of the order check: at level 3, sorting by unlock level
    /// would put Block_Tier_02 last, not first.
    /// </summary>
    private static readonly BlockCollection Catalogue = new(
    [
        new BlockAsset("Block_Tier_02") { Tier = 2, UnlockedInLevel = 3 },
        new BlockAsset("Block_Tier_01") { Tier = 1, UnlockedInLevel = 1 },
        new BlockAsset("Block_Coin") { Type = ItemType.Coin, UnlockedInLevel = 2 },
    ]);

    [Theory]
    [InlineData(1, new[] { "Block_Tier_01" })]
    [InlineData(2, new[] { "Block_Tier_01", "Block_Coin" })]
    [InlineData(3, new[] { "Block_Tier_02", "Block_Tier_01", "Block_Coin" })]
    public void Unlocked_blocks_are_those_unlocked_by_the_level_in_catalogue_order(int level, string[] expected) =>
        Assert.Equal(expected, Catalogue.GetUnlockedBlocks(level).Select(b => b.Key));

    [Fact]
    public void A_key_that_no_block_has_is_an_error_naming_it()
    {
        Assert.Equal("Block_Tier_01", Catalogue["Block_Tier_01"].Key);

        var failure = Assert.Throws<KeyNotFoundException>(() => Catalogue["Block_Tier_99"]);
        Assert.Contains("\"Block_Tier_99\"", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_block_respawns_and_its_fraction_of_health_widens_exactly()
    {
        var block = new BlockAsset("Block_Gift")
        {
            BlockHealth = new BlockAsset.Health(BlockAsset.Health.EMode.ScaleWithCurrentLevel, 0, 0.5f),
        };

        // CanRespawn is not set above, so this reads its default.
        Assert.True(block.CanRespawn);
        Assert.Equal(ItemType.Block, new BlockAsset("Block_Tier_01").Type);
        // 0.5 has an exact binary form, so float and double agree; 0.1f widened to double would
        // not equal 0.1.
        Assert.Equal(0.5, block.BlockHealth.NormalizedMaxHealth);
    }

    [Fact]
    public void A_block_keeps_the_one_resource_record_it_makes_under_its_key()
    {
        var block = new BlockAsset("Block_Tier_01", Stores.Load());

        // The record is reached twice and must be one object, so changes made through one read are
        // seen by the next.
        Assert.Same(block.PersistentData, block.PersistentData);
        Assert.Equal(("Block_Tier_01", 12.0), (block.PersistentData.Key, block.PersistentData.Health));
    }
}

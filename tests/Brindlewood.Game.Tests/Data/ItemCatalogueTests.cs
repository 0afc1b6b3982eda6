/*
 * Covers the item catalogue from look-up by key and tier, through its filtered lists and sorting,
 * to the lowering of reward tiers, then single items and the current game's data. The key map is
 * built at the first look-up, not on construction, and several tests depend on that order. Items
 * come from the Item helper, combined with three shared types that differ only in their flags.
 */
using Brindlewood.Engine.Content;
using Brindlewood.Game.Data;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Data;

public sealed class ItemCatalogueTests
{
    /// <summary>
    /// Sets no flags and so relies on the defaults, under which an item can merge and is sold in
    /// the shop; the two types below switch these off.
    /// </summary>
    private static readonly MergeItemType Tool = new("Tool");
    private static readonly MergeItemType Gift = new("Gift") { CanMerge = false, IsGift = true, IsShopItem = false };
    private static readonly MergeItemType Offer = new("RvOffer") { CanMerge = false, IsShopItem = false, IsRvOffer = true };

    [Fact]
    public void Looking_up_null_answers_none_and_puts_nothing_of_its_own_into_the_map()
    {
        var catalogue = new ItemDataCollection([Item("Tool_01", 1, Tool)]);

        // The key is the text "null". Like an unknown key it answers null, and neither look-up may
        // leave an entry behind in Keys.
        Assert.Null(catalogue["null"]);
        Assert.Null(catalogue["Tool_99"]);
        Assert.Equal(["Tool_01"], catalogue.Keys);
    }

    [Fact]
    public void The_tier_look_up_answers_the_first_tool_of_the_tier_and_never_a_gift()
    {
        var gift = Item("Gift_03", 3, Gift);
        var first = Item("Tool_03a", 3, Tool);
        // The gift has the same tier and stands first, so choosing by tier and position alone
        // would return it.
        var catalogue = new ItemDataCollection([gift, first, Item("Tool_03b", 3, Tool)]);

        Assert.True(catalogue.GetMergeItemWithTier(3, out var found));
        Assert.Same(first, found);
        Assert.False(new ItemDataCollection([gift]).GetMergeItemWithTier(3, out var none));
        Assert.Null(none);
    }

    [Fact]
    public void Shop_and_merge_lists_keep_catalogue_order_and_sorting_by_tier_keeps_equal_tiers_in_order()
    {
        var catalogue = new ItemDataCollection(
            [Item("Tool_02", 2, Tool), Item("Gift_01", 1, Gift), Item("Tool_01", 1, Tool), Item("Offer", 1, Offer), Item("Tool_02b", 2, Tool)]);

        Assert.Equal(["Tool_02", "Tool_01", "Tool_02b"], catalogue.GetShopItems().Select(i => i.Key));
        Assert.Equal(["Tool_02", "Tool_01", "Tool_02b"], catalogue.GetMergeItems().Select(i => i.Key));

        // Sorts in place and must be stable: Gift_01, Tool_01 and Offer all have tier 1 and keep
        // their sequence. List.Sort gives no such guarantee.
        catalogue.Sort();
        Assert.Equal(["Gift_01", "Tool_01", "Offer", "Tool_02", "Tool_02b"], catalogue.Select(i => i.Key));
    }

    [Fact]
    public void Two_items_with_one_key_stop_the_map_with_an_error_naming_the_key()
    {
        var catalogue = new ItemDataCollection([Item("Tool_01", 1, Tool), Item("Tool_01", 2, Tool)]);

        // Construction above accepts the duplicate; the error comes only with the look-up, when
        // the map is built.
        var failure = Assert.Throws<ArgumentException>(() => catalogue["Tool_01"]);
        Assert.Contains("\"Tool_01\"", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_item_added_by_the_authoring_aid_is_found_once_the_map_is_built_again()
    {
        var catalogue = new ItemDataCollection([Item("Tool_01", 1, Tool)]);
        // This look-up builds the map before the item is added. Without it the map could first be
        // built afterwards, and the null expected below would no longer show a stale map.
        Assert.NotNull(catalogue["Tool_01"]);

        catalogue._AddItem(Item("Tool_02", 2, Tool));
        Assert.Null(catalogue["Tool_02"]);
        catalogue.InitializeSettingsMap();
        Assert.NotNull(catalogue["Tool_02"]);
    }

    [Fact]
    public void Lowering_the_rewards_of_a_tier_4_tool_gives_tiers_3_3_and_2_and_leaves_the_fourth()
    {
        var tools = Enumerable.Range(1, 4).Select(t => Item($"Tool_0{t}", t, Tool)).ToList();
        var tier4 = tools[3];
        var offer = Item("Offer", 1, Offer);
        // All four entries are the same tier 4 object. Lowering replaces entries in the list and
        // leaves the tool's own tier alone, which is why the fourth still reads 4.
        tier4.UnlockItemRewards.AddRange([tools[3], tools[3], tools[3], tools[3]]);
        var catalogue = new ItemDataCollection([.. tools, offer]);

        tier4.LowerToolRewardTiers(catalogue);
        Assert.Equal([3, 3, 2, 4], tier4.UnlockItemRewards.Select(i => i.Tier));

        tier4.UnlockItemRewards.Clear();
        // With an offer in second place, the offer stays and so does the tool after it, although
        // third place dropped to tier 2 above.
        tier4.UnlockItemRewards.AddRange([tools[3], offer, tools[3]]);
        tier4.LowerToolRewardTiers(catalogue);
        Assert.Equal(["Tool_03", "Offer", "Tool_04"], tier4.UnlockItemRewards.Select(i => i.Key));
    }

    [Fact]
    public void Flags_of_an_item_without_a_type_are_false_and_its_icon_is_rendered_from_its_model()
    {
        var item = new ItemAsset("Tool_01");
        var model = new Engine.Core.Template("Tool model", _ => { });

        item.Representation = model;

        // Type is unset here, so the flags must answer false instead of throwing.
        Assert.False(item.IsGift || item.CanDrop || item.CanMerge || item.IsShopItem || item.IsRvOffer || item.IsWheelOfFortune);
        Assert.Equal("item/Tool_01", item.Icon.Key);
        Assert.Same(model, item.Icon.Model);
    }

    [Fact]
    public void The_single_game_data_belongs_to_the_current_game_and_a_game_without_one_is_warned_about()
    {
        using var first = new HeadlessGame();
        using var second = new HeadlessGame();
        var data = new GameData(new BlockCollection(), new ItemDataCollection(), new UpgradesCollection());
        first.Host.Assets.Add(data);

        using (first.Enter())
        {
            Assert.Same(data, GameData.Instance);
        }

        // The first game is still alive, but its data must not show here: the answer is null, and
        // the warning goes to this game's own log.
        using (second.Enter())
        {
            Assert.Null(GameData.Instance);
        }

        Assert.Contains("[GameData] - Could not find instance of Brindlewood.Game.Data.GameData", second.Log.Lines);
        // Outside both using blocks no game is entered, and the answer is null again.
        Assert.Null(GameData.Instance);
    }

    private static ItemAsset Item(string key, int tier, MergeItemType type) => new(key) { Tier = tier, Type = type };
}

/*
 * Plays the tool shop through its real screen: OpenShop builds a merge game whose catalogue has a
 * fifth tool, taps the shop button and waits until the shop is visible. The tests then read the
 * cells through Cells, PriceOf and Locked, and tap them as a player would. Coins and the highest
 * tier reached are changed while the shop stays open, so the cells must follow without being
 * opened again. WithFifthTool edits the content before the game is made from it.
 */
using System.Text.Json.Nodes;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Data;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Tests.Composition;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Merge;

public sealed class ToolShopTests
{
    [Fact]
    public void Five_shop_tools_fill_three_rows_of_two_and_the_last_rows_second_cell_shows_nothing()
    {
        using var game = OpenShop(coins: 1000);
        var list = game.Shop.GetComponentInChildren<UiScrollList>()!;

        Assert.Equal(3, list.RowCount);
        Assert.Equal(["Cell 0", "Cell 1", "Cell 2"], list.VisibleRowViews.Select(r => r.Name));
        // Five tools in rows of two need three rows and so six cells; the sixth has no data, hence
        // the null at the end.
        Assert.Equal(["Tool_01", "Tool_02", "Tool_03", "Tool_04", "Tool_05", null], Cells(list).Select(c => c.Data?.Key));

        var empty = Cells(list)[^1];
        Assert.False(empty.GetComponent<UiButton>()!.Interactable);
        Assert.False(PriceOf(empty).GameObject.ActiveInHierarchy);
        Assert.True(PriceOf(Cells(list)[0]).GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void While_the_shop_is_open_coins_earned_and_tiers_reached_change_its_cells_and_a_purchase_shows_the_raised_price()
    {
        using var game = OpenShop(coins: 0);
        var list = game.Shop.GetComponentInChildren<UiScrollList>()!;
        // The cell objects are kept and asked again after each change, so the test also requires
        // that the shop updates these cells in place rather than swapping in others.
        var trowel = Cells(list)[0];
        var fifth = Cells(list)[4];
        Assert.All(Cells(list), cell => Assert.False(cell.GetComponent<UiButton>()!.Interactable));
        Assert.True(Locked(fifth));
        Assert.False(Locked(trowel));

        game.SetCoins(1000);
        Assert.True(trowel.GetComponent<UiButton>()!.Interactable);
        // Money alone is not enough: the fifth tool needs tier 5 and the highest tier is still 4,
        // although 1000 coins would cover its base price of 50.
        Assert.False(fifth.GetComponent<UiButton>()!.Interactable);

        // Putting a tier 5 tool on the board raises the highest tier to 5, which meets the
        // requirement and unlocks the cell.
        game.Spawn(9, "Tool_05");
        Assert.False(Locked(fifth));
        Assert.True(fifth.GetComponent<UiButton>()!.Interactable);

        Assert.Equal("10", PriceOf(trowel).Text);
        game.Tap(trowel);
        // The tap pays the price shown before it, 1000 - 10 = 990; the label moves on to 15
        // afterwards.
        Assert.Equal(990, game.Coins);
        Assert.Equal(3, game.Grid.GetGridItems().Count(item => item.Key == "Tool_01"));
        Assert.Equal("15", PriceOf(trowel).Text);
        Assert.Equal(0, game.CurrentPurchases.Value);

        game.Tap(game.Shop.Transform.FindDeep("Close Button")!.GameObject.GetComponent<UiButton>()!);
        game.Game.StepSeconds(0.5);
        Assert.False(game.Shop.IsVisible);
    }

    /// <summary>The game at level 2 with a fifth tool in the catalogue and max tier 4, the shop opened with its button.</summary>
    private static MergeGame OpenShop(double coins)
    {
        var game = new MergeGame(
            g =>
            {
                // Tier 4 is one short of the fifth tool's requirement, so that tool starts out
                // locked.
                g.CurrentTierLevel.Value = 4;
                g.Currencies.SetCurrency("Coins", coins);
            },
            content: WithFifthTool(TestContent.Create()));
        var button = game.View.ShopButton!.GameObject.GetComponent<UiButton>()!;
        game.Tap(button);
        game.Game.StepSeconds(0.5);
        Assert.True(game.Shop.IsVisible);
        return game;
    }

    /// <summary>
    /// Cells come row by row, two to a row, so index 4 is the first cell of the third row.
    /// </summary>
    private static List<ItemCell> Cells(UiScrollList list) =>
        [.. list.VisibleRowViews.SelectMany(row => row.GetComponent<ItemCellRow>()!.rowCellViews)];

    private static UiLabel PriceOf(ItemCell cell) => cell.Transform.FindDeep("Amount")!.GameObject.GetComponent<UiLabel>()!;

    private static bool Locked(ItemCell cell) => cell.Transform.FindDeep("Locked")!.GameObject.ActiveInHierarchy;

    /// <summary>
    /// The three edits belong together: the item names Price_Tier_05 as its price, the upgrade list
    /// must carry that key, and the data file must hold its record. Inserting at index 4 puts the
    /// tool right behind the first four items, which gives it the fifth place in the shop.
    /// </summary>
    private static MemoryContentSource WithFifthTool(MemoryContentSource source) => source
        .Edit(ContentFiles.Items, root => root["items"]!.AsArray().Insert(4, JsonNode.Parse("""
            { "key": "Tool_05", "name": "Tool 5", "tier": 5, "type": "Tool", "look": { "family": "Drill", "color": "#B0BEC5" },
              "health": 50, "damage": 10, "speed": 30, "price": "Price_Tier_05", "purchaseUnlockTierRequirement": 5 }
            """)))
        .Edit(ContentFiles.Upgrades, root => root["upgrades"]!.AsArray().Add("Price_Tier_05"))
        .Edit(ContentFiles.DataFile, root => root["items"]!.AsArray().Add(JsonNode.Parse("""
            { "key": "Price_Tier_05", "schema": "Upgrade", "fields": { "CurrentLevel": 0, "BaseValue": 50, "BaseMultiplier": 1.5, "CurrentValue": 0 } }
            """)));
}

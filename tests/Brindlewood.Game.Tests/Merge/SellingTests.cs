/*
 * Checks selling: when the trash cell exists, where it is, and what a tool dropped on it pays. The
 * trash cell appears from level 15, one unit above the top right cell, and each Rebuild adds or
 * removes it to suit the level. The amount comes from GetSaleValue, which works from the item's
 * price asset and the level of the buy button. The tests therefore set those values directly
 * before they sell or ask for a value.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Game.Data;
using Brindlewood.Game.Merge;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Merge;

public sealed class SellingTests
{
    [Fact]
    public void From_level_fifteen_a_tool_dropped_on_the_trash_cell_is_sold_and_its_cell_emptied()
    {
        var sold = new List<string>();
        using var game = new BoardGame(level: 15, addComponents: root => root.AddComponent(new SoldRecorder(sold)));
        game.Spawn(19, "Tool_03");
        // With a price of 100 and a buy level of 5, a tier 3 tool is two tiers below and is halved
        // twice: 100, 50, 25.
        Price(game, "Tool_03").CurrentValue = 100;
        game.Content.Merge.BuyButtonUpgrade.CurrentLevel = 5;
        var coins = Coins(game);
        var trash = game.Grid.TrashCellInstance!;
        Assert.Equal(game.Grid.View[19].Transform.Position + Vector3.UnitY, trash.Transform.Position);

        // The gesture is spelled out step by step because the highlight has to be read between
        // press and release.
        game.Game.PressAt(game.CellOnScreen(19));
        game.Step();
        Assert.True(trash.IsHighlighted);
        game.Game.MovePointer(game.TrashOnScreen());
        game.Step();
        game.Game.Release();
        game.Step();

        Assert.False(trash.IsHighlighted);
        Assert.Null(game.ItemOn(19));
        Assert.Null(game.Grid.GetRepresentation(19));
        Assert.Equal(coins + 25, Coins(game));
        // The handler must run before the cell is emptied, so that it can still read the sold item
        // from the record.
        Assert.Equal(["Tool_03 from cell 19, still holding Tool_03"], sold);
        var text = game.Host.Scene.FindObjectsOfType<TextMesh>().Single(t => t.GameObject.Name == "Floating Text");
        Assert.Equal("25", text.Text);
    }

    [Fact]
    public void Below_level_fifteen_there_is_no_trash_cell_and_the_same_drop_lands_on_the_top_right_cell()
    {
        using var game = new BoardGame(level: 14);
        Assert.Null(game.Grid.TrashCellInstance);
        // This is the spot where the trash cell would be. Without one, the point falls to the
        // nearest edge cell, 19.
        var aboveTopRight = game.OnScreen(game.Grid.View[19].Transform.Position + Vector3.UnitY);

        game.DragCellTo(0, aboveTopRight);

        Assert.Equal("Tool_01", game.ItemOn(19));
        Assert.False(game.Grid.IsOnTopOfTrashCell(game.Grid.View[19].Transform.Position + Vector3.UnitY));
    }

    [Fact]
    public void The_trash_cell_comes_with_a_refresh_at_its_level_and_goes_with_a_refresh_below_it()
    {
        using var game = new BoardGame(level: 14);

        game.Rebuild(15);
        Assert.NotNull(game.Grid.TrashCellInstance);
        game.Rebuild(3);
        Assert.Null(game.Grid.TrashCellInstance);
        // Searches the scene as well, since clearing the property alone would leave the object
        // behind.
        Assert.Empty(game.Host.Scene.FindObjectsOfType<TrashCellRepresentation>());
    }

    /// <summary>
    /// Only x and y decide. An offset of 0.45 is inside and 0.6 is outside, which fits a cell one
    /// unit wide, and the depth of the point plays no part.
    /// </summary>
    [Theory]
    [InlineData(-40f)]
    [InlineData(0.5f)]
    [InlineData(40f)]
    public void A_point_in_front_of_or_behind_the_trash_cell_counts_as_over_it(float z)
    {
        using var game = new BoardGame(level: 15);
        var centre = game.Grid.TrashCellInstance!.Transform.Position;

        Assert.True(game.Grid.IsOnTopOfTrashCell(centre with { Z = z }));
        Assert.True(game.Grid.IsOnTopOfTrashCell(centre + new Vector3(0.45f, -0.45f, z)));
        Assert.False(game.Grid.IsOnTopOfTrashCell(centre + new Vector3(0f, -0.6f, z)));
    }

    // Prices in the test content: Price_Tier_03 starts at 30 and rises ×1.5 per purchase (30, 45, 68 rounded).
    [Theory]
    [InlineData(0, 100, 5, 25)]
    [InlineData(0, 100, 3, 100)]
    [InlineData(0, 100, 1, 100)]
    [InlineData(1, 45, 3, 30)]
    [InlineData(2, 68, 3, 45)]
    [InlineData(2, 68, 5, 11.25)]
    [InlineData(3, 101, 6, 8.5)]
    public void A_sale_pays_the_last_price_paid_halved_per_tier_below_the_buy_cell_and_never_more_than_that(
        int timesBought, double currentPrice, int buyButtonLevel, double expected)
    {
        using var game = new BoardGame(level: 15);
        var price = Price(game, "Tool_03");
        price.CurrentLevel = timesBought;
        price.CurrentValue = currentPrice;

        // After at least one purchase the base is the price one step back, since the current one
        // has already risen: bought three times, at 101 now, the base is 68, and three tiers below
        // level 6 give 68 / 8 = 8.5. A tool never bought uses its current price. A buy level at or
        // below the tool's tier neither halves nor raises the amount.
        var value = game.Grid.GetSaleValue(game.Content.Items["Tool_03"]!, buyButtonLevel);

        Assert.Equal(expected, value);
    }

    [Fact]
    public void A_tool_bought_and_sold_at_once_pays_back_no_more_than_it_cost()
    {
        using var game = new BoardGame(level: 15);
        var tool = game.Content.Items["Tool_03"]!;
        var cost = Price(game, "Tool_03").CurrentValue;
        using (game.Host.Enter())
        {
            // The purchase raises the price, so a sale at the new price would pay more than the
            // tool cost.
            game.Upgrades.Upgrade(tool.Price!.Key);
        }

        Assert.Equal(cost, game.Grid.GetSaleValue(tool, buyButtonLevel: 1));
        Assert.True(Price(game, "Tool_03").CurrentValue > cost);
    }

    /// <summary>
    /// Returns the asset that GetSaleValue reads, so setting its level or value changes what a sale
    /// pays.
    /// </summary>
    private static UpgradeAsset Price(BoardGame game, string itemKey) => game.Content.Items[itemKey]!.Price!;

    private static double Coins(BoardGame game) => game.Content.Currencies.Find("Coins").Balance;

    /// <summary>
    /// Looks up the MergeGrid on its own object, so it has to be added to the same one as the grid.
    /// It reads the record during the call, which is what shows the order of notice and clearing.
    /// </summary>
    private sealed class SoldRecorder(List<string> sold) : Component, IItemSoldHandler
    {
        public void ItemSold(MergeCellRepresentation cell, ItemAsset item)
        {
            var grid = GetComponent<MergeGrid>()!;
            var index = grid.View.ToList().IndexOf(cell);
            sold.Add($"{item.Key} from cell {index}, still holding {grid.Model[index].Item}");
        }
    }
}

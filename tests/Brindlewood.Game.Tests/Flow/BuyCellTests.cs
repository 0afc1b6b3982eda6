/*
 * Checks buying tools at the merge board's buy cell: payment, progress towards the next tier, the
 * announcement popup and refusals. The callback given to MergeGame sets up coins and buy levels,
 * then a test taps the cell or calls ItemManager directly. A purchase raises the item's price
 * level and the count in CurrentPurchases; when that count reaches BuyButton.CurrentValue, the buy
 * level rises and the count returns to 0.
 */
using Brindlewood.Game.Flow;
using Brindlewood.Game.Tests.Composition;

namespace Brindlewood.Game.Tests.Flow;

public sealed class BuyCellTests
{
    /// <summary>
    /// Five purchases at five per level move level 3 to 4 and offer Tool_04, while four leave it at
    /// 3. From level 4 one purchase reaches 5, but the offer stays at Tool_04 and nothing is
    /// announced, as no tool exists for that tier.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 5, 4, "Tool_04", true)]
    [InlineData(3, 5, 4, 3, "Tool_03", false)]
    [InlineData(4, 1, 1, 5, "Tool_04", false)]
    public void Buying_at_the_buy_cell_counts_towards_its_next_tier_and_announces_it_when_that_tier_exists(
        int buyLevel, int purchasesPerLevel, int purchases, int levelAfter, string offeredAfter, bool announced)
    {
        using var game = new MergeGame(g =>
        {
            g.BuyButton.CurrentLevel = buyLevel;
            g.BuyButton.CurrentValue = purchasesPerLevel;
            g.Currencies.SetCurrency("Coins", 10_000);
        });
        // Read before buying, because the cell may offer the next tier afterwards, while the
        // bought items and the price level belong to this one.
        var offered = game.BuyCell.Data!;
        var price = offered.Price!;
        var priceLevel = price.CurrentLevel;

        for (var i = 0; i < purchases; i++)
        {
            // No popup may be open before a purchase, so an announcement can come only from the
            // last one.
            Assert.Empty(game.Popups.VisiblePopups);
            game.Tap(game.BuyCell);
        }

        Assert.Equal(purchases, game.Grid.GetGridItems().Count(item => item == offered));
        Assert.Equal(priceLevel + purchases, price.CurrentLevel);
        Assert.Equal(levelAfter, game.BuyButton.CurrentLevel);
        Assert.Equal(levelAfter == buyLevel ? purchases : 0, game.CurrentPurchases.Value);
        Assert.Equal(offeredAfter, game.BuyCell.Data!.Key);
        if (announced)
        {
            var popup = Assert.Single(game.Popups.VisiblePopups);
            Assert.Equal(MergeGameplay.BuyButtonUpgradedPopup, popup.Name);
            Assert.Equal("YOU CAN NOW BUY TOOL LEVEL " + levelAfter, popup.Labels[0].Text);
            Assert.Same(game.Item("Tool_04").Icon, popup.Images[0].Sprite);
            Assert.NotNull(popup.Images[0].Sprite!.Model);
        }
        else
        {
            Assert.Empty(game.Popups.VisiblePopups);
        }
    }

    [Fact]
    public void The_announcement_blocks_the_board_until_it_is_closed()
    {
        using var game = new MergeGame(g =>
        {
            // With one purchase per level, the first tap already brings up the announcement.
            g.BuyButton.CurrentValue = 1;
            g.Currencies.SetCurrency("Coins", 10_000);
        });
        game.Tap(game.BuyCell);
        var popup = game.Popups.TopPopup!;
        Assert.True(game.Popups.BlocksWorldInput);

        game.Tap(popup.Buttons[0]);
        game.Game.StepSeconds(0.5);

        Assert.Empty(game.Popups.VisiblePopups);
        Assert.False(game.Popups.BlocksWorldInput);
    }

    [Theory]
    [InlineData(5, false, "Not enough money!")]
    [InlineData(10_000, true, "Not enough room!")]
    public void A_purchase_without_coins_or_room_is_refused_with_its_reason_and_changes_nothing(double coins, bool boardFull, string reason)
    {
        using var game = new MergeGame(g => g.Currencies.SetCurrency("Coins", coins));
        if (boardFull)
        {
            game.FillBoard("Gift_01");
        }

        // ToList takes a snapshot; a lazy query would be evaluated after the attempt and compare
        // the board with itself.
        var board = game.Grid.Model.Select(r => r.Item).ToList();
        var price = game.Item("Tool_01").Price!;
        var priceLevel = price.CurrentLevel;

        // Goes straight to the manager, because a buy cell that is greyed out for lack of coins
        // would not pass a tap on.
        Assert.False(game.ItemManager.TryPurchaseItem("Tool_01"));

        Assert.True(game.Game.Log.Contains("[ItemManager] - " + reason));
        Assert.Equal(coins, game.Coins);
        Assert.Equal(board, game.Grid.Model.Select(r => r.Item));
        Assert.Equal(priceLevel, price.CurrentLevel);
        Assert.Equal(0, game.CurrentPurchases.Value);
    }

    [Fact]
    public void The_buy_cell_greys_out_while_the_coins_do_not_reach_and_lights_up_when_they_do()
    {
        using var game = new MergeGame(g => g.Currencies.SetCurrency("Coins", 3));
        var button = game.BuyCell.GetComponent<Brindlewood.Engine.UI.UiButton>()!;
        Assert.False(button.Interactable);

        game.Tap(game.BuyCell);
        Assert.Equal(2, game.Grid.GetGridItems().Count);

        // Ten coins are exactly the price, as the balance of 0 after the purchase shows, so having
        // just enough must light the button.
        game.SetCoins(10);
        Assert.True(button.Interactable);
        game.Tap(game.BuyCell);
        Assert.Equal(3, game.Grid.GetGridItems().Count);
        Assert.Equal(0, game.Coins);
        Assert.False(button.Interactable);
    }
}

/*
 * Plays the bag panel and the purchase counter through a full MergeGame, tapping controls where
 * they are drawn and reading the labels back. Named steps run in order and build on one another:
 * the bag is filled, opened, sold out and closed, and purchases are made until the buy cell moves
 * on. Frames are stepped after the taps so that the interface can catch up before it is read. The
 * helpers at the end find nodes by their path below a parent.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Tests.Composition;

public sealed class PanelScreenTests
{
    [Fact]
    public void The_bag_lists_each_resource_with_its_whole_amount_and_selling_all_pays_their_worth_and_leaves_them_at_zero()
    {
        using var game = new MergeGame();
        var inventory = game.Content.Inventory;
        var worth = 0.0;
        game.Step("two resources are in the bag", () =>
        {
            using (game.Game.Enter())
            {
                var plain = new ResourceRecord(game.Host.Data, "Block_Tier_02");
                var coin = new ResourceRecord(game.Host.Data, "Block_Coin");
                inventory.AddItem(plain, 12);
                inventory.AddItem(coin, 2.5);
                // The worth uses the unrounded amounts: the 2.5 coin blocks show as 2 in their row
                // but sell as 2.5.
                worth = (12 * plain.Value) + (2.5 * coin.Value);
            }
        });
        var bag = game.Popups.GetPopup(InventoryPanel.PopupName)!;

        game.Step("open the bag from the top bar", () =>
        {
            game.Tap(game.Host.Scene.Find(MergeScreens.CanvasName + "/Top Bar/" + InventoryPanel.ButtonName)!.GetComponent<UiButton>()!);
            game.Game.Step(20);
        });
        // Read after the bag is open and before the sale, so the growth checked later is the
        // sale's alone.
        var coins = game.Coins;
        game.Step("one row per resource, whole amounts with halves to even, and the sale's worth on the button", () =>
        {
            Assert.True(bag.IsVisible);
            Assert.Equal(["12", "2"], Amounts(bag));
            Assert.Equal("SELL ALL " + new LargeNumberFormatter().Format(worth), Label(bag, InventoryPanel.SellButtonName + "/Text"));
        });

        game.Step("sell everything", () =>
        {
            game.Tap(FindNode<UiButton>(bag, InventoryPanel.SellButtonName));
            game.Game.Step(5);
        });
        game.Step("the coins grew by the worth, the rows show 0 and the button has nothing left to sell", () =>
        {
            Assert.Equal(coins + worth, game.Coins);
            Assert.Equal(["0", "0"], Amounts(bag));
            Assert.False(FindNode<UiButton>(bag, InventoryPanel.SellButtonName).Interactable);
        });

        game.Step("its close control closes it", () =>
        {
            bag.CloseControl!.Click();
            game.Game.Step(30);
            Assert.False(bag.IsVisible);
        });
    }

    [Fact]
    public void Over_the_buy_cell_the_purchases_count_towards_the_next_tool_and_the_count_starts_over_with_it()
    {
        using var game = new MergeGame();
        var progress = game.Host.Scene.Find(MergeScreens.CanvasName + "/" + "Merge/Bottom Bar/Buy/" + BuyProgressBar.Name)!;
        // Kept from before the first purchase, because CurrentValue may differ once the buy cell
        // moves to the next tool; the last step therefore reads it afresh.
        var needed = game.BuyButton.CurrentValue;
        // Enough coins that the price does not stop a purchase during the run.
        game.SetCoins(1e6);

        game.Step("before any purchase the pill shows none of them made", () =>
            Assert.Equal($"0/{needed}", Label(progress.GetComponent<UiRect>()!, "Count")));
        game.Step("buy one tool", () =>
        {
            game.Tap(game.BuyCell);
            game.Game.Step(5);
        });
        game.Step("the pill counts it", () =>
        {
            Assert.Equal($"1/{needed}", Label(progress.GetComponent<UiRect>()!, "Count"));
            // Compared to three decimal places, since the share is a float.
            Assert.Equal(1f / (float)needed, progress.GetComponentInChildren<UiProgressBar>()!.Value, 3);
        });
        game.Step("buy until the buy cell moves on", () =>
        {
            // Starts at 1 because one tool is already bought: if 3 were needed, the loop would buy
            // 2 more.
            for (var i = 1; i < needed; i++)
            {
                game.Tap(game.BuyCell);
                game.Game.Step(5);
            }
        });
        game.Step("the count starts over towards the tool after", () =>
            Assert.Equal($"0/{game.BuyButton.CurrentValue}", Label(progress.GetComponent<UiRect>()!, "Count")));
    }

    /// <summary>
    /// Reads the label of the direct child named Amount in each cell, in the order the cells are
    /// found, so the expected arrays depend on row order.
    /// </summary>
    private static string[] Amounts(UiPopup bag) =>
        [.. bag.GameObject.GetComponentsInChildren<InventoryItemCell>().Select(cell => cell.Transform.Find("Amount")!.GameObject.GetComponent<UiLabel>()!.Text)];

    private static string Label(Component parent, string path) => FindNode<UiLabel>(parent, path).Text;

    private static T FindNode<T>(Component parent, string path) where T : class => Flow.CycleGame.Find<T>(parent, path);
}

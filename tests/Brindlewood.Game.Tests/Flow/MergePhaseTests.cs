/*
 * Drives a headless MergeGame to check which buttons the merge phase shows and how chest rewards
 * reach the board. Each test builds its own game, changes coins, items or shared values inside
 * named steps, and asserts on what the view and the grid then hold. Where a step alters the board,
 * the shop flag or the pending reward directly, EnterMergePhaseAgain follows, so the phase works
 * from the new state. Taps, drags and SetCoins need no such entry.
 */
using System.Numerics;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Tests.Composition;

namespace Brindlewood.Game.Tests.Flow;

public sealed class MergePhaseTests
{
    // Test content: a tier-1 tool costs 10; the board starts with tier-1 tools on cells 0 and 1.
    [Theory]
    [InlineData(1, 5, null, false, true)]
    [InlineData(1, 100, null, true, false)]
    [InlineData(2, 5, null, true, true)]
    [InlineData(2, 5, "Gift_01", true, false)]
    [InlineData(2, 100, "Wheel_01", true, false)]
    public void The_buy_cell_and_the_drop_button_show_as_the_level_the_coins_and_the_board_allow(
        int level, double coins, string? onlyItem, bool buyShown, bool dropShown)
    {
        // On level 1 the coins decide: 5 cannot pay 10, so the drop button shows and the buy cell
        // does not, and 100 coins reverse that. On level 2 the buy cell shows even with 5 coins,
        // and the drop button depends on a tool being on the board.
        using var game = new MergeGame(g => g.Currencies.SetCurrency("Coins", coins), level: level);
        if (onlyItem is not null)
        {
            game.Step($"leave only {onlyItem} on the board", () =>
            {
                // Cells 0 and 1 hold the starting tools, so spawning over both leaves no tool
                // behind.
                game.Spawn(0, onlyItem);
                game.Spawn(1, onlyItem);
                game.EnterMergePhaseAgain();
            });
        }

        game.Step("the buy cell and the drop button show as they should", () =>
        {
            Assert.Equal(buyShown, MergeGame.IsShown(game.BuyCell));
            Assert.Equal(dropShown, MergeGame.IsShown(game.View.DropButton!));
        });
    }

    [Fact]
    public void On_the_first_level_the_drop_button_takes_the_buy_cells_place_once_the_last_affordable_tool_is_bought()
    {
        // 14 coins pay for one tool at 10 and leave 4, so a single tap makes the next tool
        // unaffordable.
        using var game = new MergeGame(g => g.Currencies.SetCurrency("Coins", 14), level: 1);
        game.Step("the drop button waits", () => Assert.False(MergeGame.IsShown(game.View.DropButton!)));

        game.Step("buy the last affordable tool", () => game.Tap(game.BuyCell));

        game.Step("the drop button pops in where the buy cell was", () =>
        {
            Assert.False(MergeGame.IsShown(game.BuyCell));
            Assert.True(MergeGame.IsShown(game.View.DropButton!));
            // The small scale can only be seen before StepSeconds runs, as the scale must be
            // exactly 1 half a second later.
            Assert.True(game.View.DropButton!.Transform.LocalScale.X < 0.5f, "it pops in");
            game.Game.StepSeconds(0.5);
            Assert.Equal(Vector3.One, game.View.DropButton!.Transform.LocalScale);
        });

        game.Step("earn enough for another tool", () =>
        {
            // Both buttons must have changed by the time SetCoins returns, since no frame is
            // stepped before the asserts.
            game.SetCoins(50);
            Assert.True(MergeGame.IsShown(game.BuyCell));
            Assert.False(MergeGame.IsShown(game.View.DropButton!));
        });
    }

    [Fact]
    public void Later_the_drop_button_appears_when_a_gift_opens_into_a_tool_and_goes_once_the_last_tool_is_sold()
    {
        using var game = new MergeGame(level: 15);
        game.Step("leave a gift and a wheel token on the board", () =>
        {
            game.Spawn(0, "Gift_01");
            game.Spawn(1, "Wheel_01");
            game.EnterMergePhaseAgain();
            Assert.False(MergeGame.IsShown(game.View.DropButton!));
        });

        game.Step("open the gift into a tool", () =>
        {
            game.TapCell(0);
            // Only the prefix is compared, so the test holds whatever tier the gift yields.
            Assert.StartsWith("Tool_", game.ItemOn(0), StringComparison.Ordinal);
            Assert.True(MergeGame.IsShown(game.View.DropButton!));
        });

        game.Step("sell the tool", () =>
        {
            // DragCell takes a screen point, so the trash cell's world position goes through the
            // grid's camera first.
            var trash = game.Grid.TrashCellInstance!.Transform.Position;
            var screen = game.Grid.cam!.WorldToScreenPoint(trash);
            game.DragCell(0, new Vector2(screen.X, screen.Y));
        });

        game.Step("the drop button goes with the last tool", () =>
        {
            Assert.Null(game.ItemOn(0));
            Assert.False(MergeGame.IsShown(game.View.DropButton!));
        });
    }

    [Theory]
    [InlineData(3, true, false)]
    [InlineData(4, true, true)]
    [InlineData(4, false, false)]
    public void The_shop_button_is_offered_from_tier_four_on_when_the_shop_is_enabled(int maxTier, bool shopEnabled, bool shown)
    {
        using var game = new MergeGame(g => g.CurrentTierLevel.Value = maxTier);
        game.Step(shopEnabled ? "enable the shop" : "disable the shop", () =>
        {
            game.Host.Shared.Bool(Game.Data.SharedNames.IsShopEnabled).Value = shopEnabled;
            game.EnterMergePhaseAgain();
        });

        game.Step("the shop button shows as it should", () => Assert.Equal(shown, game.View.ShopButton!.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void Chest_rewards_land_on_empty_cells_with_a_burst_and_those_without_room_are_lost()
    {
        using var game = new MergeGame();
        var (empty, won) = game.Step("win three chest rewards with room for two", () =>
        {
            // The empty cells are read before the phase is entered again, because the rewards then
            // fill them.
            game.FillBoard("Tool_02", leaveEmpty: 2);
            var empty = game.Grid.GetEmptyCells();
            var won = game.GameManager.CurrentEOLReward;
            won.ChestRewards.AddRange([game.Item("Gift_01"), game.Item("Gift_02"), game.Item("Tool_04")]);
            return (empty, won);
        });

        game.Step("come back to the merge phase", game.EnterMergePhaseAgain);

        game.Step("two rewards burst onto the empty cells and the third is lost", () =>
        {
            // Sorting the items leaves open which gift lands on which cell. Rewards are placed in
            // list order, so the third finds no room.
            Assert.Equal(["Gift_01", "Gift_02"], empty.Select(game.ItemOn).Order());
            Assert.DoesNotContain(game.Item("Tool_04"), game.Grid.GetGridItems());
            // The reward object is replaced by one without chest items, so entering the phase once
            // more has nothing left to place.
            Assert.NotSame(won, game.GameManager.CurrentEOLReward);
            Assert.Empty(game.GameManager.CurrentEOLReward.ChestRewards);
            Assert.All(empty, cell => Assert.True(game.Grid.GetRepresentation(cell)!.Transform.LocalScale.X < 1f, "it grows in"));
            var burst = game.Grid.rewardSpawnPfx!.Template.Name;
            Assert.Equal(2, game.Host.Scene.RootObjects.Count(o => o.Name == burst && o.ActiveInHierarchy));
        });
    }
}

/*
 * Checks the popup that appears when a new tool tier is reached: how many rewards it offers, where
 * a watched video puts them, and when it shows a close button instead. PopupGame prepares content
 * and a known tier, then ReachTierThree sets the free cells and waits for the popup, so the two
 * are called in that order. The tests read the popup by position: label 0 is the heading, label 1
 * the tool, label 2 holds the reward slots, and button 0 closes it.
 */
using System.Text.Json.Nodes;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Data;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Offers;
using Brindlewood.Game.Services;
using Brindlewood.Game.Tests.Flow;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Offers;

public sealed class TierUnlockedPopupTests
{
    /// <summary>
    /// Each row makes a different limit the smallest: two cells against five rewards gives 2, nine
    /// cells and five rewards stop at 3, and a single reward gives 1.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 2)]
    [InlineData(5, 9, 3)]
    [InlineData(1, 9, 1)]
    public void The_popup_offers_as_many_rewards_as_the_tool_has_the_board_has_room_for_and_three_at_most(int rewards, int emptyCells, int shown)
    {
        using var game = PopupGame(rewards);
        game.Step($"leave {emptyCells} cells empty and reach tier 3", () => ReachTierThree(game, emptyCells));

        game.Step($"the popup shows the tool and {shown} rewards with the video, and no close button", () =>
        {
            Assert.Equal(RewardedVideoOffers.TierUnlockedText, Popup(game).Labels[0].Text);
            Assert.Equal("Tool 3", Popup(game).Labels[1].Text);
            Assert.Equal("item/Tool_03", Popup(game).Labels[1].GameObject.GetComponentInChildren<UiImage>()!.Sprite?.Key);
            Assert.Equal(shown, RewardSlots(game).Count(slot => slot.GameObject.ActiveSelf));
            Assert.False(Popup(game).Buttons[0].GameObject.ActiveSelf);
        });
    }

    [Fact]
    public void A_claimed_video_puts_the_rewards_on_the_cells_that_are_still_empty_and_never_over_an_item()
    {
        using var game = PopupGame(rewards: 5);
        game.Step("three cells empty, tier 3 reached", () => ReachTierThree(game, emptyCells: 3));
        var cells = game.Step("a tool takes one of the three cells before the video", () =>
        {
            // Listed before the gift is spawned, so it keeps all three cells: the first is about
            // to be taken and the other two stay free for rewards.
            var empty = game.Grid.GetEmptyCells();
            using (game.Game.Enter())
            {
                game.Grid.SpawnItem(empty[0], "Gift_02", SpawnMode.Default);
            }

            return empty;
        });

        game.Step("watch the video", () =>
        {
            game.Ads.SetAvailability(true);
            // The offer view sits inside the popup, and its accept button is pressed as a player
            // would press it.
            game.Tap(Popup(game).GetComponentInChildren<RewardedVideoOfferView>()!.acceptOfferButtonContainer!.GameObject.GetComponent<UiButton>()!);
            Assert.Equal(["rv_tier_unlocked"], game.Sdk.ShownVideos);
            game.Sdk.PayOut();
            game.Game.StepSeconds(0.5);
            Assert.Equal(UiVisibility.Hidden, Popup(game).Visibility);
        });

        game.Step("two rewards landed, the gift kept its cell, the third reward found no room, and the popup closed", () =>
        {
            Assert.Equal("Gift_02", game.Grid.Model[cells[0]].Item);
            // The three rewards on offer are Tool_02, Gift_01 and Tool_01. Two cells are left, so
            // the first two land and Tool_01 is lost. Sorting the found items keeps the check
            // independent of which cell took which.
            Assert.Equal(["Gift_01", "Tool_02"], cells.Skip(1).Select(c => game.Grid.Model[c].Item).Order());
            Assert.Empty(game.Grid.GetEmptyCells());
            Assert.False(Popup(game).IsVisible);
        });
    }

    [Fact]
    public void Without_rewards_or_room_only_the_close_button_shows()
    {
        using var game = PopupGame(rewards: 5);
        game.Step("no empty cell, tier 3 reached", () => ReachTierThree(game, emptyCells: 0));

        game.Step("the close button alone, and it closes the popup", () =>
        {
            // A slot's parent is label 2, and the parent above that is the part holding the offer.
            // Its being inactive hides all the slots at once.
            Assert.False(RewardSlots(game)[0].Transform.Parent!.Parent!.GameObject.ActiveSelf);
            var close = Popup(game).Buttons[0];
            // Checks the whole chain of parents, since an active button inside a hidden popup
            // would not be visible.
            Assert.True(close.GameObject.ActiveInHierarchy);
            game.Tap(close);
            game.Game.StepSeconds(0.5);
            Assert.False(Popup(game).IsVisible);
        });
    }

    /// <summary>The played scene at level 2 where the tier-3 tool unlocks <paramref name="rewards"/> rewards and tier 2 is known.</summary>
    private static CycleGame PopupGame(int rewards)
    {
        // Rewards are taken from the front, so the order here decides which ones a test sees.
        // Asking for more than five still gives five.
        string[] pool = ["Tool_02", "Gift_01", "Tool_01", "Gift_02", "Tool_02"];
        var content = TestContent.Create().Edit(ContentFiles.Items, root =>
            root["items"]![2]!["unlockItemRewards"] = new JsonArray([.. pool.Take(rewards).Select(key => (JsonNode)key)]));
        return new CycleGame(g => g.Host.Shared.Int(SharedNames.CurrentTierLevel).Value = 2, content: content);
    }

    /// <summary>Puts the tier-3 tool on the board, fills it but <paramref name="emptyCells"/>, and waits for the popup.</summary>
    private static void ReachTierThree(CycleGame game, int emptyCells)
    {
        using (game.Game.Enter())
        {
            // Spawned before the empty cells are listed, so that cell 0 is not filled over with a
            // gift.
            game.Grid.SpawnItem(0, "Tool_03", SpawnMode.Default);
            var empty = game.Grid.GetEmptyCells();
            // Fills from the front of the list and leaves the last cells free. Zero fills them
            // all, and asking for more than there are fills none.
            for (var i = 0; i < empty.Count - emptyCells; i++)
            {
                game.Grid.SpawnItem(empty[i], "Gift_01", SpawnMode.Default);
            }
        }

        game.Until("the tier-unlocked popup", () => Popup(game).IsVisible, 60);
    }

    private static UiPopup Popup(CycleGame game) => game.Popups.GetPopup(TierUnlockedPopup.Name)!;

    /// <summary>
    /// Includes inactive slots, so a caller that wants the rewards on show has to filter by
    /// ActiveSelf.
    /// </summary>
    private static List<UiRect> RewardSlots(CycleGame game) =>
        [.. Popup(game).Labels[2].Transform.Children.Select(slot => slot.GameObject.GetComponent<UiRect>()!)];
}

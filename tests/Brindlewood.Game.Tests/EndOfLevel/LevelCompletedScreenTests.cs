/*
 * Plays whole levels in a CycleGame and checks the screen that follows a completed level: unlock
 * cards, chest slots, multiplier pointer, video offer and payment. A test completes a level with
 * CompleteLevelWith, taps the screen's buttons, then compares coins, labels or the cycle's state
 * with what is expected. Payment takes one of three paths: a watched video pays the multiplied
 * earnings, while declining the offer or letting it expire pays the plain ones. The game's Sdk
 * object controls when an answer or a payout arrives, so tests can look at the moments before it.
 */
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Composition.Services;
using Brindlewood.Game.EndOfLevel;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Foundation;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Tests.Flow;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.EndOfLevel;

public sealed class LevelCompletedScreenTests
{
    // Test content: level 3 brings the bomb block and a fourth row of the board; nothing unlocks after level 3.
    [Theory]
    [InlineData(2, "NEXT LEVEL UNLOCKS", "Bomb|Merge Cell (x5)")]
    [InlineData(3, null, "")]
    public void The_screen_says_what_the_next_level_unlocks_and_hides_the_section_when_nothing_is_left(int level, string? caption, string cards)
    {
        using var game = new CycleGame(level: level);
        game.Step("complete the level", () => game.CompleteLevelWith(100));

        game.Step("the unlock section shows the next level's unlocks, unlocked at once", () =>
        {
            var section = game.Label("Unlocks Caption");
            // A hidden caption is read as null, so one assertion covers both rows: level 2 needs
            // visible text, while for level 3 any text left in a hidden label does not matter.
            Assert.Equal(caption, section.GameObject.ActiveInHierarchy ? section.Text : null);
            var view = CycleGame.Find<UnlockNotificationView>(game.CompletedScreen, "Unlocks");
            // The names are joined in the order of Views, so Bomb must come before Merge Cell, and
            // a view without cards gives the empty text of the level 3 row.
            Assert.Equal(cards, string.Join("|", view.Views.Select(cell => CycleGame.Find<UiLabel>(cell, "Name").Text)));
            Assert.All(view.Views, cell => Assert.True(CycleGame.Find<UiLabel>(cell, "Badge").GameObject.ActiveInHierarchy));
        });
    }

    [Fact]
    public void Shown_again_for_a_later_level_the_section_shows_only_that_levels_cards()
    {
        using var game = new CycleGame(level: 2);
        game.Step("complete level 2: two cards", () => game.CompleteLevelWith(100));
        // The view is looked up once and kept, so the checks after level 3 look at the same object
        // that held the two cards of level 2.
        var view = CycleGame.Find<UnlockNotificationView>(game.CompletedScreen, "Unlocks");
        Assert.Equal(2, view.Views.Count);
        game.DeclineOffer();
        game.Step("continue", () => game.Tap(game.Button("Continue Button")));
        game.UntilState(GameCycleStates.MergeGameplay, 30);
        game.Step("the screen has gone", () =>
        {
            // Merge play has already begun; the two seconds leave time for the screen to be
            // hidden, so that the next showing starts from an inactive screen.
            game.Game.StepSeconds(2);
            Assert.False(game.CompletedScreen.GameObject.ActiveInHierarchy);
        });

        game.Step("complete level 3, after which nothing unlocks", () => game.CompleteLevelWith(100));
        game.Step("no card of level 2 is left under the section", () =>
        {
            Assert.Empty(view.Views);
            // An empty Views list alone would not prove that the old cards left the scene, so the
            // child objects are searched too, inactive ones included. Cells already destroyed or
            // marked for destruction are accepted.
            Assert.DoesNotContain(view.GameObject.GetComponentsInChildren<UnlockNotificationCell>(includeInactive: true), cell => !cell.GameObject.IsDestroyRequested && !cell.IsDestroyed);
        });
    }

    /// <summary>
    /// Products that end in a half go to the even neighbour: 5 x 2.5 = 12.5 pays 12 and 7 x 1.5 =
    /// 10.5 pays 10, but 9 x 1.5 = 13.5 pays 14. The paid and shown values are given separately
    /// because 1234 x 2.5 = 3085 is paid in full yet displayed as 3.08k.
    /// </summary>
    [Theory]
    [InlineData(1234d, 2.5f, 3085d, "3.08k")]
    [InlineData(5d, 2.5f, 12d, "12")]
    [InlineData(7d, 1.5f, 10d, "10")]
    [InlineData(9d, 1.5f, 14d, "14")]
    [InlineData(120d, 3f, 360d, "360")]
    public void A_watched_video_pays_only_the_multiplied_coins_rounded_half_to_even_and_counts_up_to_them(double earnings, float multiplier, double paid, string shown)
    {
        using var game = new CycleGame(level: 2);
        var coins = game.Coins;
        game.Step("complete the level with every zone at the same multiplier", () =>
        {
            game.CompleteLevelWith(earnings);
            // With the same multiplier in every zone, the result does not depend on where the
            // pointer is when it is stopped.
            foreach (var zone in game.MiniGame.multiplierZones)
            {
                zone.multiplier = multiplier;
            }
        });

        game.Step("stop the pointer", () =>
        {
            game.Tap(game.Button(LevelCompletedScreen.StopButtonName));
            Assert.Equal(shown, game.Label("Preview/Amount").Text);
        });

        game.Step("watch the video", () =>
        {
            game.Tap(game.Button(RewardedOfferViewTemplate.AcceptName));
            Assert.Equal(["rv_end_of_level"], game.Sdk.ShownVideos);
            // Accepting only shows the video; the reward comes when the SDK is told to pay out.
            game.Sdk.PayOut();
        });

        game.Step("the multiplied coins are paid and counted up to", () =>
        {
            // Exact equality shows that the plain earnings are not added on top: 120 at 3 adds
            // 360, not 480.
            Assert.Equal(coins + paid, game.Coins);
            Assert.Equal(paid, game.Earnings.Value);
            // The label counts up over time: after 0.5 seconds it must still differ from the final
            // text, and after 1.05 seconds in all it must have reached it.
            game.Game.StepSeconds(0.5);
            var halfway = game.Label("Earnings/Amount").Text;
            game.Game.StepSeconds(0.55);
            Assert.NotEqual(shown, halfway);
            Assert.Equal(shown, game.Label("Earnings/Amount").Text);
        });

        game.Step("continue", () => game.Tap(game.Button("Continue Button")));
        game.UntilState(GameCycleStates.MergeGameplay, 30);
        // Leaving the screen is another point at which earnings could be paid, so the balance is
        // compared again once merge play has started.
        game.Step("nothing more is paid", () => Assert.Equal(coins + paid, game.Coins));
    }

    [Fact]
    public void Declining_pays_the_plain_earnings_exactly_once_even_when_tapped_twice_while_the_sdk_answers()
    {
        using var game = new CycleGame(level: 2);
        var coins = game.Coins;
        game.Step("complete the level with an sdk that answers later", () =>
        {
            game.CompleteLevelWith(300);
            // Delayed answers are switched on before the first decline, which leaves it pending
            // and lets a second tap land in the gap.
            game.Sdk.AnswerAtOnce = false;
        });

        game.Step("decline twice before the sdk answers", () =>
        {
            game.DeclineOffer();
            game.Tap(game.Button(RewardedOfferViewTemplate.RejectName));
            // Until the answer comes, neither tap may pay or move the cycle on.
            Assert.Equal(coins, game.Coins);
            Assert.Equal(GameCycleStates.LevelReward, game.State);
        });

        game.Step("the sdk answers", () =>
        {
            game.Sdk.CompletePending();
            game.Sdk.AnswerAtOnce = true;
        });
        game.UntilState(GameCycleStates.MergeGameplay, 30);
        // Running on after the state change gives a second payment time to show up before the
        // balance is compared.
        game.Step("let the merge phase run", () => game.Step(30));

        game.Step("the plain earnings are paid once", () =>
        {
            Assert.Equal(coins + 300, game.Coins);
            // Two missed-opportunity calls stand against one payment of 300, so the single payment
            // does not depend on the second tap being ignored.
            Assert.Equal(2, game.Sdk.OpportunityMissedCalls);
        });
    }

    [Fact]
    public void An_offer_that_expires_pays_the_plain_earnings_and_the_cycle_goes_on()
    {
        // The first offer gets a life of 4 seconds so that it runs out untouched. The content is
        // edited before the game is built from it.
        var content = TestContent.Create().Edit("DataItems/offers.json", root => root["offers"]![0]!["offerLifeSpan"] = 4);
        using var game = new CycleGame(level: 2, content: content);
        var coins = game.Coins;
        game.Step("complete the level", () => game.CompleteLevelWith(80));

        game.Step("nothing is paid while the offer lasts", () =>
        {
            // Stops just short of the 4 seconds; coins arriving here would mean that payment does
            // not wait for the offer to end.
            game.Game.StepSeconds(3.9);
            Assert.Equal(coins, game.Coins);
        });
        game.UntilState(GameCycleStates.MergeGameplay, 30);

        game.Step("the plain earnings are paid and the next level is up", () =>
        {
            Assert.Equal(coins + 80, game.Coins);
            Assert.Equal(3, game.Level.Value);
        });
    }

    [Fact]
    public void Three_chest_rewards_fill_the_first_three_of_five_slots_with_their_icons_and_hide_the_rest()
    {
        using var game = new CycleGame(level: 2);
        string[] rewards = ["Gift_01", "Tool_02", "Gift_02"];

        game.Step("complete the level with three chest rewards", () => game.CompleteLevelWith(40, rewards));

        game.Step("the first three slots show their icons", () =>
        {
            var slots = game.View.chestRewardsContainer!.Children;
            Assert.Equal(LevelCompletedScreen.RewardSlots, slots.Count);
            for (var k = 0; k < slots.Count; k++)
            {
                // With three rewards, slots 0 to 2 must be active and slots 3 and 4 inactive.
                Assert.Equal(k < rewards.Length, slots[k].GameObject.ActiveSelf);
            }

            Assert.Equal([.. rewards.Select(key => game.Content.Items[key]!.Icon)], slots.Take(3).Select(slot => slot.GameObject.GetComponent<UiImage>()!.Sprite));
            // The second of the three visible slots sits at the container's centre, to one decimal
            // place, so the hidden slots take up no room in the row.
            Assert.Equal(slots[1].GameObject.GetComponent<UiRect>()!.Rect.Center.X, game.View.chestRewardsContainer.GameObject.GetComponent<UiRect>()!.Rect.Center.X, 1);
            Assert.True(game.Game.Log.Contains("[LevelCompletedView] - 2"));
        });
    }

    [Fact]
    public void The_stop_button_holds_the_pointer_and_the_offer_multiplies_by_the_zone_it_stopped_in()
    {
        using var game = new CycleGame(level: 2);
        var coins = game.Coins;
        game.Step("complete the level and let the pointer move", () =>
        {
            game.CompleteLevelWith(1000);
            game.Game.StepSeconds(0.4);
        });

        var multiplier = game.Step("stop the pointer", () =>
        {
            game.Tap(game.Button(LevelCompletedScreen.StopButtonName));
            // Position and multiplier are read right after the tap and before the wait, so a
            // pointer that kept moving would be caught by the comparison one second later.
            var pointer = game.MiniGame.pointerTrigger!.Transform.Position;
            var multiplier = game.MiniGame.currentValue.Value;
            game.Game.StepSeconds(1);

            Assert.Equal(pointer, game.MiniGame.pointerTrigger.Transform.Position);
            return multiplier;
        });

        game.Step("the offer multiplies by the zone it stopped in", () =>
        {
            Assert.Contains(multiplier, LevelCompletedScreen.ZoneMultipliers);
            // The stopped multiplier has to reach the offer itself as well as the labels, because
            // the payout checked below depends on it.
            Assert.Equal(multiplier, game.Content.FindOffer(LevelCompletedScreen.OfferKey)!.MultiplyAmount.Value);
            Assert.Equal(new LargeNumberFormatter().Format(1000 * multiplier), game.Label("Preview/Amount").Text);
            // The invariant culture keeps the decimal point on any machine, so 1.5 is expected as
            // x1.5.
            Assert.Equal("x" + multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Label("Offer Text").Text);
        });

        game.Step("watch the video", () =>
        {
            game.Tap(game.Button(RewardedOfferViewTemplate.AcceptName));
            game.Sdk.PayOut();
            Assert.Equal(coins + (1000 * multiplier), game.Coins);
        });
    }

    [Fact]
    public void Accepting_the_video_stops_the_pointer_so_the_multiplier_cannot_move_while_it_plays()
    {
        using var game = new CycleGame(level: 2);
        var coins = game.Coins;
        game.Step("complete the level and let the pointer move", () =>
        {
            game.CompleteLevelWith(100);
            game.Game.StepSeconds(0.7);
        });

        var multiplier = game.Step("accept the video", () =>
        {
            // The stop button is deliberately not tapped: accepting must stop the pointer by
            // itself.
            game.Tap(game.Button(RewardedOfferViewTemplate.AcceptName));
            return game.MiniGame.currentValue.Value;
        });
        game.Step("the video plays and pays out", () =>
        {
            // These three seconds would let a pointer that was still moving reach another zone and
            // change the sum.
            game.Game.StepSeconds(3);
            game.Sdk.PayOut();
        });

        game.Step("the coins are multiplied by where the pointer stopped", () =>
        {
            // The expected sum comes from the view's own Multiplied, so it is rounded in the same
            // way as the preview.
            Assert.Equal(coins + LevelCompletedView.Multiplied(100, multiplier), game.Coins);
            Assert.False(game.Button(LevelCompletedScreen.StopButtonName).GameObject.ActiveInHierarchy);
        });
    }

    [Fact]
    public void The_screen_shown_again_restarts_its_pointer_and_previews_the_new_earnings()
    {
        using var game = new CycleGame(level: 2);
        game.Step("complete the level", () => game.CompleteLevelWith(100));
        var multiplier = game.Step("stop the pointer", () =>
        {
            // The first showing has to end with a stopped pointer, otherwise finding it in motion
            // later would not prove a restart.
            game.Tap(game.Button(LevelCompletedScreen.StopButtonName));
            return game.MiniGame.currentValue.Value;
        });
        game.Step("decline the offer", game.DeclineOffer);
        game.UntilState(GameCycleStates.MergeGameplay, 30);
        game.Step("let the screens settle", () => game.Game.StepSeconds(1));

        game.Step("complete the next level", () => game.CompleteLevelWith(2000));

        game.Step("the pointer moves again over the new earnings", () =>
        {
            Assert.True(game.MiniGame.pointerAnimation!.IsPlaying);
            Assert.True(game.Button(LevelCompletedScreen.StopButtonName).Interactable);
            // The pointer is moving again, so the preview is compared with the multiplier of this
            // very moment, applied to 2000 and not to the 100 of the first showing.
            Assert.Equal(new LargeNumberFormatter().Format(LevelCompletedView.Multiplied(2000, game.MiniGame.currentValue.Value)), game.Label("Preview/Amount").Text);
            Assert.NotEqual(0f, multiplier);
        });
    }
}

/*
 * Follows a rewarded-video offer from set-up to its end: countdown and expiry, rejection,
 * acceptance with payout, and replacement by another offer. Most tests build an OfferScene, call
 * SetUp, press the offer's buttons or step frames, and let the fake SDK answer when the test says
 * so. Results are read from three lists: Outcomes for the callbacks, Heard for the scene events
 * and Announced for the static events. Frames last 1/16 second, so 16 steps make one second and
 * the frame counts below can hit a limit exactly.
 */
using Brindlewood.Game.Data;
using Brindlewood.Game.Services;
using Brindlewood.Testing;
using static Brindlewood.Game.Services.RewardedVideoOfferBehaviour.OpportunityMissed;

namespace Brindlewood.Game.Tests.Services;

public sealed class RewardedVideoOfferTests
{
    [Fact]
    public void An_offer_with_a_lifespan_counts_down_and_expires_on_the_first_frame_at_or_after_its_end()
    {
        using var scene = new OfferScene();
        scene.SetUp(OfferScene.Asset(lifeSpan: 10f));

        // 80 frames are 5 of the 10 seconds. A sixteenth has an exact binary form, so the
        // remaining share can be compared with 0.5 without a tolerance.
        scene.Game.Step(80);
        Assert.Equal(0.5f, scene.Offer.LifeSpanRemaining);
        Assert.Equal(0.5f, scene.Skin.countdown!.Value, 0.01f);

        // Brings the total to 159 frames, or 9.9375 seconds, the last frame before the end. The
        // next one lands on 10 seconds exactly and must already expire the offer.
        scene.Game.Step(79);
        Assert.False(scene.Offer.Expired);
        Assert.Empty(scene.Outcomes);

        scene.Game.Step();
        Assert.True(scene.Offer.Expired);
        Assert.Equal(0f, scene.Offer.LifeSpanRemaining);

        // Keeps running long after the end to show that the expiry is reported once and not on
        // each later frame.
        scene.Game.Step(100);
        Assert.Equal([OfferExpired + " rv_test"], scene.Outcomes);
        Assert.Equal(["displayed rv_test", "expired rv_test"], scene.Announced);
        Assert.True(scene.Game.Log.Contains("[RewardedVideoOfferBehaviour] - Offer Expired: rv_test"));
    }

    /// <summary>
    /// Both a negative lifespan and zero mean that the offer has no end.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void An_offer_without_a_lifespan_never_expires_and_keeps_its_remaining_share(float lifeSpan)
    {
        using var scene = new OfferScene();
        scene.SetUp(OfferScene.Asset(lifeSpan: lifeSpan));

        // 125 seconds, far beyond any lifespan used in these tests.
        scene.Game.Step(2000);

        Assert.False(scene.Offer.Expires);
        Assert.False(scene.Offer.Expired);
        Assert.Equal(1f, scene.Offer.LifeSpanRemaining);
        Assert.Empty(scene.Outcomes);
        Assert.False(scene.Skin.countdown!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_rejection_waits_for_the_sdk_only_when_it_is_ready_and_the_offer_asks_for_it(bool sdkReady, bool trigger, bool waits)
    {
        using var scene = new OfferScene();
        scene.Sdk.IsReady = sdkReady;
        scene.SetUp(OfferScene.Asset(triggerOpportunityMissed: trigger));

        scene.Offer.RejectOfferButtonClicked();

        // The static announcement goes out at once in all three cases. What may wait for the SDK
        // is the callback and the scene event.
        Assert.Equal(["displayed rv_test", "rejected rv_test"], scene.Announced);
        Assert.Equal(waits ? 1 : 0, scene.Sdk.OpportunityMissedCalls);
        if (waits)
        {
            Assert.Empty(scene.Outcomes);
            Assert.Empty(scene.Heard);
            // Delivers the SDK's held answer, after which the waiting case must end just like the
            // others.
            scene.Sdk.CompletePending();
        }

        Assert.Equal([UserRejected + " rv_test"], scene.Outcomes);
        Assert.Equal(["onOfferRejected"], scene.Heard);
    }

    [Fact]
    public void Accepting_plays_the_placement_and_the_payout_grants_once_and_ends_the_offer_with_the_continue_view()
    {
        using var scene = new OfferScene();
        var asset = scene.SetUp(OfferScene.Asset(lifeSpan: 10f, type: RewardedVideoOfferAsset.Type.MultiplyCurrency));
        // Set after SetUp, yet the payout reports 2.5, so the amount is not fixed when the offer
        // is set up.
        asset.SetMultiplyAmount(2.5f);

        scene.Offer.AcceptOfferButtonClicked();
        Assert.Equal(["rv_test"], scene.Sdk.ShownVideos);
        Assert.Empty(scene.Outcomes);

        scene.Sdk.PayOut();
        Assert.Equal(["granted rv_test"], scene.Outcomes);
        Assert.Equal(["multiplied 2.5"], scene.Heard);
        Assert.Equal(["displayed rv_test", "accepted rv_test"], scene.Announced);
        Assert.False(scene.AcceptShown);
        Assert.False(scene.RejectShown);
        Assert.True(scene.ContinueShown);

        // 200 frames are 12.5 seconds, past the 10-second lifespan. A granted offer must not
        // expire while its continue view is still open.
        scene.Game.Step(200);
        scene.Skin.continueButton!.Click();
        Assert.Equal(["multiplied 2.5", "continue"], scene.Heard);
        Assert.Equal(["granted rv_test"], scene.Outcomes);
        Assert.False(scene.Offer.Expired);
    }

    [Fact]
    public void A_payout_after_a_second_show_request_rewards_only_the_second_offer()
    {
        using var scene = new OfferScene();
        // Has no card of its own, but requests its video through the same ad manager as the first
        // offer.
        var second = scene.Game.Scene.CreateObject("Second Offer").AddComponent<RewardedVideoOfferBehaviour>();
        scene.SetUp(OfferScene.Asset("rv_first"));
        scene.SetUp(OfferScene.Asset("rv_second"), second);

        scene.Offer.AcceptOfferButtonClicked();
        second.AcceptOfferButtonClicked();
        // The manager keeps one callback, that of the latest request, so the first offer gets
        // nothing although its video was shown too.
        scene.Sdk.PayOut();

        Assert.Equal(["rv_first", "rv_second"], scene.Sdk.ShownVideos);
        Assert.Equal(["granted rv_second"], scene.Outcomes);
    }

    [Fact]
    public void Answers_that_come_back_after_the_offer_was_replaced_reach_nobody()
    {
        using var scene = new OfferScene();
        // A ready SDK holds the rejection back. Together with the accepted video this leaves two
        // answers open when the offer is replaced.
        scene.Sdk.IsReady = true;
        scene.SetUp(OfferScene.Asset("rv_old", triggerOpportunityMissed: true));
        scene.Offer.AcceptOfferButtonClicked();
        scene.Offer.RejectOfferButtonClicked();

        scene.SetUp(OfferScene.Asset("rv_new"));
        scene.Sdk.PayOut();
        scene.Sdk.CompletePending();

        Assert.Empty(scene.Outcomes);
        Assert.Empty(scene.Heard);
        // The old payout must not switch the card, which now belongs to the new offer, to its
        // continue view.
        Assert.True(scene.AcceptShown);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_reject_button_shows_a_second_after_set_up_only_if_the_card_stayed_active(bool deactivated, bool shown)
    {
        using var scene = new OfferScene();
        scene.SetUp(OfferScene.Asset());
        Assert.False(scene.RejectShown);

        scene.Game.Step(8);
        if (deactivated)
        {
            scene.View.GameObject.SetActive(false);
        }

        // Makes 15 frames, or 0.9375 seconds, so the button must still be hidden. The following
        // step completes the second.
        scene.Game.Step(7);
        Assert.False(scene.RejectShown);
        scene.Game.Step();
        scene.View.GameObject.SetActive(true);
        // Gives a reactivated card another full second. The button stays hidden even then, so
        // deactivating the card drops the delay instead of pausing or restarting it.
        scene.Game.Step(16);

        Assert.Equal(shown, scene.RejectShown);
        Assert.True(scene.AcceptShown);
    }

    [Fact]
    public void The_card_follows_the_multiplier_while_the_offer_is_enabled()
    {
        using var scene = new OfferScene();
        var asset = OfferScene.Asset(type: RewardedVideoOfferAsset.Type.MultiplyCurrency);
        asset.SetMultiplyAmount(2f);
        scene.SetUp(asset);
        Assert.Equal("x2", scene.Skin.offerLabel!.Text);

        asset.SetMultiplyAmount(2.5f);
        Assert.Equal("x2.5", scene.Skin.offerLabel.Text);

        // Disabling stops the card from following the asset, so the change to 3 is not shown.
        scene.Offer.Enabled = false;
        asset.SetMultiplyAmount(3f);
        Assert.Equal("x2.5", scene.Skin.offerLabel.Text);

        scene.Offer.Enabled = true;
        // Following resumes with the next change after the offer is enabled again.
        asset.SetMultiplyAmount(1.25f);
        Assert.Equal("x1.25", scene.Skin.offerLabel.Text);

        // Replacing the asset also ends the link to the old one, whose later change to 5 must not
        // overwrite the new text. Both callbacks may be null.
        scene.Offer.Reinitialize(new RewardedVideoOfferAsset("Spin") { PlacementName = "rv_spin", OfferText = "Free Spin" }, null, null);
        asset.SetMultiplyAmount(5f);
        Assert.Equal("Free Spin", scene.Skin.offerLabel.Text);
    }

    [Fact]
    public void The_card_shows_whether_a_video_is_loaded_as_the_ad_network_reports_it_in_the_offer_texts_place()
    {
        using var scene = new OfferScene();
        scene.SetUp(OfferScene.Asset());
        scene.Game.Step();
        Assert.True(scene.Skin.loadingLabel!.GameObject.ActiveSelf);

        // No frame is stepped before the checks: the shared flag, the manager and the card all
        // change within this call.
        scene.Ads.SetAvailability(true);
        Assert.True(scene.Loaded.Value);
        Assert.True(scene.AdManager.RewardedVideoLoaded);
        Assert.False(scene.Skin.loadingLabel.GameObject.ActiveSelf);
        Assert.True(scene.Skin.offerLabel!.GameObject.ActiveSelf);
        Assert.Equal(1f, scene.Skin.acceptNode!.Alpha);

        scene.Ads.SetAvailability(false);
        Assert.True(scene.Skin.loadingLabel.GameObject.ActiveSelf);
        Assert.False(scene.Skin.offerLabel.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_offer_preset_on_the_component_sets_itself_up_once_when_first_enabled()
    {
        using var scene = new OfferScene();
        var go = scene.Game.Scene.CreateObject("Tier Unlocked Popup");
        // Inactive before the component is added, so that the preset offer does not set itself up
        // until the object is activated.
        go.SetActive(false);
        var offer = go.AddComponent(new RewardedVideoOfferBehaviour { offerAsset = OfferScene.Asset("rv_popup") });
        Assert.False(offer.IsInitialized);

        go.SetActive(true);
        go.SetActive(false);
        // A second activation must not announce the offer again.
        go.SetActive(true);

        Assert.True(offer.IsInitialized);
        Assert.Equal(["displayed rv_popup"], scene.Announced);
    }

    [Fact]
    public void The_static_offer_events_reach_only_the_game_they_were_subscribed_in()
    {
        using var first = new OfferScene();
        using var second = new OfferScene();
        var heardInFirst = new List<string>();
        // Kept in a variable because the same delegate is needed again to unsubscribe.
        Action<RewardedVideoOfferAsset> listener = a => heardInFirst.Add(a.PlacementName!);
        using (first.Game.Enter())
        {
            RewardedVideoOfferBehaviour.OnOfferDisplayed += listener;
        }

        // Set up outside any Enter scope, and the event still reaches the offer's own game and not
        // the first one.
        second.SetUp(OfferScene.Asset("rv_second"));
        first.SetUp(OfferScene.Asset("rv_first"));
        using (first.Game.Enter())
        {
            RewardedVideoOfferBehaviour.OnOfferDisplayed -= listener;
        }

        first.SetUp(OfferScene.Asset("rv_again"));

        Assert.Equal(["rv_first"], heardInFirst);
        Assert.Equal(["displayed rv_second"], second.Announced);
        // No game is entered here, so there is none to attach the listener to and subscribing
        // throws.
        Assert.Throws<InvalidOperationException>(() => RewardedVideoOfferBehaviour.OnOfferExpired += listener);
    }

    /// <summary>
    /// A float such as 0.1 is not exact and would show a tail of digits if widened to double before
    /// formatting. Whole numbers get no decimal point.
    /// </summary>
    [Theory]
    [InlineData(2f, "2")]
    [InlineData(2.5f, "2.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1.125f, "1.125")]
    public void The_multiplier_text_is_the_shortest_that_reads_back_as_the_same_number(float multiplier, string text)
    {
        using var game = new HeadlessGame();
        var view = game.Scene.CreateObject("View").AddComponent<RewardedVideoOfferView>();
        var shown = new List<string>();
        view.setMultiplyOfferText!.AddListener(shown.Add);

        view.SetCurrentMultiplier(multiplier);

        Assert.Equal([text], shown);
    }
}

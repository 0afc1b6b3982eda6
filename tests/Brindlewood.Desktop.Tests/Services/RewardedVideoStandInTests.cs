/*
 * Follows rewarded videos through the desktop ad network: loading, playing in an overlay, paying
 * out or being skipped, and loading again. The first test goes through an offer and its card, as a
 * player would, while the second calls the publisher SDK directly. Both step the game through the
 * network's own delay constants, so a change to those moves the checks along with them.
 */
using Brindlewood.Desktop.Services;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition.Services;
using Brindlewood.Game.Data;
using Brindlewood.Game.Services;

namespace Brindlewood.Desktop.Tests.Services;

public sealed class RewardedVideoStandInTests
{
    [Fact]
    public void A_video_loads_after_start_up_plays_over_everything_for_its_seconds_then_pays_out_and_loads_again()
    {
        using var desk = new DesktopServiceGame();
        var game = desk.Game;
        var granted = 0;
        RewardedVideoOfferBehaviour offer;
        using (game.Enter())
        {
            OfferComposition.AddAdManager(game.Scene.CreateObject("Ads"));
            var card = game.Scene.Instantiate(RewardedOfferViewTemplate.Create(), desk.Canvas.Transform);
            offer = OfferComposition.AddOffer(game.Scene.CreateObject("Offer"), card);
            // The callback counts payouts instead of setting a flag, so that a second payout for
            // the same video would be noticed at the end.
            offer.Reinitialize(new RewardedVideoOfferAsset("Test") { PlacementName = "rv_test", OfferLifeSpan = 5f }, null, () => granted++);
        }

        var loadFrames = game.StepUntil(() => OfferComposition.LoadedFlag(game.Host).Value, what: "the first video to load");
        Assert.InRange(loadFrames * game.FrameTime, DesktopAdNetwork.FirstLoadSeconds - 0.05, DesktopAdNetwork.FirstLoadSeconds + 0.05);

        var overlay = ServiceOverlays.For(game.Host);
        // Maps the offer's placement name to a readable title: rv_test has to appear as "A free
        // spin" in the overlay.
        overlay.Video.placementTitles = new Dictionary<string, string> { ["rv_test"] = "A free spin" };
        offer.AcceptOfferButtonClicked();
        Assert.True(overlay.Video.IsPlaying);
        Assert.Same(overlay.Video.popup, game.Host.Ui.Popups.TopPopup);
        Assert.True(game.Host.Ui.Popups.BlocksWorldInput);
        Assert.Equal(("A free spin", RewardedVideoOverlay.WatchText), (overlay.Video.title!.Text, overlay.Video.placementLabel!.Text));
        // Starting the video uses up the loaded one, so the flag drops at once and not when
        // playback ends.
        Assert.False(OfferComposition.LoadedFlag(game.Host).Value);

        game.StepSeconds(1);
        // Hiding all popups in the middle of the video must not take the video's popup away, or
        // the player could lose the reward.
        game.Host.Ui.Popups.HideAllPopups(animate: false);
        game.Step();
        Assert.True(overlay.Video.popup!.IsVisible);

        // The 60 adds the frames of the second stepped above, so the total runs from the start of
        // the video. The single frame stepped after the hide is not counted and fits in the 0.05 s
        // tolerance.
        var playFrames = 60 + game.StepUntil(() => granted > 0, what: "the payout");
        Assert.InRange(playFrames * game.FrameTime, DesktopAdNetwork.VideoSeconds - 0.05, DesktopAdNetwork.VideoSeconds + 0.05);
        Assert.False(offer.Expired);
        Assert.Equal(1f, game.Host.Time.TimeScale);
        Assert.Equal(1f, overlay.Video.progress!.Value);

        game.StepSeconds(DesktopAdNetwork.ReloadSeconds + 0.05);
        Assert.True(OfferComposition.LoadedFlag(game.Host).Value);
        Assert.Equal(UiVisibility.Hidden, overlay.Video.popup!.Visibility);
        Assert.Equal(1, granted);
    }

    [Fact]
    public void A_skipped_video_pays_nothing_and_a_request_without_a_loaded_video_shows_nothing()
    {
        using var desk = new DesktopServiceGame();
        var game = desk.Game;
        var paid = new List<string>();
        // Collects the placement name of each payout, so an empty list at the end covers both the
        // early and the skipped request.
        desk.Services.PublisherSdk.RewardedVideoPaidOut += paid.Add;

        desk.Services.PublisherSdk.ShowRewardedVideo("rv_early");
        Assert.False(ServiceOverlays.For(game.Host).Video.IsPlaying);

        game.StepUntil(() => desk.Services.AdNetwork.IsVideoLoaded);
        desk.Services.PublisherSdk.ShowRewardedVideo("rv_skipped");
        game.StepSeconds(1);
        ServiceOverlays.For(game.Host).Video.skipButton!.Click();
        // Steps past the full length of a video plus a reload: a payout that the skip had merely
        // failed to cancel would have arrived by then.
        game.StepSeconds(DesktopAdNetwork.VideoSeconds + DesktopAdNetwork.ReloadSeconds);

        Assert.Empty(paid);
        Assert.True(desk.Services.AdNetwork.IsVideoLoaded);
        Assert.Contains(game.Log.Lines, l => l.Contains("nothing shown for rv_early", StringComparison.Ordinal));
    }
}

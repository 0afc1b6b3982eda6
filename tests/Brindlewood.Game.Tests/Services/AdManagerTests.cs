/*
 * Checks the ad manager between the publisher SDK, the ad network and the shared flag for a loaded
 * video. One test sends two show requests and pays out twice, another follows the manager's
 * listeners from creation to disabling, and the last looks at how the instance is found or made
 * for each game.
 */
using Brindlewood.Engine.Services;
using Brindlewood.Game.Composition.Services;
using Brindlewood.Game.Services;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Services;

public sealed class AdManagerTests
{
    [Fact]
    public void Only_the_latest_show_requests_callback_hears_payouts_and_it_stays_until_replaced()
    {
        using var scene = new OfferScene();
        var first = new List<bool>();
        var second = new List<bool>();

        scene.AdManager.ShowRewardedVideoAd("rv_a", first.Add, null);
        scene.AdManager.ShowRewardedVideoAd("rv_b", second.Add, "ignored-id");
        scene.Sdk.PayOut();
        // A second payout with no new request still reaches the second callback, so a payout does
        // not use the callback up.
        scene.Sdk.PayOut();

        Assert.Equal(["rv_a", "rv_b"], scene.Sdk.ShownVideos);
        Assert.Empty(first);
        Assert.Equal([true, true], second);
    }

    [Fact]
    public void Starting_with_the_sdk_ready_clears_the_flag_and_disabling_lets_go_of_both_services()
    {
        using var game = new HeadlessGame();
        var sdk = new FakePublisherSdk { IsReady = true };
        var ads = new FakeAdNetwork();
        game.Host.Services.Register<IPublisherSdk>(sdk);
        game.Host.Services.Register<IAdNetwork>(ads);
        var flag = OfferComposition.LoadedFlag(game.Host);
        // Set beforehand, so that finding it false after the first frame proves that starting
        // cleared it.
        flag.Value = true;
        var manager = OfferComposition.AddAdManager(game.Scene.CreateObject("Ads"));
        Assert.Equal(1, sdk.PayoutListenerCount);
        Assert.Equal(1, ads.ListenerCount);

        game.Step();
        Assert.False(flag.Value);

        manager.Enabled = false;
        Assert.Equal(0, sdk.PayoutListenerCount);
        Assert.Equal(0, ads.ListenerCount);
    }

    [Fact]
    public void The_instance_is_the_one_in_the_scene_or_a_new_one_but_none_once_the_game_quits()
    {
        using var game = new HeadlessGame();
        using var quitting = new HeadlessGame();
        // Two games exist, but none is entered, and the instance is looked up in the entered one.
        Assert.Null(AdManager.Instance);

        AdManager? made;
        using (game.Enter())
        {
            made = AdManager.Instance;
            Assert.NotNull(made);
            Assert.Same(made, AdManager.Instance);
        }

        quitting.Host.NotifyQuit();
        Assert.Null(AdManager.Of(quitting.Host));
        Assert.Same(made, game.Scene.FindObjectOfType<AdManager>());
        // Asking during the quit returned null and also left no new manager behind in the scene.
        Assert.Null(quitting.Scene.FindObjectOfType<AdManager>());
    }
}

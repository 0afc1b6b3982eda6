/*
 * Drives CheckBool and DelayedExecute inside a headless game by enabling, disabling and destroying
 * the objects that hold them. Each test collects what the component's event fires in a list, so
 * both the order and the number of firings are checked.
 */
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Foundation;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Flow;

public sealed class FlowComponentTests
{
    [Fact]
    public void A_bool_check_applies_the_flag_when_enabled_and_each_change_until_disabled()
    {
        using var game = new HeadlessGame();
        var shop = game.Host.Shared.Bool("ShopEnabled");
        shop.Value = true;
        var seen = new List<string>();
        var check = new CheckBool { variable = shop, onTrue = new SceneEvent(), onFalse = null };
        check.onTrue.AddListener(() => seen.Add("true"));

        var go = game.Scene.CreateObject("Shop Button");
        go.AddComponent(check);
        // With onFalse still null this change records nothing, which is why the expected list
        // holds two "true" entries before its only "false".
        shop.Value = false;
        check.onFalse = new SceneEvent();
        check.onFalse.AddListener(() => seen.Add("false"));
        shop.Value = true;
        shop.Value = false;
        go.SetActive(false);
        shop.Value = true;

        Assert.Equal(["true", "true", "false"], seen);
        Assert.Equal(0, shop.ListenerCount);
    }

    [Fact]
    public void A_delayed_execute_enabled_twice_within_its_delay_fires_twice_even_after_it_is_gone()
    {
        // A sixteenth of a second is exact in binary, so eight frames add up to exactly 0.5 and
        // the times compare without a tolerance.
        using var game = new HeadlessGame { FrameTime = 1.0 / 16.0 };
        var fired = new List<double>();
        var action = new SceneEvent();
        action.AddListener(() => fired.Add(game.Host.Time.Time));
        var go = game.Scene.CreateObject("Intro");
        go.AddComponent(new DelayedExecute { delay = 1f, action = action });

        game.StepSeconds(0.5);
        // Enabling again at 0.5 starts a second countdown due at 1.5, while the first still fires
        // at 1.0.
        go.SetActive(false);
        go.SetActive(true);
        game.StepSeconds(0.5);
        Assert.Equal([1.0], fired);

        go.Destroy();
        game.StepSeconds(0.5);
        Assert.Equal([1.0, 1.5], fired);
    }
}

/*
 * Checks the components that tie shared values, animation events, cameras and UI rectangles to
 * scene objects, along with the tween presets, child deletion and the return of an effect to its
 * pool. Each test builds its own HeadlessGame, so no shared value or scene object carries over to
 * another test. Several components act inside AddComponent itself, which is why fields and
 * listeners are filled in before that call. Results that depend on time or on the end of a frame
 * are read after Step or StepSeconds.
 */
using System.Numerics;
using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Pooling;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Tweening;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Foundation;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Flow;

public sealed class SceneBindingTests
{
    [Fact]
    public void A_bool_observer_applies_the_value_as_soon_as_it_is_enabled_then_every_change_until_disabled()
    {
        using var game = new HeadlessGame();
        var flag = game.Host.Shared.Bool("TutorialDone");
        flag.Value = true;
        var seen = new List<string>();
        // Both events and their listeners are set before the component joins the object, because
        // enabling it raises the first event at once.
        var observer = new BoolObserver { value = flag, onBoolTrue = new SceneEvent(), onBoolFalse = new SceneEvent() };
        observer.onBoolTrue.AddListener(() => seen.Add("true"));
        observer.onBoolFalse.AddListener(() => seen.Add("false"));

        var go = game.Scene.CreateObject("Observer");
        go.AddComponent(observer);
        // The flag was already true before the observer existed, so this entry comes from enabling
        // and not from a change.
        Assert.Equal(["true"], seen);

        observer.Value = false;
        go.SetActive(false);
        // This write comes after the object is deactivated; a third entry in the list would mean
        // the observer was still listening.
        flag.Value = true;

        Assert.Equal(["true", "false"], seen);
        // A count of zero shows that the observer unsubscribed, rather than staying attached and
        // ignoring the call.
        Assert.Equal(0, flag.ListenerCount);
    }

    [Fact]
    public void A_toggle_applies_at_once_and_toggling_a_bound_flag_applies_twice()
    {
        using var game = new HeadlessGame();
        var flag = game.Host.Shared.Bool("Sound");
        var seen = new List<string>();
        var toggle = new BoolToggle { isOn = new SharedReference<bool>(flag), onEnabled = new SceneEvent(), onDisabled = new SceneEvent() };
        toggle.onEnabled.AddListener(() => seen.Add("on"));
        toggle.onDisabled.AddListener(() => seen.Add("off"));

        game.Scene.CreateObject("Toggle").AddComponent(toggle);
        // The flag was never written and reads false, so adding the toggle raises onDisabled.
        Assert.Equal(["off"], seen);

        toggle.DoToggle();
        Assert.True(flag.Value);
        // One DoToggle call raises onEnabled twice when isOn refers to a shared flag. The exact
        // list pins that count, so whatever hangs on these events has to bear being run again with
        // the same state.
        Assert.Equal(["off", "on", "on"], seen);
    }

    /// <summary>
    /// The comparison is case-sensitive and does not trim: the lower-case text and the one with a
    /// trailing space both leave the count at 0.
    /// </summary>
    [Theory]
    [InlineData("AnimationEnded", 1)]
    [InlineData("animationended", 0)]
    [InlineData("AnimationEnded ", 0)]
    public void An_animation_event_is_relayed_only_when_its_text_matches_exactly(string text, int expected)
    {
        using var game = new HeadlessGame();
        var listener = game.Scene.CreateObject("Effect").AddComponent(new AnimationEventListener { eventFired = new SceneEvent() });
        var fired = 0;
        listener.eventFired!.AddListener(() => fired++);

        listener.AnimationEvent(text);

        Assert.Equal(expected, fired);
    }

    /// <summary>
    /// The expected size is half the visible height, units * height / width / 2. For 14 units on
    /// 1080 by 1920 that is 14 * 1920 / 1080 / 2 = 12.444, and on the landscape screen 14 * 1080 /
    /// 1920 / 2 = 3.9375.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 14f, 12.444f)]
    [InlineData(1920, 1080, 14f, 3.9375f)]
    [InlineData(540, 960, 10f, 8.889f)]
    public void The_camera_is_sized_so_that_the_full_width_spans_the_screen(int width, int height, float units, float size)
    {
        using var game = new HeadlessGame(width: width, height: height);
        var go = game.Scene.CreateObject("Camera");
        var camera = go.AddComponent(new Camera { Orthographic = true });
        go.AddComponent(new ForceWidthVirtualCam { fullWidthUnits = units });

        // The size is read after one frame, so the test does not require it to be set already when
        // the component is added.
        game.Step();

        Assert.Equal(size, camera.OrthographicSize, 0.001f);
    }

    /// <summary>
    /// Anchors are pixels divided by the screen size. In the second case the area starts at 96 /
    /// 1920 = 0.05 and ends at (96 + 1728) / 1920 = 0.95, while the full width stays 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1080, 1920, 0f, 0f, 1f, 1f)]
    [InlineData(0, 96, 1080, 1728, 0f, 0.05f, 1f, 0.95f)]
    public void The_rectangle_is_anchored_to_the_safe_area_as_fractions_of_the_screen(
        float x, float y, float w, float h, float minX, float minY, float maxX, float maxY)
    {
        using var game = new HeadlessGame(width: 1080, height: 1920);
        // The safe area is set before ScaleToDeviceSafeArea is added, since the anchors are
        // checked with no frame in between.
        game.Host.Screen.Resize(1080, 1920, new ScreenRect(x, y, w, h));
        var go = game.Scene.CreateObject("Safe Area");
        var rect = go.AddComponent<UiRect>();

        go.AddComponent<ScaleToDeviceSafeArea>();

        Assert.Equal(new Vector2(minX, minY), rect.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), rect.AnchorMax);
    }

    [Fact]
    public void A_variable_observer_writes_the_value_into_the_named_member_at_once_and_on_every_change()
    {
        using var game = new HeadlessGame();
        var coins = game.Host.Shared.Int("Coins");
        coins.Value = 4;
        var go = game.Scene.CreateObject("Counter");
        var target = go.AddComponent<Counter>();

        // The binding text is the component's type name, a space and the property name. Adding the
        // observer copies the 4 already held, with no change of the variable needed.
        go.AddComponent(new VariableObserver { source = coins, observer = new VariableObserver.Binding(target, "Counter Shown") });
        Assert.Equal(4, target.Shown);
        coins.Value = 9;
        Assert.Equal(9, target.Shown);

        // The binding to a member that does not exist is built outside the Throws call, so the
        // failure has to come from adding the component and not from constructing it.
        var wrong = new VariableObserver { source = coins, observer = new VariableObserver.Binding(target, "Counter Missing") };
        Assert.Throws<ArgumentException>(() => go.AddComponent(wrong));
    }

    [Fact]
    public void An_object_registers_itself_while_enabled_and_takes_back_only_its_own_registration()
    {
        using var game = new HeadlessGame();
        var screen = game.Host.Shared.Object("MergeScreen");
        var first = game.Scene.CreateObject("First");
        first.AddComponent(new SceneObjectVariableSetter { variable = screen });
        Assert.Same(first, screen.Value);

        var second = game.Scene.CreateObject("Second");
        second.AddComponent(new SceneObjectVariableSetter { variable = screen });
        // By now the variable holds the second object. Clearing it without comparing would wipe a
        // registration that the first object does not own.
        first.SetActive(false);
        Assert.Same(second, screen.Value);

        second.SetActive(false);
        Assert.Null(screen.Value);
    }

    [Fact]
    public void Deleting_children_destroys_each_direct_child_but_the_exceptions_at_the_end_of_the_frame()
    {
        using var game = new HeadlessGame();
        var parent = game.Scene.CreateObject("Parent");
        var keep = game.Scene.CreateObject("Keep", parent.Transform);
        var gone = game.Scene.CreateObject("Gone", parent.Transform);
        game.Scene.CreateObject("Grandchild", gone.Transform);

        parent.Transform.DeleteAllChildren([keep.Transform]);
        // Destruction waits for the end of the frame, so both direct children are still counted
        // here. The grandchild hangs under Gone and is no part of this count.
        Assert.Equal(2, parent.Transform.ChildCount);

        game.Step();
        Assert.Equal([keep.Transform], parent.Transform.Children);
        Assert.True(gone.IsDestroyed);
    }

    [Fact]
    public void Scaling_up_grows_from_nothing_then_pulses_until_the_tweens_are_killed()
    {
        using var game = new HeadlessGame();
        var target = game.Scene.CreateObject("Hint").Transform;

        var grow = TweenAnimationPresets.ScaleUpAndDownLoop(target);
        var grown = false;
        // The callback sits on the returned tween. It fires although the pulse goes on, so that
        // tween covers the growth alone.
        grow.OnComplete(() => grown = true);
        Assert.Equal(Vector3.Zero, target.LocalScale);

        game.StepSeconds(0.25);
        Assert.True(grown);
        // The pulse moves the scale up and down, so a single reading could hit any point of it.
        // The highest value over 60 frames is what has to lie between 1.15 and 1.3.
        var peak = 0f;
        for (var i = 0; i < 60; i++)
        {
            game.Step();
            peak = MathF.Max(peak, target.LocalScale.X);
        }

        Assert.InRange(peak, 1.15f, 1.3f);
        Assert.True(game.Host.Tweens.IsTweening(target));

        game.Host.Tweens.KillAll(target);
        // Killing the tweens must leave the scale wherever the pulse had brought it; 30 further
        // frames would reveal one that still ran.
        var stopped = target.LocalScale;
        game.Step(30);
        Assert.Equal(stopped, target.LocalScale);
    }

    [Fact]
    public void Scaling_down_reaches_nothing_and_lets_the_caller_act_when_it_is_done()
    {
        using var game = new HeadlessGame();
        var target = game.Scene.CreateObject("Offer").Transform;
        var done = false;

        TweenAnimationPresets.ScaleDownToZero(target).OnComplete(() => done = true);
        game.StepSeconds(0.25);

        Assert.True(done);
        Assert.Equal(Vector3.Zero, target.LocalScale);
    }

    [Fact]
    public void An_effect_goes_back_to_its_pool()
    {
        using var game = new HeadlessGame();
        var pool = new ObjectPool(game.Scene, new Template("Spark", go => go.AddComponent<ReturnToPool>()));
        var effect = pool.Get(Vector3.Zero);

        // Execute is given no pool, so the object has to come from pool.Get for the component to
        // have somewhere to return it. Being inactive and counted as idle shows it was kept for
        // reuse.
        effect.GetComponent<ReturnToPool>()!.Execute();

        Assert.False(effect.ActiveSelf);
        Assert.Equal(1, pool.IdleCount);
    }

    /// <summary>
    /// Target for the variable observer, which finds the type and its property by text. Renaming
    /// either one breaks the "Counter Shown" binding without a compile error.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Shown { get; set; }
    }
}

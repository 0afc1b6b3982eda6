/*
 * Pins the order in which the engine calls a component's lifecycle methods and when objects come
 * alive, sleep and die. Most tests attach a Recorder, which appends each call to a list, then
 * change the object or step the HeadlessGame and compare the list. Small private components cover
 * what a Recorder cannot: look-up by interface, destroying another object from OnDestroy, and
 * throwing in a chosen phase.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Logging;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Read at the moment of each call, so an entry shows which tag was set when the engine
        /// made that call.
        /// </summary>
        public string Tag { get; set; } = "c";

        protected override void Awake() => Calls.Add(Tag + ".Awake");

        protected override void OnEnable() => Calls.Add(Tag + ".OnEnable");

        protected override void Start() => Calls.Add(Tag + ".Start");

        protected override void FixedUpdate() => Calls.Add(Tag + ".FixedUpdate");

        protected override void Update() => Calls.Add(Tag + ".Update");

        protected override void LateUpdate() => Calls.Add(Tag + ".LateUpdate");

        protected override void OnDisable() => Calls.Add(Tag + ".OnDisable");

        protected override void OnDestroy() => Calls.Add(Tag + ".OnDestroy");
    }

    [Fact]
    public void A_component_wakes_starts_before_its_first_update_and_is_destroyed_at_the_end_of_the_frame()
    {
        using var game = new HeadlessGame();
        var go = game.Scene.CreateObject("thing");
        var c = go.AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent, before any frame; Start waits for the first
        // step.
        Assert.Equal(["c.Awake", "c.OnEnable"], c.Calls);

        // With this frame time the step holds exactly one FixedUpdate, which the full list below
        // relies on.
        game.FrameTime = 0.02;
        game.Step();
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.FixedUpdate", "c.Update", "c.LateUpdate"], c.Calls);

        c.Calls.Clear();
        go.Destroy();
        // Destroy only marks the object: it stays alive and gets one more full round of updates
        // before OnDisable and OnDestroy end the frame.
        Assert.False(go.IsDestroyed);
        Assert.Empty(c.Calls);
        game.Step();
        Assert.True(go.IsDestroyed);
        Assert.Equal(["c.FixedUpdate", "c.Update", "c.LateUpdate", "c.OnDisable", "c.OnDestroy"], c.Calls);
        Assert.DoesNotContain(go, game.Scene.RootObjects);
    }

    [Fact]
    public void Instantiated_templates_wake_only_after_the_whole_recipe_ran()
    {
        using var game = new HeadlessGame();
        var log = new List<string>();
        var template = new Template("box", go =>
        {
            var a = go.AddComponent<Recorder>();
            a.Tag = "root";
            log.Add("built root");
            var child = go.Scene.CreateObject("child", go.Transform);
            child.AddComponent<Recorder>().Tag = "child";
            log.Add("built child");
        });

        var made = game.Scene.Instantiate(template);
        var root = made.GetComponent<Recorder>()!;
        var child = made.Transform.Find("child")!.GameObject.GetComponent<Recorder>()!;
        // The tag is set after AddComponent, so waking at once would have recorded the default
        // "c.Awake" instead of "root.Awake".
        Assert.Equal(["root.Awake", "root.OnEnable"], root.Calls);
        Assert.Equal(["child.Awake", "child.OnEnable"], child.Calls);
        Assert.Equal("box", made.Name);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_enables_them_without_a_second_awake()
    {
        using var game = new HeadlessGame();
        var parent = game.Scene.CreateObject("parent");
        var child = game.Scene.CreateObject("child", parent.Transform);
        var c = child.AddComponent<Recorder>();
        // Drops the Awake and OnEnable of creation, so that the lists below hold only what the
        // switching causes and a second Awake would show up.
        c.Calls.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(["c.OnDisable"], c.Calls);

        parent.SetActive(true);
        Assert.Equal(["c.OnDisable", "c.OnEnable"], c.Calls);

        // Switching the component itself gives the same pair of calls as switching its parent.
        c.Enabled = false;
        c.Enabled = true;
        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.OnDisable", "c.OnEnable"], c.Calls);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_wakes_when_the_object_is_activated()
    {
        using var game = new HeadlessGame();
        var go = game.Scene.CreateObject("sleeper");
        go.SetActive(false);
        var c = go.AddComponent<Recorder>();
        Assert.Empty(c.Calls);
        game.Step();
        Assert.Empty(c.Calls);

        go.SetActive(true);
        game.Step();
        // Only the two ends of the list are compared, so the number of FixedUpdate calls in
        // between does not matter.
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start"], c.Calls.Take(3));
        Assert.Equal(["c.Update", "c.LateUpdate"], c.Calls.TakeLast(2));
    }

    [Fact]
    public void Disabled_components_are_awoken_but_never_started_or_updated_until_enabled()
    {
        using var game = new HeadlessGame();
        var go = game.Scene.CreateObject("x");
        // On an active object AddComponent would call OnEnable before Enabled could be set to
        // false; the inactive object holds that back.
        go.SetActive(false);
        var c = go.AddComponent<Recorder>();
        c.Enabled = false;
        go.SetActive(true);
        game.Step(3);
        Assert.Equal(["c.Awake"], c.Calls);

        c.Enabled = true;
        game.Step();
        // Index 0 is the earlier Awake and index 1 the OnEnable just caused, so Start must come
        // next, ahead of any update.
        Assert.Equal("c.Start", c.Calls[2]);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_objects_destroyed_in_OnDestroy_go_in_the_same_frame()
    {
        using var game = new HeadlessGame();
        var parent = game.Scene.CreateObject("parent");
        var child = game.Scene.CreateObject("child", parent.Transform);
        var other = game.Scene.CreateObject("other");
        // The other object is not below the parent, so only this component's OnDestroy can bring
        // it down, and that runs while the frame's destruction is already under way.
        child.AddComponent(new DestroysOnDestroy(other));

        parent.Destroy();
        game.Step();
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(other.IsDestroyed);
    }

    [Fact]
    public void Look_ups_by_type_answer_interfaces_in_component_order_and_search_children_depth_first()
    {
        using var game = new HeadlessGame();
        var go = game.Scene.CreateObject("root");
        var first = go.AddComponent<Marked>();
        var second = go.AddComponent<Marked>();
        var child = game.Scene.CreateObject("child", go.Transform);
        var grandchild = game.Scene.CreateObject("grandchild", child.Transform);
        var deep = grandchild.AddComponent<Marked>();
        var sibling = game.Scene.CreateObject("sibling", go.Transform).AddComponent<Marked>();

        Assert.Same(first, go.GetComponent<IMarker>());
        Assert.Equal([first, second], go.GetComponents<IMarker>());
        // Depth first: the grandchild under the first child comes before the second child,
        // although it lies deeper.
        Assert.Equal([first, second, deep, sibling], go.GetComponentsInChildren<IMarker>());
        Assert.Same(deep, child.GetComponentInChildren<IMarker>());
        Assert.Same(grandchild.Transform, go.Transform.Find("child/grandchild"));
        Assert.Same(grandchild.Transform, go.Transform.FindDeep("grandchild"));
        // Find follows a path from the direct children, so a bare name does not reach a
        // grandchild; FindDeep does.
        Assert.Null(go.Transform.Find("grandchild"));
    }

    private interface IMarker
    {
    }

    private sealed class Marked : Component, IMarker
    {
    }

    private sealed class DestroysOnDestroy(GameObject victim) : Component
    {
        protected override void OnDestroy() => victim.Destroy();
    }

    /// <summary>
    /// Throws in the one phase it is given and passes through the others, so a single test body can
    /// cover each phase.
    /// </summary>
    private sealed class Faulty(string phase) : Component
    {
        public int Updates { get; private set; }

        protected override void Start() => ThrowIn("Start");

        protected override void Update()
        {
            // Counted before the throw, so the failing update is included.
            Updates++;
            ThrowIn("Update");
        }

        protected override void LateUpdate() => ThrowIn("LateUpdate");

        private void ThrowIn(string now)
        {
            if (now == phase)
            {
                throw new InvalidOperationException("broken in " + now);
            }
        }
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void A_component_that_throws_is_logged_and_disabled_while_the_frame_and_the_other_components_go_on(string phase)
    {
        using var game = new HeadlessGame();
        var broken = game.Scene.CreateObject("broken").AddComponent(new Faulty(phase));
        var healthy = game.Scene.CreateObject("healthy").AddComponent<Recorder>();

        game.Step(3);

        Assert.False(broken.Enabled);
        // A fault in Update or LateUpdate still lets the first Update count, while a fault in
        // Start need not; one is therefore the upper limit for all three cases.
        Assert.True(broken.Updates <= 1, $"{broken.Updates} updates after the fault");
        Assert.Equal(3, healthy.Calls.Count(call => call == "c.Update"));
        // Exactly one error over three frames shows that the component is not called again after
        // its fault.
        var error = Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Error).Line;
        Assert.Contains($"Faulty on \"broken\" threw in {phase} and is disabled", error, StringComparison.Ordinal);
        Assert.Contains("broken in " + phase, error, StringComparison.Ordinal);
    }
}

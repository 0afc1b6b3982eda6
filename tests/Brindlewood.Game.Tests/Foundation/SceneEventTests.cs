/*
 * Checks that a scene event reaches its listeners, skips those whose scene object is gone, and
 * holds its listener list fixed during a call, with each listener writing to a list that is
 * compared afterwards.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Game.Foundation;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Foundation;

public sealed class SceneEventTests
{
    private sealed class Receiver : Component
    {
        public List<string> Heard { get; } = [];

        public void Hear(string text) => Heard.Add(Name + ":" + text);
    }

    [Fact]
    public void Calls_in_order_skipping_callbacks_whose_object_is_gone()
    {
        using var game = new HeadlessGame();
        var first = game.Scene.CreateObject("first").AddComponent<Receiver>();
        var second = game.Scene.CreateObject("second").AddComponent<Receiver>();
        var sceneEvent = new SceneEvent<string>();
        var heard = new List<string>();
        sceneEvent.AddListener(second.Hear);
        sceneEvent.AddListener(first.Hear);
        // This delegate's target is a plain list with no scene object behind it, so destroying
        // objects does not silence it.
        sceneEvent.AddListener(heard.Add);

        sceneEvent.Invoke("a");
        second.GameObject.Destroy();
        game.Step();
        sceneEvent.Invoke("b");

        Assert.Equal(["second:a"], second.Heard);
        Assert.Equal(["first:a", "first:b"], first.Heard);
        Assert.Equal(["a", "b"], heard);
    }

    [Fact]
    public void Listeners_changed_while_it_runs_count_from_the_next_call()
    {
        var sceneEvent = new SceneEvent();
        var log = new List<string>();
        void Late() => log.Add("late");
        sceneEvent.AddListener(() =>
        {
            log.Add("first");
            sceneEvent.AddListener(Late);
        });

        sceneEvent.Invoke();
        Assert.Equal(["first"], log);

        // The first call added Late, so it is taken out again here. The second call adds it once
        // more while running, and it still stays unheard.
        sceneEvent.RemoveListener(Late);
        sceneEvent.Invoke();
        Assert.Equal(["first", "first"], log);
    }
}

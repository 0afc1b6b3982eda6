/*
 * Checks that an object pool hands out instances as good as new and refuses what is not its own.
 * Idle instances wait under an inactive root. Get places one under the wanted parent before
 * enabling it, and Release ends its tweens and returns it to the root. EnableCounter, added by the
 * template, records how often an instance woke and was enabled, and where it stood at that moment.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Pooling;
using Brindlewood.Engine.Tweening;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.Pooling;

public sealed class ObjectPoolTests
{
    [Fact]
    public void Released_instances_come_back_fresh_where_they_are_asked_for_and_wake_only_once()
    {
        using var game = new HeadlessGame();
        var pool = new ObjectPool(game.Scene, Effect(), prewarm: 2);
        Assert.Equal(2, pool.IdleCount);
        Assert.Equal(2, pool.Root.ChildCount);
        Assert.False(pool.Root.GameObject.ActiveSelf);

        var board = game.Scene.CreateObject("board");
        board.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        var first = pool.Get(new Vector3(1f, 2f, 3f), board.Transform);
        var counter = first.GetComponent<EnableCounter>()!;
        Assert.Same(board.Transform, first.Transform.Parent);
        // The position is in world space: the board's height of 10 is not added to it.
        Assert.Equal(new Vector3(1f, 2f, 3f), first.Transform.Position);
        // One enable, not two: prewarming built the instance without ever enabling it.
        Assert.Equal(1, counter.Enables);
        Assert.Equal(new Vector3(1f, 2f, 3f), counter.PositionWhenEnabled);

        first.Transform.LocalScale = new Vector3(5f);
        game.Host.Tweens.Scale(first.Transform, Vector3.Zero, 1f);
        first.GetComponent<PooledObject>()!.Release();
        // The instance was already released through its own component, so this second call must do
        // nothing. Otherwise IdleCount would be 3 and two callers could receive the same object.
        pool.Release(first);
        Assert.False(first.ActiveSelf);
        Assert.Same(pool.Root, first.Transform.Parent);
        Assert.Equal(2, pool.IdleCount);
        Assert.False(game.Host.Tweens.IsTweening(first));

        var again = pool.Get(new Vector3(7f, 0f, 0f), EulerMath.FromEuler(0f, 0f, 90f), parent: null);
        // Another idle instance exists as well, so getting this one back shows that the last
        // released is the first reused.
        Assert.Same(first, again);
        Assert.Null(again.Transform.Parent);
        // The scale of 5 set before the release must not leak into the next use.
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        TweenAssert(EulerMath.FromEuler(0f, 0f, 90f), again.Transform.Rotation);
        Assert.Equal((Awakes: 1, Enables: 2), (counter.Awakes, counter.Enables));
    }

    [Fact]
    public void Destroyed_instances_are_forgotten_and_objects_of_other_pools_are_refused()
    {
        using var game = new HeadlessGame();
        var pool = new ObjectPool(game.Scene, Effect(), prewarm: 1);
        var other = new ObjectPool(game.Scene, Effect());
        var idle = pool.Root.GetChild(0).GameObject;
        idle.Destroy();
        var inUse = pool.Get(Vector3.Zero);
        // An idle instance destroyed behind the pool's back must be skipped and a new one built.
        Assert.NotSame(idle, inUse);

        inUse.Destroy();
        // Releasing a destroyed instance is accepted quietly, but it must not join the idle ones.
        pool.Release(inUse);
        game.Step();
        Assert.Equal(0, pool.IdleCount);
        Assert.NotSame(inUse, pool.Get(Vector3.Zero));

        var stranger = other.Get(Vector3.Zero);
        Assert.Throws<ArgumentException>(() => pool.Release(stranger));
        Assert.Throws<ArgumentException>(() => pool.Release(game.Scene.CreateObject("loose")));
    }

    private static Template Effect() => new("Spark", go =>
    {
        go.AddComponent<EnableCounter>();
        go.Scene.CreateObject("glow", go.Transform);
    });

    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute value. A dot
    /// product above 0.9999 means the two differ by less than about 1.6 degrees.
    /// </summary>
    private static void TweenAssert(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    private sealed class EnableCounter : Component
    {
        public int Awakes { get; private set; }

        public int Enables { get; private set; }

        public Vector3 PositionWhenEnabled { get; private set; }

        protected override void Awake() => Awakes++;

        protected override void OnEnable()
        {
            Enables++;
            // Read inside the callback, this reveals whether the pool placed the instance before
            // or after enabling it.
            PositionWhenEnabled = Transform.Position;
        }
    }
}

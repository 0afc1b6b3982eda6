/*
 * Checks the grid that speeds up rays against static colliders. One test casts the same random
 * rays with the grid off and then on and demands identical answers, with the tree as the
 * reference. The other follows one collider through moving, changing body type and being
 * destroyed, watching both the rays and the grid's count.
 */
using System.Numerics;
using Brindlewood.Engine.Physics;
using Brindlewood.Testing;
using static Brindlewood.Engine.Tests.Physics.PhysicsScene;

namespace Brindlewood.Engine.Tests.Physics;

public sealed class StaticRayGridTests
{
    private const int OtherLayer = 3;

    [Fact]
    public void Rays_over_static_colliders_answer_what_the_tree_answers_to_the_last_bit()
    {
        using var game = new HeadlessGame();
        // A fixed seed repeats the same scene and rays on each run of a given runtime. Adding or
        // reordering draws changes everything after them.
        var random = new Random(7);
        for (var i = 0; i < 120; i++)
        {
            var block = Block(game.Scene, new Vector3(Next(random, -6f, 6f), Next(random, -20f, 2f), 0f), new Vector2(Next(random, 0.2f, 2.5f), Next(random, 0.2f, 2.5f)), layer: i % 3 == 0 ? OtherLayer : BlockLayer);
            // Yaw steps through 0, 90, 180 and 270 degrees, so half the boxes stand edge-on to the
            // XY plane.
            block.Transform.LocalEulerAngles = new Vector3(0f, i % 4 * 90f, Next(random, 0f, 360f));
        }

        // A falling body on its own layer: rays that ignore its layer may use the grid, the others may not.
        Tool(game.Scene, new Vector3(0f, 4f, 0f));
        // The blocks were turned after they were created, so these steps let the simulation take
        // up their final transforms.
        game.Step(5);

        var physics = game.Host.Physics;
        var hits = 0;
        for (var i = 0; i < 2000; i++)
        {
            var origin = new Vector3(Next(random, -8f, 8f), Next(random, -22f, 6f), 0f);
            var direction = i % 2 == 0 ? -Vector3.UnitY : new Vector3(Next(random, -1f, 1f), Next(random, -1f, 1f), 0f);
            var length = Next(random, 0.5f, 30f);
            // Five masks against two kinds of direction: as 5 and 2 share no factor, each mask is
            // tried with both straight-down and random rays.
            var mask = (i % 5) switch { 0 => 1 << OtherLayer, 1 => 1 << ToolLayer, 2 => PhysicsWorld.AllLayers, _ => 1 << BlockLayer };

            physics.UseStaticGrid = false;
            var expected = physics.Raycast(origin, direction, length, mask, out var tree);
            physics.UseStaticGrid = true;
            var found = physics.Raycast(origin, direction, length, mask, out var grid);

            Assert.Equal(expected, found);
            Assert.Same(tree.Collider, grid.Collider);
            // The comparisons use no tolerance on purpose: switching the grid on must not alter a
            // result even by rounding.
            Assert.Equal(tree.Point, grid.Point);
            Assert.Equal(tree.Normal, grid.Normal);
            Assert.Equal(tree.Distance, grid.Distance);
            hits += found ? 1 : 0;
        }

        // Guards against an empty proof: if nearly all rays missed or nearly all hit, agreement
        // would say little.
        Assert.InRange(hits, 500, 1900);
    }

    [Fact]
    public void A_static_collider_that_moves_turns_dynamic_or_goes_is_filed_again()
    {
        using var game = new HeadlessGame();
        var physics = game.Host.Physics;
        var block = Block(game.Scene, new Vector3(0f, -2f, 0f), name: "block");
        Assert.True(physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, 1 << BlockLayer, out var hit));
        // The box's centre is at -2, so its top is at -1.5. After the move to -4 the top is at
        // -3.5.
        Assert.Equal(-1.5f, hit.Point.Y, 1e-4f);

        block.Transform.Position = new Vector3(3f, -4f, 0f);
        game.Step(3);
        Assert.False(physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, 1 << BlockLayer, out _));
        Assert.True(physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, 10f, 1 << BlockLayer, out hit));
        Assert.Equal(-3.5f, hit.Point.Y, 1e-4f);

        var body = block.GameObject.AddComponent(new Rigidbody { BodyType = RigidbodyType.Kinematic });
        // A kinematic body may move, so its collider leaves the grid at once. The next ray must
        // still find it without the grid.
        Assert.Equal(0, physics.StaticGrid.Count);
        Assert.True(physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, 10f, 1 << BlockLayer, out hit));

        body.BodyType = RigidbodyType.Static;
        Assert.Equal(1, physics.StaticGrid.Count);
        block.GameObject.Destroy();
        // The ray misses before any step has run, while the grid's count is checked only after the
        // steps below.
        Assert.False(physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, 10f, 1 << BlockLayer, out _));
        game.Step(3);
        Assert.Equal(0, physics.StaticGrid.Count);
    }

    /// <summary>
    /// Scales a draw from [0, 1) to the range. The cast to float can round up to 1, so max itself
    /// is possible.
    /// </summary>
    private static float Next(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));
}

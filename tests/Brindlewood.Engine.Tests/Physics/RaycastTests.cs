/*
 * Checks Raycast against 2D colliders: which one it reports for a mask, a range and the trigger
 * flag, and the point, normal and distance it returns. Column and the shared Block builder set up
 * the scenes, mostly from unit blocks. Rays work in the XY plane, and the tests pass directions
 * that are not of unit length.
 */
using System.Numerics;
using Brindlewood.Engine.Physics;
using Brindlewood.Testing;
using static Brindlewood.Engine.Tests.Physics.PhysicsScene;

namespace Brindlewood.Engine.Tests.Physics;

public sealed class RaycastTests
{
    private const int UpperLayer = 3;
    private const int LowerLayer = 4;
    private const int All = PhysicsWorld.AllLayers;

    // A column under the ray: a trigger zone (top at 4.5), an upper block (top at 2.5) and a lower one (top at -1.5).
    // The ray starts at (0.2, oy, z = -2) and points straight down.
    [Theory]
    [InlineData(All, false, 6f, 10f, "upper", 2.5f)]
    [InlineData(All, true, 6f, 10f, "zone", 4.5f)]
    [InlineData(1 << LowerLayer, false, 6f, 10f, "lower", -1.5f)]
    [InlineData((1 << LowerLayer) | (1 << UpperLayer), false, 6f, 10f, "upper", 2.5f)]
    [InlineData(All, false, 2f, 10f, "lower", -1.5f)] // starts inside the upper block, which a ray does not see
    [InlineData(All, false, 6f, 3.4f, null, 0f)] // stops just short of the upper block
    [InlineData(1 << 9, true, 6f, 10f, null, 0f)]
    public void A_ray_answers_the_closest_collider_on_its_layers(int mask, bool includeTriggers, float originY, float maxDistance, string? expected, float hitY)
    {
        using var game = new HeadlessGame();
        Column(game);

        var origin = new Vector3(0.2f, originY, -2f);
        // The z part of the direction is ignored and the rest is normalised, so the ray goes
        // straight down and distance is the difference in y. From 6 to the upper block's top at
        // 2.5 is 3.5, which a limit of 3.4 just misses.
        var found = game.Host.Physics.Raycast(origin, new Vector3(0f, -3f, 7f), maxDistance, mask, out var hit, includeTriggers);

        Assert.Equal(expected is not null, found);
        if (expected is null)
        {
            Assert.Null(hit.Collider);
            return;
        }

        Assert.Equal(expected, hit.Collider!.Name);
        Assert.Equal(0.2f, hit.Point.X, 1e-4f);
        Assert.Equal(hitY, hit.Point.Y, 1e-4f);
        // The hit keeps the z of the ray's origin, not that of the block.
        Assert.Equal(-2f, hit.Point.Z);
        Assert.Equal(originY - hitY, hit.Distance, 1e-4f);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void A_sideways_ray_reports_the_face_it_hits_and_the_distance_along_the_ray()
    {
        using var game = new HeadlessGame();
        Block(game.Scene, new Vector3(4f, 1f, 0f), new Vector2(2f, 2f));

        // The block spans x 3 to 5 and y 0 to 2. Rising 0.5 per unit of x, the ray meets the left
        // face at x = 3, y = 1.5. The factor of 4 below must not affect the distance.
        var direction = Vector3.Normalize(new Vector3(1f, 0.5f, 0f));
        Assert.True(game.Host.Physics.Raycast(Vector3.Zero, direction * 4f, 10f, All, out var hit));

        Assert.Equal(new Vector3(3f, 1.5f, 0f), hit.Point, new Vector3Tolerance(1e-4f));
        Assert.Equal(-Vector3.UnitX, hit.Normal, new Vector3Tolerance(1e-4f));
        Assert.Equal(MathF.Sqrt(9f + 2.25f), hit.Distance, 1e-4f);
    }

    [Fact]
    public void A_block_whose_parent_is_being_destroyed_is_no_longer_hit_and_a_moved_block_is_hit_where_it_went_after_the_next_step()
    {
        using var game = new HeadlessGame();
        var row = game.Scene.CreateObject("row");
        var upper = Block(game.Scene, new Vector3(0f, 2f, 0f), name: "upper");
        upper.Transform.SetParent(row.Transform);
        var lower = Block(game.Scene, new Vector3(0f, -2f, 0f), name: "lower");
        var physics = game.Host.Physics;

        // No step follows before the cast: destroying the parent hides the child's collider at
        // once, although its object reads as destroyed only later.
        row.Destroy();
        Assert.True(physics.Raycast(new Vector3(0f, 6f, 0f), -Vector3.UnitY, 20f, All, out var hit));
        Assert.Same(lower, hit.Collider);

        lower.Transform.Position = new Vector3(5f, -2f, 0f);
        // The move reaches the simulation with a step, so casting at the new place has to wait for
        // one.
        game.Step(3);
        Assert.True(upper.GameObject.IsDestroyed);
        Assert.False(physics.Raycast(new Vector3(0f, 6f, 0f), -Vector3.UnitY, 20f, All, out _));
        Assert.True(physics.Raycast(new Vector3(5f, 6f, 0f), -Vector3.UnitY, 20f, All, out hit));
        Assert.Same(lower, hit.Collider);
        Assert.Equal(-1.5f, hit.Point.Y, 1e-4f);
    }

    private static void Column(HeadlessGame game)
    {
        // The zone shares a layer with the upper block, so only the includeTriggers flag can tell
        // them apart, not the mask.
        var zone = Block(game.Scene, new Vector3(0f, 4f, 0f), layer: UpperLayer, name: "zone");
        zone.IsTrigger = true;
        Block(game.Scene, new Vector3(0f, 2f, 0f), layer: UpperLayer, name: "upper");
        Block(game.Scene, new Vector3(0f, -2f, 0f), new Vector2(3f, 1f), layer: LowerLayer, name: "lower");
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}

/*
 * Checks that Collider.Bounds gives the tight world box of a box or circle after parent scale,
 * offset and rotation. Each case also casts a ray, to show that the simulated shape agrees with
 * those bounds.
 */
using System.Numerics;
using Brindlewood.Engine.Physics;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.Physics;

public sealed class ColliderBoundsTests
{
    // Shapes on an object at (3, 4, 5) under a parent that carries the scale; angles turn the object about Z.
    [Theory]
    [InlineData("box", 2f, 1f, 0f, 0f, 1f, 1f, 0f, 2f, 3.5f, 4f, 4.5f)]
    [InlineData("box", 2f, 1f, 0.5f, 0f, 2f, 3f, 0f, 2f, 2.5f, 6f, 5.5f)]
    [InlineData("box", 2f, 1f, 1f, 0f, 1f, 1f, 90f, 2.5f, 4f, 3.5f, 6f)]
    [InlineData("box", 1f, 1f, 0f, 0f, 1f, 1f, 45f, 2.2928932f, 3.2928932f, 3.7071068f, 4.7071068f)]
    [InlineData("circle", 0.5f, 0f, 0f, 0f, 1f, 3f, 0f, 1.5f, 2.5f, 4.5f, 5.5f)]
    [InlineData("circle", 1f, 0f, 1f, 0f, 1f, 1f, 90f, 2f, 4f, 4f, 6f)]
    public void Bounds_are_the_exact_world_box_of_the_scaled_turned_shape_and_match_what_rays_hit(
        string shape, float a, float b, float offsetX, float offsetY, float scaleX, float scaleY, float angle,
        float minX, float minY, float maxX, float maxY)
    {
        using var game = new HeadlessGame();
        var parent = game.Scene.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        var go = game.Scene.CreateObject("shape", parent.Transform);
        // Position is in world space, so the parent's scale does not move the object away from (3,
        // 4, 5).
        go.Transform.Position = new Vector3(3f, 4f, 5f);
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        Collider collider = shape == "box" ? go.AddComponent<BoxCollider>() : go.AddComponent<CircleCollider>();
        // For a box, a and b are width and height; for a circle, a is the radius and b is unused.
        if (collider is BoxCollider box)
        {
            box.Size = new Vector2(a, b);
        }
        else
        {
            ((CircleCollider)collider).Radius = a;
        }

        // The offset is scaled and turned with the object: 0.5 under scale 2 moves the centre from
        // x 3 to 4, and (1, 0) turned by 90 degrees moves it from y 4 to 5. A circle grows by the
        // larger scale, so radius 0.5 under (1, 3) becomes 1.5.
        collider.Offset = new Vector2(offsetX, offsetY);

        var bounds = collider.Bounds;
        AssertClose(new Vector3(minX, minY, 5f), bounds.Min);
        AssertClose(new Vector3(maxX, maxY, 5f), bounds.Max);

        // The simulated shape is the same: a ray along the box's middle row meets it at the left edge.
        Assert.True(game.Host.Physics.Raycast(new Vector3(minX - 5f, bounds.Center.Y, 0f), Vector3.UnitX, 10f, PhysicsWorld.AllLayers, out var hit));
        Assert.Equal(minX, hit.Point.X, 1e-3f);

        // Disabling the collider must not change or empty its bounds.
        collider.Enabled = false;
        Assert.Equal(bounds, collider.Bounds);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

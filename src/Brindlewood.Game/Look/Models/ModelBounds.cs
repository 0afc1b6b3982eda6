using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Models;

/// <summary>Boxes around built models, from their renderers' transforms and the primitives' own shapes.</summary>
public static class ModelBounds
{
    /// <summary>
    /// The box, in the space of <paramref name="space"/>, that holds every renderer's primitive: exact for boxes and
    /// round shapes under any rotation and scale, so a model's size can be checked against a cell or a column.
    /// Empty input answers a zero box at the origin.
    /// </summary>
    public static (Vector3 Min, Vector3 Max) Measure(IEnumerable<MeshRenderer> renderers, Transform space)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        ArgumentNullException.ThrowIfNull(space);
        var toSpace = space.WorldToLocalMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var any = false;
        foreach (var renderer in renderers)
        {
            any = true;
            var m = renderer.Transform.LocalToWorldMatrix * toSpace;
            var centre = new Vector3(m.M41, m.M42, m.M43);
            var half = HalfExtent(renderer.Mesh, m);
            min = Vector3.Min(min, centre - half);
            max = Vector3.Max(max, centre + half);
        }

        return any ? (min, max) : (Vector3.Zero, Vector3.Zero);
    }

    /// <summary>Half the size along each axis of a primitive mapped by <paramref name="m"/> (row vectors: local x, y, z are rows 1..3).</summary>
    private static Vector3 HalfExtent(MeshShape shape, in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        return shape switch
        {
            // An ellipsoid's extent along an axis is the length of that axis' components over its three half axes.
            MeshShape.Sphere => 0.5f * Length(x, y, z),
            MeshShape.Cylinder or MeshShape.Cone => (0.5f * Length(x, Vector3.Zero, z)) + (0.5f * Abs(y)),
            MeshShape.Capsule => (0.5f * Length(x, y, z)) + (0.5f * Abs(y)),
            MeshShape.Torus => (0.375f * Length(x, y, Vector3.Zero)) + (0.125f * Length(x, y, z)),
            MeshShape.Quad => 0.5f * (Abs(x) + Abs(y)),
            _ => 0.5f * (Abs(x) + Abs(y) + Abs(z)),
        };
    }

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    private static Vector3 Length(Vector3 a, Vector3 b, Vector3 c) =>
        new(MathF.Sqrt((a.X * a.X) + (b.X * b.X) + (c.X * c.X)), MathF.Sqrt((a.Y * a.Y) + (b.Y * b.Y) + (c.Y * c.Y)), MathF.Sqrt((a.Z * a.Z) + (b.Z * b.Z) + (c.Z * c.Z)));
}

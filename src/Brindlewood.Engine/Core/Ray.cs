/*
 * Intersects a ray with planes and axis-aligned boxes by solving for a multiple of Direction,
 * which is not normalized here, so distances are world lengths only when Direction has length one.
 */
using System.Numerics;

namespace Brindlewood.Engine.Core;

/// <summary>A half-line in the world.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);

    /// <summary>Where the ray meets the plane through <paramref name="point"/> with <paramref name="normal"/>, if ahead of it.</summary>
    public bool IntersectPlane(Vector3 normal, Vector3 point, out Vector3 hit)
    {
        var denominator = Vector3.Dot(normal, Direction);
        // A ray parallel to the plane misses, even when it starts in it.
        if (MathF.Abs(denominator) < 1e-6f)
        {
            hit = default;
            return false;
        }

        var distance = Vector3.Dot(point - Origin, normal) / denominator;
        if (distance < 0f)
        {
            hit = default;
            return false;
        }

        hit = GetPoint(distance);
        return true;
    }

    /// <summary>Distance along the ray to an axis-aligned box, if it hits it.</summary>
    public bool IntersectBox(Vector3 min, Vector3 max, out float distance)
    {
        // Starting at zero cuts off what lies behind the origin; an origin inside the box gives
        // distance 0.
        var tMin = 0f;
        var tMax = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = Origin[axis];
            var d = Direction[axis];
            // Parallel to these two faces, the ray can hit only if its origin lies between them.
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    distance = 0f;
                    return false;
                }

                continue;
            }

            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            // The spans of the axes must overlap: entering x at 4 after leaving y at 3 is a miss.
            if (tMin > tMax)
            {
                distance = 0f;
                return false;
            }
        }

        distance = tMin;
        return true;
    }
}

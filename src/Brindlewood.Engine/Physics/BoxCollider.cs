/*
 * Scales one local size by the object's scale both for the simulation's rectangle fixture and for
 * the world box, which is computed without needing a fixture.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Brindlewood.Engine.Physics;

/// <summary>A rectangle in the object's XY plane, turned with the object about Z.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

    /// <summary>Width and height in the object's local units; (1, 1) by default.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            // Negated comparisons also reject NaN, which fails every comparison; zero passes.
            if (!(value.X >= 0f) || !(value.Y >= 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box cannot have a negative size.");
            }

            Set(ref size, value);
        }
    }

    internal override Fixture? CreateFixture(Body body, Vector2 scale)
    {
        // Mirroring makes the scale negative, so the sign is dropped before the minimum test.
        var scaled = Vector2.Abs(size * scale);
        if (scaled.X < MinimumExtent || scaled.Y < MinimumExtent)
        {
            return null;
        }

        return Configure(body.CreateFixture(Host.Physics.Rectangle(scaled, Density, Offset * scale)));
    }

    private protected override Vector2 WorldHalfExtents(Vector2 scale, float absCos, float absSin)
    {
        var half = Vector2.Abs(size * scale) * 0.5f;
        // Half sides (2, 1) turned 90 degrees (cos 0, sin 1) give (1, 2).
        return new Vector2((absCos * half.X) + (absSin * half.Y), (absSin * half.X) + (absCos * half.Y));
    }
}

using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Brindlewood.Engine.Physics;

/// <summary>A circle in the object's XY plane; an unevenly scaled object scales it by its larger factor.</summary>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius in the object's local units; 0.5 by default.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            Set(ref radius, value);
        }
    }

    internal override Fixture? CreateFixture(Body body, Vector2 scale)
    {
        var scaled = ScaledRadius(scale);
        return scaled < MinimumExtent ? null : Configure(body.CreateCircle(scaled, Density, AetherConvert.ToAether(Offset * scale)));
    }

    private protected override bool TurnsWithObject => false;

    private protected override Vector2 WorldHalfExtents(Vector2 scale, float absCos, float absSin) => new(ScaledRadius(scale));

    private float ScaledRadius(Vector2 scale) => radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
}

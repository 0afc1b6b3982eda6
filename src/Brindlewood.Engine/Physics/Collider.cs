using System.Numerics;
using Brindlewood.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace Brindlewood.Engine.Physics;

/// <summary>
/// A 2D shape in its object's XY plane, scaled by the transform's lossy scale in X and Y. It belongs to the
/// <see cref="Rigidbody"/> on its own object, or to an implicit static body when there is none. Two colliders touch
/// only when each one's layer is in the other's <see cref="CollidesWith"/> mask.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Scaled sizes below this make no shape at all (an object tweened from zero scale).</summary>
    private protected const float MinimumExtent = 1e-4f;

    private int? layer;
    private int collidesWith = PhysicsWorld.AllLayers;
    private bool isTrigger;
    private Vector2 offset;
    private float density = 1f;
    private float friction = 0.2f;
    private float restitution;

    /// <summary>Physics layer, 0 to 31; the object's <see cref="GameObject.Layer"/> unless set here.</summary>
    public int Layer
    {
        get => layer ?? GameObject.Layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            layer = value;
            Body?.Refilter(this);
        }
    }

    /// <summary>Bit mask of the layers this collider touches; all by default.</summary>
    public int CollidesWith
    {
        get => collidesWith;
        set
        {
            collidesWith = value;
            Body?.Refilter(this);
        }
    }

    /// <summary>A trigger reports overlaps to <see cref="ITriggerHandler"/>s and never pushes or stops anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => Set(ref isTrigger, value);
    }

    /// <summary>Centre of the shape in the object's local XY plane (scaled with the object).</summary>
    public Vector2 Offset
    {
        get => offset;
        set => Set(ref offset, value);
    }

    /// <summary>Mass per unit of area; a dynamic body's mass is the sum over its colliders unless set on the body.</summary>
    public float Density
    {
        get => density;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            Set(ref density, value);
        }
    }

    public float Friction
    {
        get => friction;
        set => Set(ref friction, value);
    }

    /// <summary>Bounciness of solid contacts, 0 (none) to 1.</summary>
    public float Restitution
    {
        get => restitution;
        set => Set(ref restitution, value);
    }

    /// <summary>
    /// The exact world box around the shape as its transform places it now, flat at the transform's z. Unlike the
    /// broad-phase box of the simulation it has no margin, and it is answered also while the collider is disabled.
    /// </summary>
    public Bounds Bounds
    {
        get
        {
            var t = Transform;
            var position = t.Position;
            var lossy = t.LossyScale;
            var scale = new Vector2(lossy.X, lossy.Y);
            if (offset == Vector2.Zero && !TurnsWithObject)
            {
                // A centred circle's box does not depend on its turn: a falling tool asks for it every frame.
                var round = WorldHalfExtents(scale, 1f, 0f);
                return new Bounds(new Vector3(position.X - round.X, position.Y - round.Y, position.Z), new Vector3(position.X + round.X, position.Y + round.Y, position.Z));
            }

            var angle = AetherConvert.PlaneAngle(t.Rotation);
            var (sin, cos) = MathF.SinCos(angle);
            var local = offset * scale;
            var centre = new Vector2(position.X + (cos * local.X) - (sin * local.Y), position.Y + (sin * local.X) + (cos * local.Y));
            var half = WorldHalfExtents(scale, MathF.Abs(cos), MathF.Abs(sin));
            return new Bounds(new Vector3(centre - half, position.Z), new Vector3(centre + half, position.Z));
        }
    }

    /// <summary>The body this collider's fixture lives on, while it is in the simulation.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>The fixture made for it, or none while it is out of the simulation or has no area.</summary>
    internal Fixture? Fixture { get; set; }

    internal int LayerBit => 1 << Layer;

    /// <summary>Adds the shape to <paramref name="body"/> at the object's current scale; none when the scaled shape is degenerate.</summary>
    internal abstract Fixture? CreateFixture(Body body, Vector2 scale);

    protected override void OnEnable() => Host.Physics.Attach(this);

    protected override void OnDisable() => Host.Physics.Detach(this);

    /// <summary>Whether the shape's world box changes as the object turns about its centre (a circle's does not).</summary>
    private protected virtual bool TurnsWithObject => true;

    /// <summary>Half the size of the world box around the shape, given the scale and the absolute cosine and sine of its angle.</summary>
    private protected abstract Vector2 WorldHalfExtents(Vector2 scale, float absCos, float absSin);

    /// <summary>Stores a shape setting and, while in the simulation, replaces the fixture.</summary>
    private protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        Body?.Rebuild(this);
    }

    /// <summary>Copies the filter and surface settings onto a newly made fixture.</summary>
    private protected Fixture Configure(Fixture fixture)
    {
        fixture.Tag = this;
        fixture.IsSensor = isTrigger;
        fixture.Friction = friction;
        fixture.Restitution = restitution;
        fixture.CollisionCategories = (Category)LayerBit;
        fixture.CollidesWith = (Category)collidesWith;
        return fixture;
    }
}

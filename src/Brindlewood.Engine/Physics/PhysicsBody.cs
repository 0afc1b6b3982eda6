using System.Numerics;
using Brindlewood.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Brindlewood.Engine.Physics;

/// <summary>
/// The simulation side of one scene object: its Aether body (typed by its <see cref="Physics.Rigidbody"/>, static
/// without one) with a fixture per collider, and the bookkeeping that keeps body and transform in step.
/// </summary>
/// <remarks>
/// Aether makes contacts only where a dynamic body is involved, so a trigger on a static or kinematic body would never
/// see the static blocks. Such trigger fixtures sit on a companion body instead: dynamic, without gravity or sleep,
/// teleported with the transform, carrying nothing but sensors.
/// </remarks>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld physics;
    private readonly World world;
    private readonly List<Collider> colliders = [];
    private Body? sensorBody;
    private Matrix4x4 syncedMatrix;
    private int syncedVersion;
    private Vector2 builtScale;
    private AetherVector2 syncedPosition;
    private float syncedAngle;
    private bool simulated = true;
    private bool retired;
    private bool handedOver;

    public PhysicsBody(PhysicsWorld physics, World world, GameObject owner, Rigidbody? rigidbody)
    {
        this.physics = physics;
        this.world = world;
        Owner = owner;
        Rigidbody = rigidbody;
        var t = owner.Transform;
        syncedMatrix = t.LocalToWorldMatrix;
        syncedVersion = t.Version;
        builtScale = PlaneScale(t);
        syncedPosition = AetherConvert.ToAether(t.Position);
        syncedAngle = AetherConvert.PlaneAngle(t.Rotation);
        Main = world.CreateBody(syncedPosition, syncedAngle, ToAether(rigidbody?.BodyType ?? RigidbodyType.Static));
        Main.Tag = this;
        if (rigidbody is not null)
        {
            simulated = rigidbody.Enabled;
            ApplyRigidbodySettings();
            Main.LinearVelocity = AetherConvert.ToAether(rigidbody.InitialVelocity);
        }

        Main.Enabled = simulated;
        ApplyContinuousCollision();
    }

    /// <summary>
    /// Wraps the static body that an object on its way out handed over (see <see cref="StaticHandover"/>): it stands
    /// where this object stands, with the very fixture this object's collider would make.
    /// </summary>
    public PhysicsBody(PhysicsWorld physics, World world, GameObject owner, Body handedOver)
    {
        this.physics = physics;
        this.world = world;
        Owner = owner;
        var t = owner.Transform;
        syncedMatrix = t.LocalToWorldMatrix;
        syncedVersion = t.Version;
        builtScale = PlaneScale(t);
        syncedPosition = handedOver.Position;
        syncedAngle = handedOver.Rotation;
        Main = handedOver;
        Main.Tag = this;
    }

    public GameObject Owner { get; }

    public Body Main { get; }

    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>The scale the fixtures were made at.</summary>
    public Vector2 BuiltScale => builtScale;

    /// <summary>Whether the body still simulates: neither taken out with its rigid body nor retired with its object.</summary>
    public bool IsLive => simulated && !retired && sensorBody is null;

    public Rigidbody? Rigidbody { get; set; }

    /// <summary>Slot in the world's list of bodies, for removal without a search.</summary>
    public int Slot { get; set; }

    public bool IsEmpty => colliders.Count == 0 && Rigidbody is not { IsActiveAndEnabled: true };

    /// <summary>The layers of the solid colliders of a body that is not static (none for a static one).</summary>
    public int MovingLayers
    {
        get
        {
            if (IsStatic)
            {
                return 0;
            }

            var layers = 0;
            foreach (var collider in colliders)
            {
                if (!collider.IsTrigger)
                {
                    layers |= collider.LayerBit;
                }
            }

            return layers;
        }
    }

    private bool IsDynamic => Main.BodyType == BodyType.Dynamic;

    private bool IsStatic => Main.BodyType == BodyType.Static;

    public void Add(Collider collider)
    {
        colliders.Add(collider);
        collider.Body = this;
        Build(collider);
    }

    public void Remove(Collider collider)
    {
        DestroyFixture(collider);
        collider.Body = null;
        colliders.Remove(collider);
    }

    /// <summary>Replaces a collider's fixture after one of its shape settings changed.</summary>
    public void Rebuild(Collider collider)
    {
        DestroyFixture(collider);
        Build(collider);
    }

    public void Refilter(Collider collider)
    {
        if (collider.Fixture is { } fixture)
        {
            fixture.CollisionCategories = (Category)collider.LayerBit;
            fixture.CollidesWith = (Category)collider.CollidesWith;
        }

        physics.OnFixturesChanged();
    }

    /// <summary>
    /// With a continuous-collision speed, static and kinematic bodies tell Aether not to sweep dynamic ones against them,
    /// and only a dynamic body that is fast at the start of a step asks for the sweep (as a bullet).
    /// </summary>
    public void ApplyContinuousCollision()
    {
        var sweepOnlyFast = physics.ContinuousCollisionSpeed > 0f;
        Main.IgnoreCCD = sweepOnlyFast && !IsDynamic;
        if (!sweepOnlyFast)
        {
            Main.IsBullet = false;
        }
    }

    public void SweepWhenFast(float speed)
    {
        if (IsDynamic)
        {
            Main.IsBullet = Main.LinearVelocity.LengthSquared() >= speed * speed;
        }
    }

    /// <summary>Takes the object in or out of the simulation (its rigid body was enabled or disabled).</summary>
    public void SetSimulated(bool value)
    {
        simulated = value;
        ApplyEnabled();
    }

    /// <summary>The object is being destroyed: it stops colliding and being hit at once, before its components go.</summary>
    public void Retire()
    {
        retired = true;
        ApplyEnabled();
    }

    public void ApplyBodyType()
    {
        // A body switched from kinematic to dynamic starts from where its transform is now, not from the last step.
        SyncFromTransform(force: true);
        var wasDynamic = IsDynamic;
        Main.BodyType = ToAether(Rigidbody?.BodyType ?? RigidbodyType.Static);
        if (!IsDynamic)
        {
            // Kinematic bodies follow their transform: what a dynamic body was doing must not carry on.
            Main.LinearVelocity = AetherVector2.Zero;
            Main.AngularVelocity = 0f;
        }

        if (wasDynamic != IsDynamic)
        {
            foreach (var collider in colliders)
            {
                if (collider.IsTrigger)
                {
                    Rebuild(collider);
                }
            }
        }

        FileInStaticGrid();
        ApplyContinuousCollision();
        physics.OnFixturesChanged();
        ApplyRigidbodySettings();
    }

    public void ApplyRigidbodySettings()
    {
        if (Rigidbody is not { } rb)
        {
            return;
        }

        Main.FixedRotation = rb.FixedRotation;
        Main.IgnoreGravity = rb.IgnoreGravity;
        Main.LinearDamping = rb.LinearDrag;

        // Aether recomputes mass from the fixtures whenever they or the body type change; a set mass goes on top.
        if (rb.MassOverride is { } mass && IsDynamic && Main.Mass > 0f)
        {
            var inertia = Main.Inertia;
            var ratio = mass / Main.Mass;
            Main.Mass = mass;
            if (!rb.FixedRotation)
            {
                Main.Inertia = inertia * ratio;
            }
        }
    }

    /// <summary>
    /// Before a step: follows layer changes of the object and, when the transform moved (or <paramref name="force"/>),
    /// teleports the body there, rebuilding the fixtures when the scale changed. A turn alone leaves a body of centred
    /// circles where it is (a spinning tool): it would not change what the body touches.
    /// </summary>
    public void SyncFromTransform(bool force = false)
    {
        foreach (var collider in colliders)
        {
            if (collider.Fixture is { } fixture && (int)fixture.CollisionCategories != collider.LayerBit)
            {
                Refilter(collider);
            }
        }

        var t = Owner.Transform;
        if (!force && t.Version == syncedVersion)
        {
            return;
        }

        var matrix = t.LocalToWorldMatrix;
        syncedVersion = t.Version;
        if (!force && matrix == syncedMatrix)
        {
            return;
        }

        syncedMatrix = matrix;
        var position = AetherConvert.ToAether(t.Position);
        var scale = PlaneScale(t);
        if (!force && position == syncedPosition && scale == builtScale && TurnsFreely())
        {
            return;
        }

        syncedPosition = position;
        syncedAngle = AetherConvert.PlaneAngle(t.Rotation);
        Main.SetTransform(ref syncedPosition, syncedAngle);
        sensorBody?.SetTransform(ref syncedPosition, syncedAngle);
        if (IsDynamic)
        {
            Main.Awake = true;
        }

        if (scale != builtScale)
        {
            builtScale = scale;
            foreach (var collider in colliders)
            {
                Rebuild(collider);
            }
        }
        else if (IsStatic)
        {
            FileInStaticGrid();
        }
    }

    /// <summary>
    /// After a step: writes where the simulation moved the body to the transform, keeping z; a turn in the plane is
    /// applied about the world Z axis on top of the transform's rotation, so any tilt out of the plane stays.
    /// </summary>
    public void WriteToTransform()
    {
        var position = Main.Position;
        var angle = Main.Rotation;
        if (position == syncedPosition && angle == syncedAngle)
        {
            return;
        }

        var t = Owner.Transform;
        t.Position = new Vector3(position.X, position.Y, t.Position.Z);
        if (angle != syncedAngle)
        {
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - syncedAngle) * t.Rotation;
        }

        syncedPosition = position;
        syncedAngle = angle;
        syncedMatrix = t.LocalToWorldMatrix;
        syncedVersion = t.Version;
        sensorBody?.SetTransform(ref position, angle);
    }

    /// <summary>Wakes whatever rests on this body, so nothing hangs in the air when it goes.</summary>
    public void WakeTouchingBodies()
    {
        for (var edge = Main.ContactList; edge is not null; edge = edge.Next)
        {
            edge.Other.Awake = true;
        }
    }

    /// <summary>
    /// Gives this static body and its one fixture to <paramref name="collider"/> of <paramref name="successor"/>, which
    /// takes it over as it stands; this one is left empty, to be let go of without touching the simulation.
    /// </summary>
    public void HandOver(PhysicsBody successor, Collider collider)
    {
        var previous = colliders[0];
        var fixture = previous.Fixture!;
        previous.Fixture = null;
        previous.Body = null;
        colliders.Clear();
        successor.colliders.Add(collider);
        collider.Body = successor;
        collider.Fixture = fixture;
        fixture.Tag = collider;
        handedOver = true;
    }

    public void Destroy()
    {
        if (handedOver)
        {
            return;
        }

        foreach (var collider in colliders)
        {
            if (collider.Fixture is { } fixture)
            {
                physics.StaticGrid.Remove(fixture);
            }

            collider.Body = null;
            collider.Fixture = null;
        }

        colliders.Clear();
        WakeTouchingBodies();
        world.Remove(Main);
        if (sensorBody is not null)
        {
            world.Remove(sensorBody);
            sensorBody = null;
        }

        if (Rigidbody is not null)
        {
            Rigidbody.Body = null;
        }
    }

    private static Vector2 PlaneScale(Transform t)
    {
        var scale = t.LossyScale;
        return new Vector2(scale.X, scale.Y);
    }

    private static BodyType ToAether(RigidbodyType type) => type switch
    {
        RigidbodyType.Dynamic => BodyType.Dynamic,
        RigidbodyType.Kinematic => BodyType.Kinematic,
        _ => BodyType.Static,
    };

    private void Build(Collider collider)
    {
        var host = collider.IsTrigger && !IsDynamic ? SensorBody() : Main;
        collider.Fixture = collider.CreateFixture(host, builtScale);
        if (host == Main)
        {
            ApplyRigidbodySettings();
            if (IsStatic && collider.Fixture is { } fixture)
            {
                physics.StaticGrid.Add(fixture);
            }
        }

        physics.OnFixturesChanged();
    }

    /// <summary>Files the fixtures of a static body in the ray grid where the body stands, or takes out those of a moving one.</summary>
    private void FileInStaticGrid()
    {
        foreach (var collider in colliders)
        {
            if (collider.Fixture is not { } fixture || fixture.Body != Main)
            {
                continue;
            }

            if (IsStatic)
            {
                physics.StaticGrid.Add(fixture);
            }
            else
            {
                physics.StaticGrid.Remove(fixture);
            }
        }
    }

    /// <summary>Whether turning the body changes nothing it touches: every shape is a circle about the body's centre.</summary>
    private bool TurnsFreely()
    {
        if (colliders.Count == 0)
        {
            return false;
        }

        foreach (var collider in colliders)
        {
            if (collider is not CircleCollider { Offset: { X: 0f, Y: 0f } })
            {
                return false;
            }
        }

        return true;
    }

    private void DestroyFixture(Collider collider)
    {
        if (collider.Fixture is not { } fixture)
        {
            return;
        }

        collider.Fixture = null;
        physics.StaticGrid.Remove(fixture);
        physics.OnFixturesChanged();
        var host = fixture.Body;
        WakeTouchingBodies();
        host.Remove(fixture);
        if (host == Main)
        {
            ApplyRigidbodySettings();
        }
    }

    private Body SensorBody()
    {
        if (sensorBody is null)
        {
            sensorBody = world.CreateBody(syncedPosition, syncedAngle, BodyType.Dynamic);
            sensorBody.Tag = this;
            sensorBody.IgnoreGravity = true;
            sensorBody.SleepingAllowed = false;
            sensorBody.FixedRotation = true;
            sensorBody.Enabled = simulated && !retired;
        }

        return sensorBody;
    }

    private void ApplyEnabled()
    {
        var enabled = simulated && !retired;
        if (Main.Enabled == enabled)
        {
            return;
        }

        if (!enabled)
        {
            WakeTouchingBodies();
        }
        else
        {
            SyncFromTransform(force: true);
        }

        Main.Enabled = enabled;
        if (sensorBody is not null)
        {
            sensorBody.Enabled = enabled;
        }
    }
}

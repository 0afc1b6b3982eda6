using System.Numerics;
using Brindlewood.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Brindlewood.Engine.Physics;

/// <summary>
/// The 2D physics of one game in the world's XY plane (z stays on the transforms), stepped at the fixed rate, plus the
/// 3D box picking of pointer rays. World gravity is zero unless set: each falling tool applies its own.
/// </summary>
/// <remarks>
/// Each step: transforms that moved since the last step teleport their bodies, Aether steps, dynamic bodies write
/// their pose back, then the contacts seen during the step are reported to <see cref="ITriggerHandler"/> and
/// <see cref="ICollisionHandler"/> components. No game code runs while Aether's world is locked, so handlers may
/// destroy objects, disable colliders or switch body types; what they remove leaves the simulation at once.
/// Contacts that end because a collider left the simulation are reported after the next step.
/// </remarks>
public sealed class PhysicsWorld
{
    /// <summary>A layer mask that takes in every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Box shapes of this many sizes are kept for reuse; others (a box tweened through every size) are made each time.</summary>
    private const int MaxSharedRectangles = 64;

    private readonly World world;
    private readonly Dictionary<GameObject, PhysicsBody> bodiesByObject = [];
    private readonly List<PhysicsBody> bodies = [];
    private readonly List<PickBox> pickBoxes = [];
    private readonly ContactReports reports = new();
    private readonly Dictionary<(Vector2 Size, float Density, Vector2 Offset), PolygonShape> rectangles = [];
    private readonly RayCastReportFixtureDelegate rayCallback;
    private readonly StaticRayGrid.Filter rayFilter;
    private readonly StaticHandover handover;
    private float continuousCollisionSpeed;
    private int movingLayers;
    private bool movingLayersStale;
    private int destroyRequestsSeen = -1;

    private int rayLayerMask;
    private bool rayIncludesTriggers;
    private Fixture? rayFixture;
    private AetherVector2 rayPoint;
    private AetherVector2 rayNormal;
    private float rayFraction;

    internal PhysicsWorld()
    {
        world = new World(AetherVector2.Zero);
        world.ContactManager.ContactFilter = SameObjectNeverTouches;
        world.ContactManager.BeginContact = reports.Begin;
        world.ContactManager.EndContact = reports.End;
        rayCallback = ReportRayHit;
        rayFilter = AcceptsRayHit;
        handover = new StaticHandover(this);
    }

    /// <summary>
    /// The speed (units per second) from which a dynamic body is swept against static and kinematic ones within a step
    /// (time of impact), so that it cannot pass through them. 0, the default, sweeps every dynamic body. Slower bodies
    /// only have the overlaps a step ends with resolved: cheaper, and free of the garbage of Aether's sweeps, which is
    /// safe for a body that moves less than about its own radius in a step.
    /// </summary>
    public float ContinuousCollisionSpeed
    {
        get => continuousCollisionSpeed;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (continuousCollisionSpeed == value)
            {
                return;
            }

            continuousCollisionSpeed = value;
            foreach (var body in bodies)
            {
                body.ApplyContinuousCollision();
            }
        }
    }

    /// <summary>Static fixtures by cell, for rays that can only hit static colliders.</summary>
    internal StaticRayGrid StaticGrid { get; } = new();

    /// <summary>Off, every ray walks Aether's tree (tests compare the two).</summary>
    internal bool UseStaticGrid { get; set; } = true;

    /// <summary>Acceleration applied to every dynamic body that does not ignore gravity; zero by default.</summary>
    public Vector3 Gravity
    {
        get => AetherConvert.ToNumerics(world.Gravity, 0f);
        set => world.Gravity = AetherConvert.ToAether(value);
    }

    /// <summary>
    /// Casts a ray in the XY plane from <paramref name="origin"/> along <paramref name="direction"/> (z ignored) and
    /// answers the closest collider on <paramref name="layerMask"/> within <paramref name="maxDistance"/>. A shape that
    /// contains the origin is not hit. Objects being destroyed are skipped, and so are triggers unless
    /// <paramref name="includeTriggers"/>. Bodies are where the last step (or <see cref="SyncTransforms"/>) put them.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
    {
        if (!float.IsFinite(maxDistance))
        {
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "A ray cast needs a finite length.");
        }

        hit = default;
        var planar = new Vector2(direction.X, direction.Y);
        var length = planar.Length();
        if (maxDistance <= 0f || length < 1e-6f)
        {
            return false;
        }

        var from = new Vector2(origin.X, origin.Y);
        var to = from + (planar * (maxDistance / length));
        rayLayerMask = layerMask;
        rayIncludesTriggers = includeTriggers;
        rayFraction = 1f;
        rayFixture = null;
        var start = AetherConvert.ToAether(from);
        var end = AetherConvert.ToAether(to);
        if (UseStaticGrid && !includeTriggers && (layerMask & MovingLayers()) == 0 && StaticRayGrid.Walkable(start, end))
        {
            // Only static colliders can be hit: their grid answers what the tree would, at a fraction of the cost.
            var input = new RayCastInput { Point1 = start, Point2 = end, MaxFraction = 1f };
            if (StaticGrid.RayCast(ref input, rayFilter, out var fixture, out var output))
            {
                rayFixture = fixture;
                rayFraction = output.Fraction;
                rayNormal = output.Normal;
                rayPoint = ((1f - output.Fraction) * start) + (output.Fraction * end);
            }
        }
        else
        {
            world.RayCast(rayCallback, start, end);
        }

        if (rayFixture is not { Tag: Collider collider })
        {
            return false;
        }

        rayFixture = null;
        hit = new RaycastHit(AetherConvert.ToNumerics(rayPoint, origin.Z), AetherConvert.ToNumerics(rayNormal, 0f), rayFraction * maxDistance, collider);
        return true;
    }

    /// <summary>
    /// Answers the nearest <see cref="PickBox"/> on <paramref name="layerMask"/> that the 3D ray enters within
    /// <paramref name="maxDistance"/> (a ray starting inside a box hits it at distance 0).
    /// </summary>
    public bool Pick(Ray ray, float maxDistance, int layerMask, out PickHit hit)
    {
        hit = default;
        var length = ray.Direction.Length();
        if (length < 1e-6f)
        {
            return false;
        }

        var unit = new Ray(ray.Origin, ray.Direction / length);
        PickBox? best = null;
        var bestDistance = maxDistance;
        foreach (var box in pickBoxes)
        {
            if ((layerMask & (1 << box.Layer)) == 0 || IsBeingDestroyed(box.GameObject))
            {
                continue;
            }

            var bounds = box.WorldBounds;
            if (unit.IntersectBox(bounds.Min, bounds.Max, out var distance) && distance <= bestDistance && (best is null || distance < bestDistance))
            {
                best = box;
                bestDistance = distance;
            }
        }

        if (best is null)
        {
            return false;
        }

        hit = new PickHit(unit.GetPoint(bestDistance), bestDistance, best);
        return true;
    }

    /// <summary>
    /// Moves every body whose transform moved since the last step to it now and drops objects being destroyed; each
    /// step does this first by itself.
    /// </summary>
    public void SyncTransforms()
    {
        // Only a destroy request can put a body's object on its way out; without one the walk up each chain is skipped.
        var destroyRequests = bodies.Count > 0 ? bodies[0].Owner.Scene.DestroyRequests : 0;
        var lookForDestroyed = destroyRequests != destroyRequestsSeen;
        destroyRequestsSeen = destroyRequests;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (lookForDestroyed && IsBeingDestroyed(body.Owner))
            {
                body.Retire();
            }

            body.SyncFromTransform();
        }
    }

    /// <summary>Steps the simulation, then writes dynamic poses back and reports the contacts of the step.</summary>
    internal void Step(float deltaSeconds)
    {
        SyncTransforms();
        if (continuousCollisionSpeed > 0f)
        {
            for (var i = 0; i < bodies.Count; i++)
            {
                bodies[i].SweepWhenFast(continuousCollisionSpeed);
            }
        }

        world.Step(deltaSeconds);
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].WriteToTransform();
        }

        reports.Dispatch();
    }

    internal void Attach(Collider collider)
    {
        var owner = collider.GameObject;
        if (!bodiesByObject.ContainsKey(owner) && handover.FindDonor(collider) is { } donor)
        {
            var body = new PhysicsBody(this, world, owner, donor.Main) { Slot = bodies.Count };
            bodiesByObject.Add(owner, body);
            bodies.Add(body);
            donor.HandOver(body, collider);
            ReleaseIfEmpty(donor);
            return;
        }

        BodyOf(owner).Add(collider);
    }

    internal void Detach(Collider collider)
    {
        if (collider.Body is { } body)
        {
            body.Remove(collider);
            ReleaseIfEmpty(body);
        }
    }

    internal void Attach(Rigidbody rigidbody)
    {
        var body = BodyOf(rigidbody.GameObject);
        if (body.Rigidbody is { } existing && existing != rigidbody)
        {
            throw new InvalidOperationException($"'{rigidbody.GameObject.Name}' has more than one Rigidbody.");
        }

        rigidbody.Body = body;
        if (body.Rigidbody is null)
        {
            // A collider came first and made an implicit static body: it takes this body's type from now on.
            body.Rigidbody = rigidbody;
            body.ApplyBodyType();
            body.Main.LinearVelocity = AetherConvert.ToAether(rigidbody.InitialVelocity);
        }

        body.SetSimulated(true);
    }

    internal void Detach(Rigidbody rigidbody)
    {
        if (rigidbody.Body is { } body)
        {
            body.SetSimulated(false);
            ReleaseIfEmpty(body);
        }
    }

    /// <summary>
    /// A rectangle shape, shared by the boxes of one size: a fixture copies its shape, so the mine's hundreds of equal
    /// blocks need not each build the outline (and the hull Aether wraps around it) first.
    /// </summary>
    internal PolygonShape Rectangle(Vector2 size, float density, Vector2 offset)
    {
        var key = (size, density, offset);
        if (rectangles.TryGetValue(key, out var shape))
        {
            return shape;
        }

        var vertices = PolygonTools.CreateRectangle(size.X / 2f, size.Y / 2f);
        var shift = AetherConvert.ToAether(offset);
        vertices.Translate(ref shift);
        shape = new PolygonShape(vertices, density);
        if (rectangles.Count < MaxSharedRectangles)
        {
            rectangles.Add(key, shape);
        }

        return shape;
    }

    internal void Add(PickBox box) => pickBoxes.Add(box);

    internal void Remove(PickBox box) => pickBoxes.Remove(box);

    /// <summary>Destroyed objects (and their children) stay in the scene until the end of the frame, but not in physics.</summary>
    internal static bool IsBeingDestroyed(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.IsDestroyRequested)
            {
                return true;
            }
        }

        return false;
    }

    private static bool SameObjectNeverTouches(Fixture a, Fixture b) => a.Body.Tag != b.Body.Tag;

    /// <summary>The layers of solid colliders on bodies that are not static: rays on them need the whole tree.</summary>
    private int MovingLayers()
    {
        if (movingLayersStale)
        {
            movingLayers = 0;
            foreach (var body in bodies)
            {
                movingLayers |= body.MovingLayers;
            }

            movingLayersStale = false;
        }

        return movingLayers;
    }

    /// <summary>A body's colliders, type or layers changed: the layers that only static colliders use are counted again.</summary>
    internal void OnFixturesChanged() => movingLayersStale = true;

    private bool AcceptsRayHit(Fixture fixture) =>
        fixture.Tag is Collider collider &&
        (!collider.IsTrigger || rayIncludesTriggers) &&
        (rayLayerMask & collider.LayerBit) != 0 &&
        !IsBeingDestroyed(collider.GameObject);

    private PhysicsBody BodyOf(GameObject owner)
    {
        if (!bodiesByObject.TryGetValue(owner, out var body))
        {
            body = new PhysicsBody(this, world, owner, owner.GetComponent<Rigidbody>()) { Slot = bodies.Count };
            if (body.Rigidbody is { } rigidbody)
            {
                rigidbody.Body = body;
            }

            bodiesByObject.Add(owner, body);
            bodies.Add(body);
        }

        return body;
    }

    private void ReleaseIfEmpty(PhysicsBody body)
    {
        if (!body.IsEmpty)
        {
            return;
        }

        body.Destroy();
        OnFixturesChanged();
        bodiesByObject.Remove(body.Owner);
        var last = bodies[^1];
        bodies[body.Slot] = last;
        last.Slot = body.Slot;
        bodies.RemoveAt(bodies.Count - 1);
    }

    private float ReportRayHit(Fixture fixture, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider collider ||
            (collider.IsTrigger && !rayIncludesTriggers) ||
            (rayLayerMask & collider.LayerBit) == 0 ||
            IsBeingDestroyed(collider.GameObject))
        {
            return -1f;
        }

        if (rayFixture is null || fraction < rayFraction)
        {
            rayFixture = fixture;
            rayPoint = point;
            rayNormal = normal;
            rayFraction = fraction;
        }

        return fraction;
    }
}

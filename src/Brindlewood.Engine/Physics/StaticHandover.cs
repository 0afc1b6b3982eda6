using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Brindlewood.Engine.Physics;

/// <summary>
/// A static box made where an object on its way out stands with the same box takes that object's body over as it
/// is, instead of a new body and fixture being made while the old ones are taken out of the simulation a moment later.
/// </summary>
/// <remarks>
/// A level is built anew over the one it replaces on the same one-unit lattice (a retry block for block, the next
/// level a row lower), and making a body and its fixture in the physics is most of the cost of a block. The body handed
/// over stands exactly where the new one would (same position, angle, scale and shape, to the bit) and has no contacts,
/// so nothing the simulation does afterwards can tell the two apart but the order of its broad-phase nodes.
/// </remarks>
internal sealed class StaticHandover
{
    private readonly PhysicsWorld physics;
    private readonly StaticRayGrid.Filter match;
    private BoxCollider? box;
    private AetherVector2 position;
    private float angle;
    private Vector2 scale;

    public StaticHandover(PhysicsWorld physics)
    {
        this.physics = physics;
        match = Matches;
    }

    /// <summary>The static body that <paramref name="collider"/>'s object may take over, or none.</summary>
    public PhysicsBody? FindDonor(Collider collider)
    {
        if (collider is not BoxCollider candidate || candidate.IsTrigger || physics.StaticGrid.Count == 0 || collider.GetComponent<Rigidbody>() is not null)
        {
            return null;
        }

        var t = collider.Transform;
        box = candidate;
        position = AetherConvert.ToAether(t.Position);
        angle = AetherConvert.PlaneAngle(t.Rotation);
        var lossy = t.LossyScale;
        scale = new Vector2(lossy.X, lossy.Y);
        var fixture = physics.StaticGrid.FindAt(position, match);
        box = null;
        return fixture is { Tag: Collider { Body: { } donor } } ? donor : null;
    }

    private bool Matches(Fixture fixture)
    {
        var body = fixture.Body;
        if (body.Position != position || body.Rotation != angle || fixture.Tag is not BoxCollider previous || previous.Body is not { } donor)
        {
            return false;
        }

        return donor.Colliders.Count == 1
            && donor.Rigidbody is null
            && donor.IsLive
            && body.Enabled
            && body.ContactList is null
            && donor.BuiltScale == scale
            && previous.Size == box!.Size
            && previous.Offset == box.Offset
            && previous.Density == box.Density
            && previous.Friction == box.Friction
            && previous.Restitution == box.Restitution
            && !previous.IsTrigger
            && previous.LayerBit == box.LayerBit
            && previous.CollidesWith == box.CollidesWith
            && PhysicsWorld.IsBeingDestroyed(previous.GameObject);
    }
}

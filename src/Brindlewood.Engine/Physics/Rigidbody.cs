using System.Numerics;
using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Physics;

/// <summary>
/// Puts its object under the 2D simulation in the XY plane. A dynamic body is moved by forces, velocity and contacts and
/// writes its position (and, unless <see cref="FixedRotation"/>, its turn about Z) back to the transform after each
/// step, keeping z. Kinematic and static bodies follow their transform. Moving the transform of any body teleports it
/// at the next step. The colliders on the same object are its shape. Disabling the component takes the object out of
/// the simulation until it is enabled again.
/// </summary>
/// <remarks>
/// Vectors are 3D to match transforms; z is ignored on the way in and 0 on the way out. Aether caps a body's motion at
/// 2 units per step (100 units per second at 50 steps per second); fast bodies still cannot tunnel through static ones
/// (see <see cref="PhysicsWorld.ContinuousCollisionSpeed"/>).
/// </remarks>
public sealed class Rigidbody : Component
{
    private RigidbodyType bodyType = RigidbodyType.Dynamic;
    private bool fixedRotation;
    private bool ignoreGravity;
    private float linearDrag;
    private float? mass;
    private Vector2 velocity;

    /// <summary>Switchable at any time: a tool waits on the board as kinematic and falls as dynamic from where it is.</summary>
    public RigidbodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value)
            {
                return;
            }

            bodyType = value;
            Body?.ApplyBodyType();
        }
    }

    /// <summary>Keeps contacts from turning the body.</summary>
    public bool FixedRotation
    {
        get => fixedRotation;
        set
        {
            fixedRotation = value;
            Body?.ApplyRigidbodySettings();
        }
    }

    /// <summary>Exempts the body from the world's gravity (which is zero unless set; falling tools apply their own).</summary>
    public bool IgnoreGravity
    {
        get => ignoreGravity;
        set
        {
            ignoreGravity = value;
            Body?.ApplyRigidbodySettings();
        }
    }

    /// <summary>Linear damping: the fraction of velocity lost per second, roughly.</summary>
    public float LinearDrag
    {
        get => linearDrag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            linearDrag = value;
            Body?.ApplyRigidbodySettings();
        }
    }

    /// <summary>
    /// Mass of the dynamic body: from its colliders' density and area unless set here. A static or kinematic body
    /// answers the mass set here, or 0.
    /// </summary>
    public float Mass
    {
        get => Body is { } body && bodyType == RigidbodyType.Dynamic ? body.Main.Mass : mass ?? 0f;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            mass = value;
            Body?.ApplyRigidbodySettings();
        }
    }

    /// <summary>Velocity in units per second (z ignored; answered as 0). A static body has none.</summary>
    public Vector3 LinearVelocity
    {
        get => Body is { } body ? AetherConvert.ToNumerics(body.Main.LinearVelocity, 0f) : new Vector3(velocity, 0f);
        set
        {
            velocity = bodyType == RigidbodyType.Static ? Vector2.Zero : new Vector2(value.X, value.Y);
            if (Body is { } body)
            {
                body.Main.LinearVelocity = AetherConvert.ToAether(velocity);
            }
        }
    }

    internal float? MassOverride => mass;

    /// <summary>The velocity to start with when the body enters the simulation.</summary>
    internal Vector2 InitialVelocity => velocity;

    internal PhysicsBody? Body { get; set; }

    /// <summary>
    /// Adds a force (z ignored) to a dynamic body that acts through the next step only: call it every step for a
    /// steady push. Other bodies ignore it.
    /// </summary>
    public void AddForce(Vector3 force)
    {
        if (Body is { } body && bodyType == RigidbodyType.Dynamic)
        {
            body.Main.ApplyForce(AetherConvert.ToAether(force));
        }
    }

    protected override void OnEnable() => Host.Physics.Attach(this);

    protected override void OnDisable()
    {
        if (Body is { } body)
        {
            velocity = AetherConvert.ToNumerics(body.Main.LinearVelocity);
        }

        Host.Physics.Detach(this);
    }
}

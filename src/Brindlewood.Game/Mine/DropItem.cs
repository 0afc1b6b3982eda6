using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Physics;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.Tweening;
using Brindlewood.Game.Data;
using Brindlewood.Game.Foundation;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Mine;

/// <summary>
/// Turns a tool's object into a falling body: it applies the tool's own gravity, looks for ground under it every frame,
/// and on every landing deals its damage to what it landed on, pays for the damage dealt out of its own health and
/// bounces back up by the bounce height (once per landing). It falls straight through a block it destroys in one hit,
/// dies on an opened chest, and explodes when its health is used up.
/// </summary>
/// <remarks>
/// A tool must never rest for ever, or the mining phase would never end: a live tool that stays within
/// <see cref="StallDistance"/> of one spot for <see cref="StallSeconds"/> of game time (resting on a block corner with
/// its centre over a hole, where its ground ray sees nothing; held where it cannot leave the ground) counts as used up.
/// </remarks>
public sealed class DropItem : Component, ILifeCoreHandler
{
    /// <summary>The ground ray starts this far above the tool's lowest point.</summary>
    public const float GroundCheckLift = 0.3f;

    public const float GroundCheckLength = 10f;

    /// <summary>A tool whose lowest point is closer than this to the ground touches it.</summary>
    public const float GroundedDistance = 0.15f;

    public const float SpinSeconds = 1f;

    /// <summary>Game seconds a live tool may stay in one spot before it counts as used up.</summary>
    public const float StallSeconds = 3f;

    /// <summary>Moving less than this counts as staying in one spot.</summary>
    public const float StallDistance = 0.1f;

    private static readonly Vector3 Spin = new(0f, 0f, 360f);

    public DropSettings? settings;

    public LifeCore? lifeCore;

    public Collider? _collider;

    public Rigidbody? _rigidbody;

    public ItemAsset? itemData;

    public bool hasBoost;

    private readonly ValueChanged<bool> onGrounded;
    private RaycastHit groundCheckHit;
    private Vector3 stallAnchor;
    private float stallSeconds;
    private Transform? spinTarget;

    public DropItem() => onGrounded = OnGrounded;

    public LifeCore LifeCore => lifeCore ?? throw new InvalidOperationException($"Tool '{Name}' has not been dropped yet.");

    /// <summary>Set by a bounce; cleared when the tool leaves the ground.</summary>
    public bool JustBounced { get; set; }

    /// <summary>The height at which the tool would rest on the ground found under it.</summary>
    public float GroundYPos { get; private set; }

    public bool GroundDetected { get; private set; }

    /// <summary>Whether the tool touches the ground now; made afresh each time the component is enabled.</summary>
    public Observable<bool> IsGrounded { get; private set; } = new(false);

    public IDropItemHandler? Handler { get; set; }

    public ItemAsset? ItemData => itemData;

    public bool HasBoost => hasBoost;

    /// <summary>Damage dealt per landing.</summary>
    public double Damage => itemData?.Damage ?? 0;

    /// <summary>
    /// What the landing spin turns: the tool's model, so that the body's transform only moves (a turn of the body would
    /// re-place it in the physics every step); the tool itself when it has no model.
    /// </summary>
    public Transform SpinTarget => spinTarget ??= GetComponent<ItemRepresentation>()?.modelRoot ?? Transform;

    /// <summary>The middle of the bottom edge of the collider's world box.</summary>
    public Vector3 ColliderLowestPoint
    {
        get
        {
            if (_collider is null)
            {
                return Transform.Position;
            }

            var bounds = _collider.Bounds;
            var centre = bounds.Center;
            return new Vector3(centre.X, bounds.Min.Y, centre.Z);
        }
    }

    /// <summary>
    /// Makes the tool fall with <paramref name="itemData"/>'s values on a full life core (the tool's object gets its body,
    /// collider and life core the first time). Called again, it swaps the values (a boost).
    /// </summary>
    public void Initialize(DropSettings settings, ItemAsset itemData, IDropItemHandler? handler)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(itemData);
        this.settings = settings;
        this.itemData = itemData;
        _rigidbody = GetComponent<Rigidbody>() ?? GameObject.AddComponent(new Rigidbody { FixedRotation = true, IgnoreGravity = true });
        _rigidbody.BodyType = RigidbodyType.Dynamic;
        _collider = GetComponent<Collider>() ?? AddCollider(settings);
        lifeCore = GetComponent<LifeCore>() ?? GameObject.AddComponent<LifeCore>();
        lifeCore.Initialize(itemData.Health, false, this);
        Handler = handler;
        stallAnchor = Transform.Position;
        stallSeconds = 0f;
    }

    /// <summary>Casts the ground ray and updates <see cref="IsGrounded"/>.</summary>
    public void CheckForGround()
    {
        groundCheckHit = default;
        if (settings is null)
        {
            return;
        }

        var lowest = ColliderLowestPoint;
        GroundDetected = Host.Physics.Raycast(lowest + new Vector3(0f, GroundCheckLift, 0f), -Vector3.UnitY, GroundCheckLength, settings.GroundLayers, out var hit);
        if (GroundDetected)
        {
            groundCheckHit = hit;
            GroundYPos = hit.Point.Y + MathF.Abs(Transform.Position.Y - lowest.Y) + 0.2f;
            IsGrounded.Value = Vector3.Distance(hit.Point, lowest) < GroundedDistance;
        }
        else
        {
            IsGrounded.Value = false;
        }
    }

    public void ApplyGravity()
    {
        if (_rigidbody is not null && itemData is not null)
        {
            _rigidbody.AddForce(new Vector3(0f, -itemData.Speed * _rigidbody.Mass, 0f));
        }
    }

    public bool TestBounce() => IsGrounded.Value && !JustBounced;

    public void ResetBounce() => JustBounced = false;

    /// <summary>The launch speed that lifts the tool the bounce height against its own gravity.</summary>
    public float CalculateJumpVerticalSpeed() => MathF.Sqrt(2f * (settings?.BounceHeight ?? 0f) * (itemData?.Speed ?? 0f));

    /// <summary>A landing: deal damage, pay for it, then bounce unless the hit went straight through.</summary>
    public void Bounce()
    {
        // Ground that is being destroyed (a block this tool or another just broke) is no longer there to land on.
        if (groundCheckHit.Collider is not { } ground || ground.GameObject.IsDestroyRequested || lifeCore is null)
        {
            return;
        }

        var target = ground.GameObject.GetComponent<LifeCore>();
        if (target is not null && !target.IsDead && !lifeCore.IsDead)
        {
            if (target.GetComponent<BlockRepresentation>() is { ImpactPFXPool: { } impacts } block)
            {
                var effect = impacts.Get(groundCheckHit.Point);
                if (block.Material is { } material)
                {
                    effect.GetComponentInChildren<IEffectMaterialTarget>()?.UseMaterial(material);
                }
            }

            var damage = Damage;
            var dealt = Math.Min(target.CurrentHealth, damage);
            target.TakeDamage(Transform, damage);
            lifeCore.TakeDamage(Transform, dealt);
            if (target.MaxHealth <= Damage)
            {
                return;
            }
        }

        if (target is { IsDead: true } && target.GetComponent<ChestRepresentation>() is { } chest)
        {
            lifeCore.InstantKill(chest.Transform);
        }

        if (_rigidbody is not null)
        {
            var velocity = _rigidbody.LinearVelocity;
            _rigidbody.LinearVelocity = new Vector3(velocity.X, CalculateJumpVerticalSpeed(), velocity.Z);
        }

        JustBounced = true;
        if (!lifeCore.IsDead)
        {
            Host.Tweens.RotateBy(SpinTarget, Spin, SpinSeconds).SetEase(Ease.OutFlash);
        }
    }

    /// <summary>The tool's health is used up: its tweens stop, its handler hears of it and it explodes.</summary>
    public void OnDeath(Transform instigator, LifeCore lifeCore)
    {
        Host.Tweens.KillAll(Transform);
        if (SpinTarget != Transform)
        {
            Host.Tweens.KillAll(SpinTarget);
        }

        Handler?.OnDestroyed(this);
        Explode();
    }

    public void OnDamageTaken(Transform instigator, LifeCore lifeCore)
    {
    }

    /// <summary>No more ground checks, gravity or bounces; the tool's model breaks apart.</summary>
    public void Explode()
    {
        Enabled = false;
        GetComponent<ItemRepresentation>()?.Explode();
    }

    /// <summary>A boost: the tool grows to 1.2 (whatever its scale was).</summary>
    public void OnCollectedBoost()
    {
        Transform.LocalScale = new Vector3(1.2f);
        hasBoost = true;
    }

    protected override void OnEnable()
    {
        IsGrounded = new Observable<bool>(false);
        IsGrounded.AddObserver(onGrounded);
    }

    protected override void OnDisable() => IsGrounded.RemoveObserver(onGrounded);

    protected override void Update() => CheckForGround();

    protected override void FixedUpdate()
    {
        if (settings is null || lifeCore is null || lifeCore.IsDead)
        {
            return;
        }

        if (settings.UseCustomGravity)
        {
            ApplyGravity();
        }

        if (TestBounce())
        {
            Bounce();
        }

        WatchForStall();
    }

    protected override void OnDestroy() => Handler = null;

    private void OnGrounded(bool isGrounded)
    {
        if (!isGrounded)
        {
            JustBounced = false;
        }
    }

    private void WatchForStall()
    {
        if (lifeCore is not { IsDead: false } core || !Enabled)
        {
            return;
        }

        var position = Transform.Position;
        var moved = new Vector2(position.X - stallAnchor.X, position.Y - stallAnchor.Y);
        if (moved.LengthSquared() > StallDistance * StallDistance)
        {
            stallAnchor = position;
            stallSeconds = 0f;
            return;
        }

        stallSeconds += Host.Time.FixedDeltaTime;
        if (stallSeconds >= StallSeconds)
        {
            Host.Log.Dev(nameof(DropItem), "'" + Name + "' stayed in one spot too long and is used up.");
            core.InstantKill(Transform);
        }
    }

    /// <summary>Tools slide off block corners rather than rest on them: no friction.</summary>
    private Collider AddCollider(DropSettings settings) => GameObject.AddComponent(new CircleCollider
    {
        Radius = settings.ToolRadius,
        Layer = settings.ToolLayer,
        CollidesWith = settings.ToolCollidesWith,
        Friction = 0f,
    });
}

using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Physics;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Game.Mine;

/// <summary>
/// A projectile of a bomb block. Once launched it flies straight along <see cref="direction"/> (in its own axes) and
/// destroys every block its trigger touches, of whatever kind, reporting itself as the destroyer; nothing stops it.
/// The bomb block's authored object launches it and takes it away again.
/// </summary>
public sealed class BombProjectile : Component, ITriggerHandler
{
    public bool isLaunched;

    /// <summary>The flight direction in the projectile's own axes.</summary>
    public Vector3 direction;

    /// <summary>World units per second.</summary>
    public float speed = 10f;

    public bool IsLaunched => isLaunched;

    public void Launch() => isLaunched = true;

    public void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (isLaunched && other.GameObject.GetComponent<BlockRepresentation>() is { } block)
        {
            block.LifeCore.InstantKill(Transform);
        }
    }

    protected override void OnEnable() => Transform.LocalPosition = Vector3.Zero;

    protected override void Update()
    {
        if (isLaunched)
        {
            Transform.Position += Transform.TransformDirection(direction) * (speed * Host.Time.DeltaTime);
        }
    }
}

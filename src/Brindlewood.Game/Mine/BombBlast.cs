using Brindlewood.Engine.Core;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Game.Mine;

/// <summary>
/// The launcher of a bomb block: when the block is destroyed, its blast (an inactive child holding the projectiles)
/// leaves the block where it stands, wakes and launches every projectile; each flies its own range, then the blast goes.
/// </summary>
public sealed class BombBlast : Component
{
    private readonly List<(BombProjectile Projectile, float Range)> projectiles = [];

    /// <summary>The inactive child that holds the projectiles.</summary>
    public GameObject? Blast { get; set; }

    public IReadOnlyList<(BombProjectile Projectile, float Range)> Projectiles => projectiles;

    /// <summary>Set once the blast is under way.</summary>
    public bool HasLaunched { get; private set; }

    public void Add(BombProjectile projectile, float range)
    {
        ArgumentNullException.ThrowIfNull(projectile);
        projectiles.Add((projectile, range));
    }

    /// <summary>Sends the projectiles off from the block's position (the block's own object is going).</summary>
    public void Launch()
    {
        if (HasLaunched || Blast is not { } blast || blast.IsDestroyRequested)
        {
            return;
        }

        HasLaunched = true;
        blast.Transform.SetParent(Transform.Parent, worldPositionStays: true);
        blast.Transform.Rotation = System.Numerics.Quaternion.Identity;
        blast.SetActive(true);
        var scheduler = Host.Scheduler;
        var longest = 0f;
        foreach (var (projectile, range) in projectiles)
        {
            projectile.Launch();
            var seconds = range / projectile.speed;
            longest = MathF.Max(longest, seconds);
            var flying = projectile.GameObject;
            scheduler.After(seconds, () => flying.SetActive(false), blast);
        }

        scheduler.After(longest + 0.05, blast.Destroy, blast);
    }

    protected override void Awake()
    {
        if (GetComponent<BlockRepresentation>() is { } block)
        {
            block.onDestroyed.AddListener(Launch);
        }
    }
}

using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Mine;

/// <summary>
/// The health of anything in the mine that can be hit: blocks, chests and the falling tools themselves. Health never
/// goes below zero; every hit is reported to the handler first, then the death, once. A core may destroy its object
/// after reporting its death.
/// </summary>
public sealed class LifeCore : Component
{
    public double maxHealth = 3.0;

    public double currentHealth;

    /// <summary>Set full health (and forget the handler) when the object wakes; chests are authored this way.</summary>
    public bool initializeOnAwake;

    /// <summary>Destroy the object once its death has been reported (blocks do, chests and tools do not).</summary>
    public bool destroyOnDeath = true;

    public ILifeCoreHandler? Handler { get; set; }

    public double MaxHealth => maxHealth;

    public double CurrentHealth => currentHealth;

    /// <summary>Set at the first death and never cleared.</summary>
    public bool IsDead { get; private set; }

    /// <summary>Full health of <paramref name="health"/> and a new handler; a dead core stays dead.</summary>
    public void Initialize(double health, bool destroyOnDeath, ILifeCoreHandler? handler)
    {
        Handler = handler;
        this.destroyOnDeath = destroyOnDeath;
        maxHealth = health;
        currentHealth = health;
    }

    public void SetDestroyOnDeath(bool destroyOnDeath) => this.destroyOnDeath = destroyOnDeath;

    /// <summary>Takes the damage, reports the hit, then the death when no health is left.</summary>
    public void TakeDamage(Transform instigator, double damage)
    {
        currentHealth = Math.Max(0, currentHealth - damage);
        Handler?.OnDamageTaken(instigator, this);
        if (currentHealth <= 0)
        {
            HandleDeath(instigator);
        }
    }

    /// <summary>Kills the core at once; no hit is reported, only the death.</summary>
    public void InstantKill(Transform instigator)
    {
        currentHealth = 0;
        HandleDeath(instigator);
    }

    public void HandleDeath(Transform instigator)
    {
        if (IsDead)
        {
            return;
        }

        IsDead = true;
        Handler?.OnDeath(instigator, this);
        if (destroyOnDeath)
        {
            GameObject.Destroy();
        }
    }

    protected override void Awake()
    {
        if (initializeOnAwake)
        {
            Handler = null;
            currentHealth = maxHealth;
        }
    }

    protected override void OnDestroy() => Handler = null;
}

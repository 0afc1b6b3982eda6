using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Mine;

/// <summary>The one listener of a <see cref="LifeCore"/>: told of every hit it takes and of its death.</summary>
public interface ILifeCoreHandler
{
    /// <summary>The core's health ran out; <paramref name="killer"/> is what caused it.</summary>
    void OnDeath(Transform killer, LifeCore lifeCore);

    /// <summary>The core took a hit (also a hit on a core that is already dead).</summary>
    void OnDamageTaken(Transform instigator, LifeCore lifeCore);
}

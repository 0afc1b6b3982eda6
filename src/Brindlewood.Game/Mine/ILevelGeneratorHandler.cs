using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Mine;

/// <summary>Hears the events of the level's blocks and chests, relayed by the level generator in registration order.</summary>
public interface ILevelGeneratorHandler
{
    /// <summary><paramref name="destroyer"/> is the falling tool or bomb projectile that destroyed the block.</summary>
    void OnBlockDestroyed(Transform destroyer, BlockRepresentation block);

    /// <summary>The block lost health; <paramref name="instigator"/> is what hit it.</summary>
    void OnBlockTookDamage(Transform instigator, BlockRepresentation block);

    void OnChestOpen(ChestRepresentation chest);
}

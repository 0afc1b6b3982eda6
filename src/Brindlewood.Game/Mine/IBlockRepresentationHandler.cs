using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Mine;

/// <summary>The listener of a block of the level (the level generator).</summary>
public interface IBlockRepresentationHandler
{
    void OnBlockDestroyed(Transform destroyer, BlockRepresentation block);

    void OnBlockTookDamage(Transform attacker, BlockRepresentation block);
}

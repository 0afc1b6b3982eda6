using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Mine;

/// <summary>An effect whose particles can take a surface material (the debris of a block takes the block's own).</summary>
public interface IEffectMaterialTarget
{
    void UseMaterial(Material material);
}

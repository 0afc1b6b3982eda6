using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Game.Composition.Models.Effects;
using Brindlewood.Game.Mine;

namespace Brindlewood.Game.Composition.Mine;

/// <summary>Lets the mine recolour a pooled burst effect (debris, impact chips) with a block's material.</summary>
public sealed class EffectMaterial : Component, IEffectMaterialTarget
{
    private BurstEffect? burst;

    public void UseMaterial(Material material) =>
        (burst ??= GameObject.GetComponentInChildren<BurstEffect>(includeInactive: true))?.UseMaterial(material);
}

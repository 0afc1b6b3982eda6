using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Game.Look.Effects;
using Brindlewood.Game.Mine;

namespace Brindlewood.Game.Look;

/// <summary>Lets the mine recolour a pooled burst effect (debris, impact chips) with a block's material.</summary>
public sealed class EffectMaterial : Component, IEffectMaterialTarget
{
    private BurstEffect? burst;

    public void UseMaterial(Material material) =>
        (burst ??= GameObject.GetComponentInChildren<BurstEffect>(includeInactive: true))?.UseMaterial(material);
}

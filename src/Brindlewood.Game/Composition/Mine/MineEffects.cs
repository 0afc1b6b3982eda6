using Brindlewood.Engine.Core;
using Brindlewood.Engine.Pooling;

namespace Brindlewood.Game.Composition.Mine;

/// <summary>The mine's effect pools, kept on the root object so that the phase and the blocks share them.</summary>
public sealed class MineEffects : Component
{
    public ObjectPool? Cracks { get; set; }

    public ObjectPool? Impacts { get; set; }

    public ObjectPool? Debris { get; set; }

    /// <summary>The floating coin texts over destroyed blocks.</summary>
    public ObjectPool? Coins { get; set; }

    public ObjectPool? Trails { get; set; }

    public ObjectPool? ChestBursts { get; set; }
}

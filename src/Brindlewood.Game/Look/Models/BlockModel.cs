using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Models;

/// <summary>A built block: its root object, the main renderer (whose material is the block's own) and every renderer.</summary>
/// <param name="Root">The model's own object, a 1 × 1 × 1 block centred on its parent.</param>
/// <param name="MainRenderer">The block's body; effects reuse its material (debris, impact dust).</param>
/// <param name="Renderers">Every mesh of the block, in build order.</param>
public sealed record BlockModel(GameObject Root, MeshRenderer MainRenderer, IReadOnlyList<MeshRenderer> Renderers);

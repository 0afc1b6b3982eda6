using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Models;

/// <summary>A built item model: its root object, every renderer (for outlines and fragments), and the main part.</summary>
/// <param name="Root">The model's own object, centred on its parent.</param>
/// <param name="Renderers">Every mesh of the model, in build order.</param>
/// <param name="MainRenderer">The part that carries the tier colour (head, blade, body).</param>
public sealed record ToolModel(GameObject Root, IReadOnlyList<MeshRenderer> Renderers, MeshRenderer MainRenderer);

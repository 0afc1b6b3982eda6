using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Rendering;

/// <summary>Draws a primitive mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public MeshShape Mesh { get; set; } = MeshShape.Cube;

    /// <summary>The shared material; replacing it changes only this renderer.</summary>
    public Material Material { get; set; } = new("Default", Color.White);

    /// <summary>Whether the mesh is drawn; an inactive object is never drawn.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>When set, the host draws an outline of this colour around the mesh (highlights).</summary>
    public Color? Outline { get; set; }

    /// <summary>Extra glow around the mesh, for boosted tools; alpha 0 means none.</summary>
    public Color Glow { get; set; } = Color.Clear;

    /// <summary>Multiplies the material's alpha (fading fragments and effects).</summary>
    public float Alpha { get; set; } = 1f;
}

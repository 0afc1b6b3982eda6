using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Rendering;

/// <summary>Draws a primitive mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    private Material? material;

    public MeshShape Mesh { get; set; } = MeshShape.Cube;

    /// <summary>The shared material (a plain white one of its own until one is given); replacing it changes only this renderer.</summary>
    public Material Material
    {
        // Made only when asked for: almost every renderer is given its material as soon as it is made.
        get => material ??= new Material("Default", Color.White);
        set => material = value;
    }

    /// <summary>Whether the mesh is drawn; an inactive object is never drawn.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>When set, the host draws an outline of this colour around the mesh (highlights).</summary>
    public Color? Outline { get; set; }

    /// <summary>Extra glow around the mesh, for boosted tools; alpha 0 means none.</summary>
    public Color Glow { get; set; } = Color.Clear;

    /// <summary>Multiplies the material's alpha (fading fragments and effects).</summary>
    public float Alpha { get; set; } = 1f;
}

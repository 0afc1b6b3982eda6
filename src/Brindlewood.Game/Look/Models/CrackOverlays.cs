using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Models;

/// <summary>
/// The crack overlay of a damaged block: a shell slightly larger than the block, drawn over it, whose material is
/// swapped as the block loses health. The four materials go from no damage (invisible) through three crack stages.
/// </summary>
public static class CrackOverlays
{
    /// <summary>Shell size: just outside a 1-unit block, so the cracks lie on its faces without flicker.</summary>
    public const float ShellSize = 1.016f;

    /// <summary>The four overlay materials in order: none, light, deep, shattered. Make them once and share them.</summary>
    public static IReadOnlyList<Material> CreateMaterials()
    {
        var materials = new Material[1 + TextureNames.Cracks.Count];
        materials[0] = new Material("Crack 0", Color.Clear) { Unlit = true };
        for (var i = 0; i < TextureNames.Cracks.Count; i++)
        {
            materials[i + 1] = new Material("Crack " + (i + 1), Color.White) { Unlit = true, Texture = TextureNames.Cracks[i] };
        }

        return materials;
    }

    /// <summary>
    /// Builds an overlay as a child named "CrackOverlay" of <paramref name="parent"/>, showing the first material
    /// (no damage). Place the overlay at the block's position; answer its renderer to a crack effect.
    /// </summary>
    public static MeshRenderer Build(GameObject parent, IReadOnlyList<Material> materials)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(materials);
        if (materials.Count == 0)
        {
            throw new ArgumentException("A crack overlay needs at least one material.", nameof(materials));
        }

        return ModelKit.Part(parent, "CrackOverlay", MeshShape.Cube, materials[0], Vector3.Zero, new Vector3(ShellSize));
    }
}

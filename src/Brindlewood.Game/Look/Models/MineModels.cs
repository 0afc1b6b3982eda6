using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Models;

/// <summary>
/// The earth around the mine: a dark back wall behind the blocks (seen through the holes the tools dig) and rock
/// walls left and right of the columns, from the surface (y = 0) down past the chests. Falling tools stand in front of
/// the back wall, which lies behind even the deepest part of a tool.
/// </summary>
public static class MineModels
{
    /// <summary>Depth of the back wall's face.</summary>
    public const float BackWallZ = 1.55f;

    public static GameObject Backdrop(GameObject parent, int columns, int depth)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(depth, 1);
        var root = ModelKit.Pivot(parent, "MineBackdrop", default);
        var height = depth + 3.4f;
        var back = ModelKit.Matte("Mine Back", new Color(0.3f, 0.21f, 0.17f), TextureNames.Soil);
        var rock = new Material("Mine Wall", new Color(0.46f, 0.4f, 0.38f)) { Shininess = 0.1f, Texture = TextureNames.StoneGrain };
        var grass = ModelKit.Matte("Mine Grass", new Color(0.42f, 0.74f, 0.3f), TextureNames.Soil);
        ModelKit.Part(root, "Back Wall", MeshShape.Cube, back, new Vector3(0f, -height / 2f, BackWallZ + 0.1f), new Vector3(columns, height, 0.2f));
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * ((columns / 2f) + 1f);
            ModelKit.Part(root, "Side Wall", MeshShape.Cube, rock, new Vector3(x, -height / 2f, 0.75f), new Vector3(2f, height, 1.9f));
            ModelKit.Part(root, "Side Grass", MeshShape.Cube, grass, new Vector3(x, 0.06f, 0.75f), new Vector3(2.02f, 0.12f, 1.92f));
        }

        return root;
    }
}

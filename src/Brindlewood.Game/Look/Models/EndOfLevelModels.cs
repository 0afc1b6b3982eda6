using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Models;

/// <summary>
/// Builds the bottom of the mine: a bedrock chamber under the last row of blocks with one chest per column. The root
/// goes where the level puts its end: two units above the bottom edge of the blocks, so the chests stand just below
/// the last row, one per column at x = column − (columns − 1) / 2, in the blocks' depth.
/// </summary>
public static class EndOfLevelModels
{
    /// <summary>Height of the chests' centres below the root: the bottom edge of the blocks is 2 below it.</summary>
    public const float ChestY = -2.4f;

    /// <summary>Depth of the chests' centres, the same as the blocks'.</summary>
    public const float ChestZ = 0.5f;

    private const float FloorTop = -2.76f;

    public static EndOfLevelModel Build(GameObject parent, int columns = 5)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        var root = ModelKit.Pivot(parent, "EndOfLevel", default);
        var bedrock = new Material("Bedrock", new Color(0.3f, 0.27f, 0.3f)) { Shininess = 0.1f, Texture = TextureNames.StoneGrain };
        var chamber = new Material("Chamber", new Color(0.2f, 0.17f, 0.2f)) { Shininess = 0.05f, Texture = TextureNames.StoneGrain };
        var width = columns + 1.2f;
        ModelKit.Part(root, "Floor", MeshShape.Cube, bedrock, new Vector3(0f, FloorTop - 0.35f, ChestZ), new Vector3(width, 0.7f, 1.3f));
        ModelKit.Part(root, "Back Wall", MeshShape.Cube, chamber, new Vector3(0f, -2.38f, ChestZ + 0.6f), new Vector3(columns, 0.76f, 0.1f));
        for (var side = -1; side <= 1; side += 2)
        {
            ModelKit.Part(root, "Pillar", MeshShape.Cube, bedrock, new Vector3(side * (columns + 0.6f) / 2f, -2.38f, ChestZ), new Vector3(0.6f, 0.76f, 1.3f));
        }

        var chests = new ChestModel[columns];
        for (var column = 0; column < columns; column++)
        {
            var slot = ModelKit.Pivot(root, "Column " + column, new Vector3(column - ((columns - 1) / 2f), ChestY, ChestZ));
            chests[column] = ChestModels.Build(slot);
        }

        return new EndOfLevelModel(root, chests);
    }
}

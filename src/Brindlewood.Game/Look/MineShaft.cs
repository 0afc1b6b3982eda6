using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Game.Look.Models;
using Brindlewood.Game.Mine;

namespace Brindlewood.Game.Look;

/// <summary>
/// The earth around a level, built once the end-of-level object stands where the generator put it: its height tells
/// the level's depth (the object sits two rows above the bottom edge of the blocks), and the back wall and the rock
/// walls reach from the surface down to it, with bedrock under the chests' floor.
/// </summary>
public sealed class MineShaft : Component
{
    /// <summary>How far the bedrock reaches below the chests' floor: past anything the camera shows of the bottom.</summary>
    private const float BedrockDepth = 14f;

    /// <summary>The bottom of the chamber's floor below the end-of-level object.</summary>
    private const float FloorBottom = -3.46f;

    public GameObject? Backdrop { get; private set; }

    protected override void Start()
    {
        var depth = Math.Max(1, (int)MathF.Round(2f - Transform.Position.Y));
        Backdrop = MineModels.Backdrop(GameObject, LevelGenerator.LevelWidth, depth);
        Backdrop.Transform.Position = Vector3.Zero;
        var rock = new Material("Bedrock", new Color(0.27f, 0.24f, 0.26f)) { Shininess = 0.08f, Texture = TextureNames.StoneGrain };
        ModelKit.Part(GameObject, "Bedrock", MeshShape.Cube, rock, new Vector3(0f, FloorBottom - (BedrockDepth / 2f), 0.9f), new Vector3(LevelGenerator.LevelWidth + 6f, BedrockDepth, 2f));
    }
}

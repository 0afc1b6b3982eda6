using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Models;

/// <summary>
/// Builds mine blocks: 1 × 1 × 1 cubes centred on their origin. A plain block is a body in its base colour with the
/// style's surface texture (a soft rim gives each block a bevelled edge in the wall) and a detail shell in the detail
/// colour whose pattern changes with the tier. Special blocks (gift, crate, coin, boost, bomb) carry their own
/// unmistakable front, facing the camera.
/// </summary>
/// <remarks>
/// Use <see cref="BlockModel.MainRenderer"/>'s material as the block's own material: debris and impact dust take its
/// colour. A crate is open at the front and dark inside, so a tool placed in it (rotated and lowered a little, as the
/// mine does) shows through.
/// </remarks>
public static class BlockModels
{
    /// <summary>The grey of plain rock that ore veins sit in.</summary>
    private static readonly Color Rock = new(0.42f, 0.4f, 0.4f);

    public static bool Knows(string style) => BlockStyles.Plain.Contains(style) || BlockStyles.Special.Contains(style);

    public static BlockModel Build(GameObject parent, string style, Color color, Color? accent, int tier) =>
        Build(parent, new BlockLook(style, color, accent, tier));

    /// <summary>Builds the block as a child named "Model" of <paramref name="parent"/>, at its origin.</summary>
    public static BlockModel Build(GameObject parent, BlockLook look)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(look);
        if (!Knows(look.Style))
        {
            throw new ArgumentException($"No block model for the look style \"{look.Style}\"; known: {string.Join(", ", BlockStyles.Plain.Concat(BlockStyles.Special))}.", nameof(look));
        }

        var parts = new PartList(ModelKit.Pivot(parent, "Model", default));
        var accent = look.Accent ?? Palette.Darker(look.Color, 0.35f);
        var main = look.Style switch
        {
            BlockStyles.Gift => SpecialBlocks.Gift(parts, look.Color, accent),
            BlockStyles.Crate => SpecialBlocks.Crate(parts, look.Color, accent),
            BlockStyles.Coin => SpecialBlocks.Coin(parts, look.Color, accent),
            BlockStyles.Boost => SpecialBlocks.Boost(parts, look.Color, accent),
            BlockStyles.Bomb => SpecialBlocks.Bomb(parts, look.Color, accent),
            _ => Plain(parts, look.Style, look.Color, accent, look.Tier),
        };
        return new BlockModel(parts.Root, main, parts.Renderers);
    }

    /// <summary>Lays a grass cap with a few tufts on a block, for blocks at the surface of the mine.</summary>
    public static void AddGrass(BlockModel block)
    {
        ArgumentNullException.ThrowIfNull(block);
        var grass = ModelKit.Matte("Grass", new Color(0.42f, 0.74f, 0.3f), TextureNames.Soil);
        var tuft = ModelKit.Matte("Tuft", new Color(0.5f, 0.82f, 0.34f));
        var root = block.Root;
        ModelKit.Part(root, "Grass", MeshShape.Cube, grass, new Vector3(0f, 0.45f, 0f), new Vector3(1.01f, 0.12f, 1.01f));
        ModelKit.Part(root, "Tuft", MeshShape.Sphere, tuft, new Vector3(-0.22f, 0.52f, -0.25f), new Vector3(0.3f, 0.12f, 0.22f));
        ModelKit.Part(root, "Tuft", MeshShape.Sphere, tuft, new Vector3(0.26f, 0.52f, 0.1f), new Vector3(0.24f, 0.1f, 0.2f));
    }

    private static MeshRenderer Plain(PartList parts, string style, Color color, Color accent, int tier)
    {
        var (body, detail, detailStyle) = style switch
        {
            BlockStyles.Soil => (ModelKit.Matte("Soil", color, TextureNames.Soil), ModelKit.Matte("Soil Detail", accent), "soil"),
            BlockStyles.Stone => (new Material("Stone", color) { Shininess = 0.15f, Texture = TextureNames.StoneGrain }, new Material("Stone Detail", accent) { Shininess = 0.2f }, "stone"),
            BlockStyles.Ore => (
                new Material("Ore", Palette.Mix(accent, Rock, 0.45f)) { Shininess = 0.2f, Texture = TextureNames.OreSpeckle },
                new Material("Ore Vein", color) { Shininess = 0.95f, Emission = color.Scaled(0.12f) },
                "ore"),
            BlockStyles.Crystal => (
                new Material("Crystal", accent) { Shininess = 1f, Texture = TextureNames.Crystal, Emission = accent.Scaled(0.12f) },
                new Material("Crystal Shards", Palette.Lighter(color, 0.15f)) { Shininess = 1f, Emission = color.Scaled(0.3f) },
                "crystal"),
            _ => (new Material("Metal", color) { Shininess = 0.9f, Texture = TextureNames.Metal }, new Material("Metal Detail", accent) { Shininess = 0.9f }, "metal"),
        };
        detail.Texture = TextureNames.Detail(detailStyle, tier);
        var main = parts.Add("Body", MeshShape.Cube, body, Vector3.Zero, Vector3.One);
        parts.Add("Detail", MeshShape.Cube, detail, Vector3.Zero, new Vector3(1.004f));
        return main;
    }
}

using System.Globalization;
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Game.Look.Models;

namespace Brindlewood.Gallery;

/// <summary>
/// An eight-deep mine: crack stages on the top row, then every block tier in order and the special blocks, and the
/// chests at the bottom, one of them open with its reward; tier numbers are written on the blocks.
/// </summary>
internal static class BlocksPage
{
    private const int Depth = 8;

    public static void Build(Scene scene)
    {
        GalleryKit.Camera(scene, new Vector3(0f, -4.4f, 1f), 6.3f);
        GalleryKit.Surroundings(scene, Depth);
        var cracks = CrackOverlays.CreateMaterials();
        for (var stage = 0; stage < cracks.Count; stage++)
        {
            var block = GalleryKit.Block(scene, GalleryLooks.Blocks[4], stage, Depth - 1, Depth);
            CrackOverlays.Build(block.Root.Transform.Parent!.GameObject, cracks).Material = cracks[stage];
        }

        BlockModels.AddGrass(GalleryKit.Block(scene, GalleryLooks.Blocks[0], 4, Depth - 1, Depth));

        var all = GalleryLooks.Blocks.Concat(GalleryLooks.SpecialBlocks).ToList();
        for (var i = 0; i < all.Count; i++)
        {
            var row = Depth - 2 - (i / GalleryKit.Columns);
            var column = i % GalleryKit.Columns;
            var block = GalleryKit.Block(scene, all[i], column, row, Depth);
            if (all[i].Style == BlockStyles.Crate)
            {
                GalleryKit.FillCrate(block, GalleryLooks.Tools[7]);
            }

            if (all[i].Tier > 0)
            {
                Label(scene, GalleryKit.BlockPoint(column, row, Depth) + new Vector3(0.3f, -0.3f, -0.6f), all[i].Tier);
            }
        }

        // The bottom row is dug out above the open chests, as the tools that opened them left it.
        foreach (var column in new[] { 0, 1, 3 })
        {
            GalleryKit.Block(scene, GalleryLooks.Blocks[column * 5], column, 0, Depth);
        }

        var end = GalleryKit.EndOfLevel(scene, Depth);
        ChestModels.SetOpen(end.Chests[2], true);
        GalleryKit.Item(end.Chests[2].RewardContainer.GameObject, GalleryLooks.Tools[12], label: false);
        ChestModels.SetOpen(end.Chests[4], true);
        GalleryKit.Item(end.Chests[4].RewardContainer.GameObject, GalleryLooks.Specials[0], label: false);
    }

    private static void Label(Scene scene, Vector3 at, int tier)
    {
        var go = scene.CreateObject("Tier " + tier);
        go.Transform.LocalPosition = at;
        var label = go.AddComponent<TextMesh>();
        label.Text = tier.ToString(CultureInfo.InvariantCulture);
        label.Size = 0.24f;
    }
}

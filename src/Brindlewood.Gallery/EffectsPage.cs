/*
 * Builds a looping showcase out of a two-row board, a three-row mine and the chests below it.
 * GalleryKit makes the cells, blocks and chests first, because the GalleryActs methods take them
 * as arguments and register timed repeats on them. Build runs once; after that the acts play by
 * their own periods and offsets.
 */
using System.Numerics;
using Brindlewood.Engine.Core;

namespace Brindlewood.Gallery;

/// <summary>Every effect in a loop: merges, a sale, a gift, cracks and debris, impacts, a boosted tool with its trail, a tool breaking, a chest opening.</summary>
internal static class EffectsPage
{
    private const int Rows = 2;
    private const int Depth = 3;

    public static void Build(Scene scene)
    {
        GalleryKit.Camera(scene, new Vector3(0f, 0.2f, 1f), 6.2f);
        var acts = new GalleryActs(scene);
        var tools = GalleryLooks.Tools;
        var cells = GalleryKit.Board(scene, Rows);
        acts.Merge(cells[0], tools[0], tools[1], 2.4f, 0.3f);
        acts.Merge(cells[7], tools[12], tools[13], 2.4f, 1.5f);
        acts.Gift(cells[4], GalleryLooks.Specials[1], 2f, 0.8f);
        acts.Reward(cells[2], tools[16], 2.2f, 1.1f);
        acts.Sale(GalleryKit.Trash(scene, Rows), tools[20], 2.6f, 0.5f);

        GalleryKit.Surroundings(scene, Depth);
        var blocks = GalleryLooks.Blocks;
        // Indices into blocks, five per row from the bottom row up, with null for a gap: entry 7
        // is column 2, row 1. Entries 0, 1 and 7 must stay filled because acts below use those
        // blocks.
        int?[] mine = [20, 16, null, 22, 8, 7, null, 3, null, 5, 0, null, 0, null, 0];
        var built = new Game.Look.Models.BlockModel?[mine.Length];
        for (var i = 0; i < mine.Length; i++)
        {
            if (mine[i] is { } tier)
            {
                built[i] = GalleryKit.Block(scene, blocks[tier], i % 5, i / 5, Depth);
            }
        }

        acts.Crumble(built[0]!, GalleryActs.Coins(25), 3.6f, 0.2f);
        acts.Crumble(built[7]!, GalleryActs.Coins(60), 3.6f, 1.6f);
        acts.Bounce(scene.CreateObject("Gap"), GalleryKit.BlockPoint(1, 0, Depth) + new Vector3(0f, 0.5f, 0.5f), tools[5], built[1]!.MainRenderer.Material, 1.2f, 0.8f);
        acts.Boost(GalleryKit.BlockPoint(3, 1, Depth) + new Vector3(0f, 0.5f, 0.5f), tools[17], new Vector2(0.45f, 0.8f));
        acts.Explode(cells[9].ItemAttachPoint.Position, tools[9], 2.2f, 0.9f);

        var end = GalleryKit.EndOfLevel(scene, Depth);
        acts.Chest(end.Chests[2], tools[23], 3f, 0.7f);
    }
}

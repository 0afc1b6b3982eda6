/*
 * Composes one busy scene from the shared looks, placing the board first, then the mine, then the
 * level end with its chests. GalleryKit creates the static models, and the models it returns are
 * handed to a single GalleryActs, which receives the timings. Cells and blocks are addressed by
 * flat index, five to a row from the bottom left, so the arrays and the hard-coded indices must
 * change together.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Game.Look.Models;

namespace Brindlewood.Gallery;

/// <summary>The game as the player sees it: a three-row board with tools, the trash cell, a five-deep mine being dug, the chests.</summary>
internal static class OverviewPage
{
    private const int Rows = 3;
    private const int Depth = 5;

    public static void Build(Scene scene)
    {
        GalleryKit.Camera(scene, new Vector3(0f, -0.55f, 1f), 6.5f);
        var acts = new GalleryActs(scene);
        var tools = GalleryLooks.Tools;
        var specials = GalleryLooks.Specials;

        var cells = GalleryKit.Board(scene, Rows, i => i is 12 or 13);
        // One entry per cell, bottom row first, holding an index into the tools and not a tier: 6
        // gives tier 7. Cells 1, 10 and 11 stay null because they are filled below, and 12 and 13
        // are the locked ones.
        int?[] board = [6, null, 4, 9, 1, 12, 15, 18, 21, 23, null, null, null, null, 0];
        for (var i = 0; i < board.Length; i++)
        {
            if (board[i] is { } tool)
            {
                GalleryKit.Item(cells[i], tools[tool]);
            }
        }

        acts.Merge(cells[1], tools[6], tools[7], 3f, 0.4f);
        acts.Gift(cells[10], specials[0], 2.5f, 1.2f);
        GalleryKit.Item(cells[11], specials[3]);
        acts.Sale(GalleryKit.Trash(scene, Rows), tools[3], 3.5f, 0.9f);

        GalleryKit.Surroundings(scene, Depth);
        var blocks = GalleryLooks.Blocks;
        // Bottom row first, so the last line is the surface; null leaves a dug-out hole.
        BlockLook?[] mine =
        [
            blocks[17], null, blocks[13], null, blocks[23],
            blocks[10], GalleryLooks.BoostBlock, blocks[15], GalleryLooks.BombBlock, blocks[6],
            blocks[4], GalleryLooks.CoinBlock, blocks[5], GalleryLooks.GiftBlock, blocks[9],
            blocks[1], blocks[3], null, GalleryLooks.CrateBlock, blocks[2],
            blocks[0], blocks[0], null, blocks[0], blocks[0],
        ];
        var built = new BlockModel?[mine.Length];
        for (var i = 0; i < mine.Length; i++)
        {
            if (mine[i] is { } look)
            {
                built[i] = GalleryKit.Block(scene, look, i % 5, i / 5, Depth);
                if (i / 5 == Depth - 1)
                {
                    BlockModels.AddGrass(built[i]!);
                }
            }
        }

        // Index 18 is column 3, row 3, the crate. The indices used here and below must name
        // non-null entries of the mine.
        GalleryKit.FillCrate(built[18]!, tools[10]);
        acts.Crumble(built[5]!, GalleryActs.Coins(25), 4f, 0.6f);
        acts.Crumble(built[14]!, GalleryActs.Coins(40), 4f, 2.4f);
        acts.Crack(built[12]!, 1);
        // Half a unit above the centre of block 12, (0, -2.5, 0.5), giving (0, -2, 1); the two
        // entries above it are null, which leaves the shaft open.
        var floor = GalleryKit.BlockPoint(2, 2, Depth) + new Vector3(0f, 0.5f, 0.5f);
        acts.Bounce(scene.CreateObject("Gap"), floor, tools[8], built[12]!.MainRenderer.Material, 1.1f, 0.9f);

        var end = GalleryKit.EndOfLevel(scene, Depth);
        ChestModels.SetOpen(end.Chests[3], true);
        GalleryKit.Item(end.Chests[3].RewardContainer.GameObject, tools[14], label: false);
        acts.Chest(end.Chests[1], specials[1], 4f, 1.5f);
    }
}

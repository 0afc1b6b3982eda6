using System.Numerics;
using Brindlewood.Engine.Core;

namespace Brindlewood.Gallery;

/// <summary>All tools in tier order on a six-row board (first tier at the top left), the special items and a locked cell in the bottom row, the trash cell lit above.</summary>
internal static class ToolsPage
{
    private const int Rows = 6;

    public static void Build(Scene scene)
    {
        GalleryKit.Camera(scene, new Vector3(0f, 4.3f, 1f), 5.7f, 4f);
        var cells = GalleryKit.Board(scene, Rows, i => i == 4);
        var tools = GalleryLooks.Tools;
        for (var tier = 0; tier < tools.Count; tier++)
        {
            var row = Rows - 1 - (tier / GalleryKit.Columns);
            GalleryKit.Item(cells[(row * GalleryKit.Columns) + (tier % GalleryKit.Columns)], tools[tier]);
        }

        var specials = GalleryLooks.Specials;
        for (var i = 0; i < specials.Count; i++)
        {
            GalleryKit.Item(cells[i], specials[i]);
        }

        GalleryKit.Trash(scene, Rows).Look.SetHighlighted(true);
        GalleryKit.Surroundings(scene, 1);
        for (var column = 0; column < GalleryKit.Columns; column++)
        {
            Game.Look.Models.BlockModels.AddGrass(GalleryKit.Block(scene, GalleryLooks.Blocks[0], column, 0, 1));
        }
    }
}

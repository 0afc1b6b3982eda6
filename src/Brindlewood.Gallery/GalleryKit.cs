using System.Numerics;
using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Game.Look;
using Brindlewood.Game.Look.Models;

namespace Brindlewood.Gallery;

/// <summary>Lays out boards, mines and chests for the gallery the way the game places them.</summary>
internal static class GalleryKit
{
    public const int Columns = 5;

    public static readonly Color Sky = new(0.44f, 0.72f, 0.96f);

    public static void Camera(Scene scene, Vector3 centre, float width, float pitch = 6f)
    {
        var go = scene.CreateObject("Main Camera");
        go.AddComponent<Camera>().Background = Sky;
        go.AddComponent<ShowcaseCamera>().Aim(centre, width, pitch);
    }

    /// <summary>A board of <paramref name="rows"/> rows whose bottom row stands at height 1.5, with its panel; cells in index order.</summary>
    public static List<CellModel> Board(Scene scene, int rows, Func<int, bool>? locked = null)
    {
        var root = scene.CreateObject("Board");
        root.Transform.LocalPosition = new Vector3(0f, 1f + (rows * 0.5f), 1f);
        BoardModels.Backdrop(root, Columns, rows);
        var cells = new List<CellModel>();
        for (var i = 0; i < Columns * rows; i++)
        {
            var slot = scene.CreateObject("Cell " + i, root.Transform);
            slot.Transform.LocalPosition = CellPoint(i, rows);
            cells.Add(BoardModels.Cell(slot, locked?.Invoke(i) ?? false));
        }

        return cells;
    }

    /// <summary>The trash cell, one unit above the top-right cell of a board of <paramref name="rows"/> rows.</summary>
    public static TrashModel Trash(Scene scene, int rows)
    {
        var slot = scene.CreateObject("Trash");
        slot.Transform.LocalPosition = new Vector3(2f, 1.5f + rows, 1f);
        return BoardModels.Trash(slot);
    }

    /// <summary>Cell i of the board: columns left to right, rows bottom to top.</summary>
    public static Vector3 CellPoint(int index, int rows) =>
        new((index % Columns) - 2f, (index / Columns) - ((rows - 1) / 2f), 0f);

    /// <summary>An item on a cell, with its tier label.</summary>
    public static ToolModel Item(CellModel cell, ToolLook look) => Item(cell.ItemAttachPoint.GameObject, look, label: true);

    public static ToolModel Item(GameObject parent, ToolLook look, bool label)
    {
        var item = parent.Scene.CreateObject("Item " + look.Family, parent.Transform);
        var model = ToolModels.Build(item, look);
        if (label)
        {
            var text = parent.Scene.Instantiate(BoardModels.TierLabel, item.Transform);
            text.GetComponent<TextMesh>()!.Text = look.Tier.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return model;
    }

    /// <summary>The world position of the block in column <paramref name="column"/>, row <paramref name="row"/> (0 = bottom) of a mine.</summary>
    public static Vector3 BlockPoint(int column, int row, int depth) => new(column - 2f, row - depth + 0.5f, 0.5f);

    /// <summary>A block of the mine; plain blocks get one of the four quarter turns the level draws.</summary>
    public static BlockModel Block(Scene scene, BlockLook look, int column, int row, int depth)
    {
        var go = scene.CreateObject("Block " + look.Style);
        go.Transform.LocalPosition = BlockPoint(column, row, depth);
        if (BlockStyles.Plain.Contains(look.Style))
        {
            go.Transform.LocalEulerAngles = new Vector3(0f, ((column * 7) + (row * 3)) % 4 * 90f, 0f);
        }

        return BlockModels.Build(go, look);
    }

    /// <summary>A tool held in a crate block, turned and lowered as the level places it.</summary>
    public static void FillCrate(BlockModel crate, ToolLook look)
    {
        var block = crate.Root.Transform.Parent!.GameObject;
        var model = Item(block, look, label: false);
        var item = model.Root.Transform.Parent!;
        item.Rotation = EulerMath.FromEuler(0f, 0f, -45f);
        item.LocalPosition += new Vector3(0f, -0.1f, 0f);
    }

    public static EndOfLevelModel EndOfLevel(Scene scene, int depth)
    {
        var root = scene.CreateObject("Level End");
        root.Transform.LocalPosition = new Vector3(0f, -(depth - 2f), 0f);
        return EndOfLevelModels.Build(root, Columns);
    }

    public static void Surroundings(Scene scene, int depth)
    {
        var root = scene.CreateObject("Surroundings");
        MineModels.Backdrop(root, Columns, depth);
    }
}

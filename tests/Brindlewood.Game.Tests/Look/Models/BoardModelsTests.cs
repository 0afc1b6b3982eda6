/*
 * Checks the fixed pieces of the merge board: cells, the trash cell, tier labels and the backdrop.
 * Each builder returns an object whose parts can be reached both through properties and by name,
 * and the cell's Look switches between states by changing parts that already exist. The tests
 * therefore fetch the parts first, switch the state, and look at the same references again.
 * Greater Z lies farther from the camera throughout.
 */
using System.Numerics;
using Brindlewood.Engine.Rendering;
using Brindlewood.Game.Look.Models;

namespace Brindlewood.Game.Tests.Look.Models;

public sealed class BoardModelsTests : IDisposable
{
    private readonly ModelScene scene = new();

    [Fact]
    public void A_cell_has_a_background_to_scale_and_an_item_point_in_front_of_its_tile()
    {
        var cell = BoardModels.Cell(scene.Holder());

        // The property and the public name must lead to the same object, so that a lookup by name
        // keeps working if the hierarchy changes.
        Assert.Same(cell.Background, cell.Root.Transform.Find(BoardModels.BackgroundName));
        Assert.Same(cell.ItemAttachPoint, cell.Root.Transform.Find(BoardModels.ItemAttachPointName));
        Assert.False(cell.ItemAttachPoint.IsChildOf(cell.Background), "hiding the background must not hide the item");
        // The locked tile starts inactive, so without includeInactive only the unlocked tile would
        // be checked.
        var tiles = cell.Background.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.GameObject.Name == "Tile");
        // The tile must lie more than half of HalfSize behind the item point, which gives the
        // item's depth room in front of it.
        Assert.All(tiles, t => Assert.True(t.Transform.Position.Z > cell.ItemAttachPoint.Position.Z + ToolModels.HalfSize / 2f));
    }

    [Fact]
    public void Locking_a_cell_swaps_the_light_tile_for_the_dark_one_with_a_padlock_and_back()
    {
        var cell = BoardModels.Cell(scene.Holder());
        var unlocked = cell.Background.Find("Unlocked")!.GameObject;
        var locked = cell.Background.Find("Locked")!.GameObject;
        Assert.True(unlocked.ActiveSelf);
        Assert.False(locked.ActiveSelf);

        // The two looks are swapped by activating one and deactivating the other, so the
        // references taken above stay valid through every change.
        cell.Look.SetLocked(true);

        Assert.False(unlocked.ActiveSelf);
        Assert.True(locked.ActiveSelf);
        // FindDeep searches below the direct children, so the padlock may sit at any depth under
        // the locked look.
        Assert.NotNull(locked.Transform.FindDeep("Lock Body"));
        cell.Look.SetLocked(false);
        Assert.True(unlocked.ActiveSelf);
        Assert.True(BoardModels.Cell(scene.Holder(), locked: true).Look.IsLocked);
    }

    [Fact]
    public void The_trash_cell_lights_up_and_opens_its_bin_while_highlighted()
    {
        var trash = BoardModels.Trash(scene.Holder());
        var tile = trash.Background.Find("Tile")!.GameObject.GetComponent<MeshRenderer>()!;
        var glow = trash.Background.Find("Glow")!.GameObject.GetComponent<MeshRenderer>()!;
        // The resting material is kept by reference: switching the highlight off must put back
        // this very instance, not one that looks alike.
        var rest = tile.Material;
        Assert.False(glow.Visible);

        trash.Look.SetHighlighted(true);

        Assert.NotSame(rest, tile.Material);
        Assert.True(glow.Visible);
        Assert.True(trash.Background.FindDeep("Lid")!.LocalPosition.Y > 0.2f);
        trash.Look.SetHighlighted(false);
        Assert.Same(rest, tile.Material);
        Assert.False(glow.Visible);
    }

    [Fact]
    public void The_tier_label_template_makes_a_readable_outlined_text()
    {
        var label = scene.Scene.Instantiate(BoardModels.TierLabel, scene.Holder().Transform).GetComponent<TextMesh>()!;

        // The instance must carry the exact public name, with nothing added by the copying, or a
        // lookup by that name would miss it.
        Assert.Equal(BoardModels.TierLabelName, label.GameObject.Name);
        Assert.True(label.Size >= 0.25f);
        Assert.True(label.OutlineColor.A > 0.5f);
        Assert.True(label.Transform.LocalPosition.X > 0f && label.Transform.LocalPosition.Y < 0f, "sits at the lower right of the cell");
    }

    [Fact]
    public void The_backdrop_frames_the_whole_board_behind_its_tiles()
    {
        var holder = scene.Holder();
        var backdrop = BoardModels.Backdrop(holder, 5, 3);
        var (min, max) = ModelBounds.Measure(backdrop.GetComponentsInChildren<MeshRenderer>(), holder.Transform);

        // Five by three unit cells centred on the holder reach 2.5 and 1.5 units from the middle;
        // the backdrop has to extend past them on all four sides to show as a frame.
        Assert.True(min.X < -2.5f && max.X > 2.5f && min.Y < -1.5f && max.Y > 1.5f);
        // Compares the backdrop's nearest point, so no part of it can cut into the tiles.
        Assert.True(min.Z > BoardModels.TileDepth, "behind the tiles");
        Assert.Equal(Vector3.Zero, backdrop.Transform.LocalPosition);
    }

    public void Dispose() => scene.Dispose();
}

/*
 * Checks how the merge board is laid out and how its cell records and the objects built from them
 * relate. Most tests start a BoardGame at a level, change the board through Spawn, DragCell or
 * Rebuild, and compare two sides: ItemOn reads the stored record, while GetRepresentation reads
 * the object standing on the cell. The records outlive the objects, so a test may rebuild the
 * board, or open a second game on the same storage, and expect the items back. CellOf and Occupied
 * turn board state into plain indices and strings for the assertions.
 */
using System.Numerics;
using Brindlewood.Engine.Data;
using Brindlewood.Game.Data;
using Brindlewood.Game.Merge;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Merge;

public sealed class BoardLayoutTests
{
    /// <summary>
    /// Five columns hold at each tested level: 2, 3 and 4 rows give 10, 15 and 20 cells, and level
    /// 40 adds no more than level 3. The root sits at the centre of the board, so it rises by half
    /// a unit per row. With 3 rows it is at 2.5, the rows are at 1.5, 2.5 and 3.5, and cell 0 stays
    /// at the bottom left.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 10)]
    [InlineData(2, 3, 15)]
    [InlineData(3, 4, 20)]
    [InlineData(40, 4, 20)]
    public void The_board_has_five_columns_and_the_level_rows_with_the_bottom_row_always_at_one_and_a_half(int level, int rows, int cells)
    {
        using var game = new BoardGame(level);

        Assert.Equal(cells, game.Grid.View.Count);
        Assert.Equal(new Vector3(0f, 1f + (rows * 0.5f), 1f), game.Grid.GridRoot.Position);
        Assert.Equal(new Vector3(-2f, 1.5f, 1f), game.Grid.View[0].Transform.Position);
        Assert.Equal(new Vector3(2f, 1.5f, 1f), game.Grid.View[4].Transform.Position);
        Assert.Equal(new Vector3(2f, 0.5f + rows, 1f), game.Grid.View[cells - 1].Transform.Position);
    }

    [Fact]
    public void A_level_with_more_rows_adds_cells_above_and_a_level_with_fewer_removes_the_views_but_keeps_their_records()
    {
        using var game = new BoardGame(level: 3);
        game.Spawn(17, "Tool_02");

        // Level 1 leaves only cells 0 to 9 in the view, so cell 17 has no object now, yet its
        // record must still answer. Going back to level 3 then builds the object from that record.
        game.Rebuild(level: 1);

        Assert.Equal(10, game.Grid.View.Count);
        Assert.Equal("Tool_02", game.ItemOn(17));
        game.Rebuild(level: 3);
        Assert.Equal(20, game.Grid.View.Count);
        Assert.Equal("Tool_02", game.Grid.GetRepresentation(17)?.ItemKey);
    }

    [Fact]
    public void Cells_unlock_from_their_level_and_a_locked_cell_is_never_empty_but_still_takes_a_spawn()
    {
        using var game = new BoardGame(level: 2);

        Assert.All(Enumerable.Range(0, 10), i => Assert.True(game.Grid.Model[i].IsUnlocked));
        Assert.All(Enumerable.Range(10, 5), i => Assert.False(game.Grid.Model[i].IsUnlocked));
        // Cells 0 and 1 hold the starting tools and 10 to 14 are locked, which leaves 2 to 9 as
        // the empty ones.
        Assert.Equal(Enumerable.Range(2, 8), game.Grid.GetEmptyCells());
        Assert.NotNull(game.Spawn(12, "Tool_01"));
        Assert.Equal("Tool_01", game.ItemOn(12));

        game.Rebuild(level: 3);
        Assert.True(game.Grid.Model[12].IsUnlocked);
        Assert.DoesNotContain(12, game.Grid.GetEmptyCells());
    }

    /// <summary>
    /// The board is centred on (0, 2.5) with unit cells, so it spans x from -2.5 to 2.5 and y from
    /// 1 to 4. The point (0.2, 2.6) falls in column 2 of row 1, which is 1 * 5 + 2 = 7. Points
    /// outside are clamped on each axis separately, so (-40, 40) gives the top left cell, 10. The z
    /// of -7 has no influence.
    /// </summary>
    [Theory]
    [InlineData(-2f, 1.5f, 0)]
    [InlineData(2.49f, 3.49f, 14)]
    [InlineData(-40f, -40f, 0)]
    [InlineData(40f, -40f, 4)]
    [InlineData(-40f, 40f, 10)]
    [InlineData(40f, 40f, 14)]
    [InlineData(0.2f, 2.6f, 7)]
    [InlineData(-2.5f, 1f, 0)]
    public void Every_point_maps_to_one_cell_and_points_beyond_the_board_to_the_nearest_edge_cell(float x, float y, int cell)
    {
        var geometry = new GridGeometry(new Vector3(0f, 2.5f, 1f), 5, 3, Vector2.One);

        Assert.Equal(cell, geometry.GetClosestIndex(new Vector3(x, y, -7f)));
    }

    [Fact]
    public void Respawning_rebuilds_the_objects_from_the_records_and_clears_keys_the_catalogue_does_not_know()
    {
        // The game is held back from starting so that the records can be changed first; Start then
        // builds the objects from them.
        using var game = new BoardGame(level: 2, start: false);
        using (game.Host.Enter())
        {
            // As a saved board would hold them: the records change in the store, not through the board.
            _ = new CellRecord(game.Host.Data, "3") { Item = "Tool_99" };
            _ = new CellRecord(game.Host.Data, "4") { Item = "Tool_03" };
            game.Grid.Initialize();
        }

        game.Start();

        Assert.Null(game.ItemOn(3));
        Assert.Null(game.Grid.GetRepresentation(3));
        // Cell 3 lost its unknown key, so three objects remain, and the max tier of 3 comes from
        // the known tool on cell 4.
        Assert.Equal(["Tool_01", "Tool_01", "Tool_03"], game.Grid.GetRepresentations().Select(r => r.ItemKey));
        Assert.Equal(3, game.Grid.CurrentMaxTier);
    }

    [Fact]
    public void Empty_text_finds_every_item_object_on_the_board_and_a_key_finds_only_its_own()
    {
        using var game = new BoardGame(level: 2);
        game.Spawn(5, "Gift_01");
        game.Spawn(7, "Tool_02");
        game.Spawn(12, "Tool_01");

        // Results come in cell order, not in order of spawning, and the locked cell 12 is searched
        // too.
        Assert.Equal([0, 1, 5, 7, 12], game.Grid.GetRepresentations(string.Empty).Select(r => CellOf(game, r)));
        Assert.Equal([0, 1, 12], game.Grid.GetRepresentations("Tool_01").Select(r => CellOf(game, r)));
        Assert.Equal(["Tool_01", "Tool_01", "Gift_01", "Tool_02", "Tool_01"], game.Grid.GetGridItems().Select(i => i.Key));
        // An empty cell reports tier -1, which keeps it apart from the real tiers that start at 1.
        Assert.Equal(-1, game.Grid.GetCellItemTier(2));
        Assert.Equal(2, game.Grid.GetCellItemTier(7));
    }

    [Fact]
    public void The_board_comes_back_from_a_save_exactly_as_its_records_held_it()
    {
        var storage = new MemorySaveStorage();
        // The first game is disposed before the second opens, so the storage is the one thing that
        // they share.
        using (var first = new BoardGame(level: 2, storage: storage))
        {
            first.DragCell(0, 6);
            first.Spawn(9, "Tool_03");
            using (first.Host.Enter())
            {
                first.Board.SaveManager.Save();
            }
        }

        using var second = new BoardGame(level: 2, storage: storage);

        Assert.Equal(["1:Tool_01", "6:Tool_01", "9:Tool_03"], Occupied(second));
        Assert.Equal(3, second.Grid.CurrentMaxTier);
    }

    /// <summary>
    /// Finds the cell by comparing transforms, so it proves which object stands there and not
    /// merely which key; -1 means that no visible cell holds it.
    /// </summary>
    internal static int CellOf(BoardGame game, ItemRepresentation item)
    {
        for (var i = 0; i < game.Grid.View.Count; i++)
        {
            if (game.Grid.View[i].ItemObject == item.Transform)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Reads the records and not the objects, and stops at the visible cells, so a record kept
    /// above the current rows is not listed.
    /// </summary>
    internal static IEnumerable<string> Occupied(BoardGame game) =>
        Enumerable.Range(0, game.Grid.View.Count)
            .Where(i => game.ItemOn(i) is not null)
            .Select(i => $"{i}:{game.ItemOn(i)}");
}

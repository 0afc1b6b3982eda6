/*
 * Checks the grid's own write operations, called directly and not through a pointer gesture.
 * MoveItem has to carry the record and its object together, whereas PlaceItemRecord writes the
 * record alone and leaves the object to the next rebuild. Both throw when the target cell is
 * occupied.
 */
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Merge;

/// <summary>The board is the one writer of its cells: the moves others ask of it keep records and objects together.</summary>
public sealed class BoardWriterTests
{
    [Fact]
    public void A_move_takes_record_and_object_to_the_empty_cell_and_refuses_an_occupied_one()
    {
        using var game = new BoardGame(level: 2);
        var tool = game.Spawn(7, "Tool_02")!;
        game.Spawn(8, "Tool_01");

        game.Grid.MoveItem(7, 9);

        Assert.Null(game.ItemOn(7));
        Assert.Equal("Tool_02", game.ItemOn(9));
        Assert.Same(tool, game.Grid.GetRepresentation(9));
        Assert.Throws<InvalidOperationException>(() => game.Grid.MoveItem(9, 8));
        // The refused move must leave both cells as they were, so the check has to come before a
        // change to either.
        Assert.Equal(("Tool_02", "Tool_01"), (game.ItemOn(9), game.ItemOn(8)));
    }

    [Fact]
    public void A_placed_record_has_no_object_until_the_board_is_built_again_and_never_overwrites_an_item()
    {
        using var game = new BoardGame(level: 2);
        game.Spawn(8, "Tool_01");

        game.Grid.PlaceItemRecord(7, game.Content.Items["Tool_03"]!);
        Assert.Throws<InvalidOperationException>(() => game.Grid.PlaceItemRecord(8, game.Content.Items["Tool_03"]!));

        Assert.Equal("Tool_03", game.ItemOn(7));
        Assert.Null(game.Grid.GetRepresentation(7));
        Assert.Equal("Tool_01", game.ItemOn(8));
        // Rebuilding at the same level is enough to give the placed record its object.
        game.Rebuild(2);
        Assert.Equal("Tool_03", game.Grid.GetRepresentation(7)?.ItemKey);
    }
}

/*
 * Checks the drag controls: what happens when a tool is picked up, carried and dropped on another
 * cell. Each test gets a fresh level 2 board, performs a whole gesture with DragCell or
 * DragCellTo, and reads both the records and the objects afterwards. A merge happens in two
 * stages, with the source emptied at once and the new tool spawned after a delay, so several tests
 * step time forward before they look at the result.
 */
using System.Numerics;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Merge;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Merge;

public sealed class MergeControlsTests : IDisposable
{
    // Level 2: three rows, cells 0–9 unlocked, 10–14 locked; cells 0 and 1 hold tier-1 tools.
    private readonly BoardGame game = new(level: 2);

    [Fact]
    public void Dropping_a_tool_on_an_empty_cell_moves_its_key_and_object_there_without_a_merge()
    {
        var tool = game.Grid.GetRepresentation(0)!;
        var merges = 0;
        game.Grid.onItemsMerged.AddListener((_, _) => merges++);

        // The object must be the same one as before, now standing on the attach point of cell 8,
        // and not a copy spawned there.
        game.DragCell(0, 8);

        Assert.Null(game.ItemOn(0));
        Assert.Equal("Tool_01", game.ItemOn(8));
        Assert.Same(tool.Transform, game.Grid.View[8].ItemObject);
        Assert.Equal(game.Grid.View[8].ItemAttachPoint.Position, tool.Transform.Position);
        Assert.Equal(0, merges);
    }

    [Fact]
    public void Merging_two_equal_tools_empties_the_source_at_once_and_grows_the_next_tier_on_the_target_after_three_tenths()
    {
        game.Spawn(3, "Tool_02");
        game.Spawn(7, "Tool_02");
        var seen = new List<string>();
        var mergedAt = 0.0;
        // Reads the source record inside the listener, since the order matters: it must already be
        // empty when the merge is announced.
        game.Grid.onItemsMerged.AddListener((a, b) =>
        {
            mergedAt = game.Host.Time.Time;
            seen.Add($"merged {a}->{b}, source holds {game.ItemOn(a) ?? "nothing"}");
        });
        game.Grid.onItemSpawned.AddListener((cell, item) => seen.Add($"spawned {item.ItemKey} on {cell}"));

        game.DragCell(3, 7);

        Assert.Equal(["merged 3->7, source holds nothing"], seen);
        Assert.Null(game.Grid.GetRepresentation(3));
        Assert.Null(game.Grid.GetRepresentation(7));
        // During the delay the target has no object but its record still holds the old key, so the
        // cell does not count as empty.
        Assert.Equal("Tool_02", game.ItemOn(7));

        game.StepUntil(() => seen.Count == 2, what: "the merged tool");
        // The margin of 0.02 seconds allows for the spawn falling on a frame step and not exactly
        // at the delay.
        Assert.InRange(game.Host.Time.Time - mergedAt, MergeGrid.MergeSpawnDelay - 0.02, MergeGrid.MergeSpawnDelay + 0.02);
        Assert.Equal("spawned Tool_03 on 7", seen[1]);
        var merged = game.Grid.GetRepresentation(7)!;
        Assert.True(merged.Transform.LocalScale.X < 0.5f, "the merged tool starts small");
        game.StepSeconds(MergeGrid.ItemScaleSeconds);
        Assert.Equal(Vector3.One, merged.Transform.LocalScale);
        Assert.Equal("Tool_03", game.ItemOn(7));
    }

    /// <summary>
    /// The rows are a higher tier, an equal tool on a locked cell, the tool's own cell, and an item
    /// of another kind. A null means that nothing more is spawned, because source and target are
    /// both cell 2.
    /// </summary>
    [Theory]
    [InlineData("Tool_02", 6, "Tool_03")]
    [InlineData("Tool_02", 12, "Tool_02")]
    [InlineData("Tool_02", 2, null)]
    [InlineData("Tool_01", 6, "Gift_01")]
    public void A_tool_dropped_on_a_higher_tier_a_locked_cell_its_own_cell_or_an_item_that_does_not_merge_goes_back_home(string tool, int to, string? there)
    {
        const int from = 2;
        game.Spawn(from, tool);
        if (there is not null)
        {
            game.Spawn(to, there);
        }

        var home = game.Grid.GetRepresentation(from)!;
        game.DragCell(from, to);
        game.StepSeconds(0.5);

        Assert.Equal(tool, game.ItemOn(from));
        Assert.Equal(there ?? tool, game.ItemOn(to));
        Assert.Same(home.Transform, game.Grid.View[from].ItemObject);
        // A zero local position shows that the object has settled back on its cell and is not
        // still on its way.
        Assert.Equal(Vector3.Zero, home.Transform.LocalPosition);
    }

    /// <summary>
    /// Screen y grows downwards while rows count upwards, so a large y reaches the bottom row and a
    /// large negative y the top. On this board of three rows the corners are cells 4, 0 and 10.
    /// </summary>
    [Theory]
    [InlineData(1000f, 1000f, 4)]
    [InlineData(-1000f, 1000f, 0)]
    [InlineData(-1000f, -1000f, 10)]
    public void Releasing_far_outside_the_board_acts_on_the_nearest_edge_cell(float screenX, float screenY, int edgeCell)
    {
        game.Spawn(edgeCell, "Tool_01");

        game.DragCellTo(1, new Vector2(screenX, screenY));

        // Cell 10 is locked at this level, so the tool comes back; the corners 0 and 4 merge or take the tool.
        var expected = edgeCell == 10 ? "Tool_01" : null;
        Assert.Equal(expected, game.ItemOn(1));
        game.StepSeconds(0.5);
        Assert.Equal(edgeCell == 10 ? "Tool_01" : "Tool_02", game.ItemOn(edgeCell));
    }

    [Fact]
    public void Two_tools_of_the_top_tier_stay_as_they_are()
    {
        game.Spawn(5, "Tool_04");
        game.Spawn(6, "Tool_04");

        game.DragCell(5, 6);
        game.StepSeconds(0.5);

        Assert.Equal("Tool_04", game.ItemOn(5));
        Assert.Equal("Tool_04", game.ItemOn(6));
        Assert.NotNull(game.Grid.GetRepresentation(5));
        Assert.NotNull(game.Grid.GetRepresentation(6));
        // The refusal is also written to the log, so a changed message breaks this test.
        Assert.Contains(game.Game.Log.Lines, line => line.Contains("There are no more upgrades for this item.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tool_still_on_its_way_cannot_be_picked_up_or_merged_into_until_it_stands_on_its_cell()
    {
        // This merge leaves cell 1 waiting for its new tool: the record reads Tool_01 but no
        // object stands there yet.
        game.DragCell(0, 1);
        game.Spawn(5, "Tool_01");

        // Two frames per drag keep both attempts inside the spawn delay. The second would be a
        // valid merge by its keys alone, so only the missing object can stop it.
        game.DragCell(1, 2, frames: 2);
        game.DragCell(5, 1, frames: 2);
        Assert.Equal("Tool_01", game.ItemOn(1));
        Assert.Equal("Tool_01", game.ItemOn(5));

        game.StepSeconds(0.5);
        Assert.Equal("Tool_02", game.ItemOn(1));
        // The same drag works once the merged tool has arrived.
        game.DragCell(1, 2);
        Assert.Equal("Tool_02", game.ItemOn(2));
    }

    [Fact]
    public void Picking_up_a_tool_outlines_it_and_its_equals_and_letting_go_switches_the_outline_off()
    {
        game.Spawn(5, "Tool_02");
        var equal = game.Grid.GetRepresentation(1)!;

        game.PressCell(0);

        Assert.True(game.Grid.ItemHighlight.IsOn);
        Assert.All(equal.MeshRenderers, r => Assert.NotNull(r.Outline));
        // The Tool_02 on cell 5 stays without an outline, so the match is on the key and not on
        // being a tool.
        Assert.All(game.Grid.GetRepresentation(5)!.MeshRenderers, r => Assert.Null(r.Outline));

        game.Game.Release();
        game.Step();
        Assert.False(game.Grid.ItemHighlight.IsOn);
        Assert.All(equal.MeshRenderers, r => Assert.Null(r.Outline));
    }

    public void Dispose() => game.Dispose();
}

/*
 * Checks the line-drawing controls, where a pointer dragged over several items merges them all
 * into the last cell. The constructor swaps these controls into a level 2 game before a gesture
 * begins. The test lays items side by side from cell 5, draws across them, and looks at the line
 * and the highlight before and after release.
 */
using Brindlewood.Game.Merge;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Merge;

public sealed class LineDrawTests : IDisposable
{
    private readonly BoardGame game = new(level: 2);

    public LineDrawTests()
    {
        using (game.Host.Enter())
        {
            game.Grid.SetControls(new MergeControlsLineDraw());
        }
    }

    /// <summary>
    /// The tiers add up: 1 + 1 + 1 gives tier 3, while 3 + 2 passes the top tier, 4, and is held
    /// there. A single item comes back as itself.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Tool_02", "Tool_02" }, "Tool_04")]
    [InlineData(new[] { "Tool_03" }, "Tool_03")]
    [InlineData(new[] { "Tool_03", "Gift_01", "Tool_02" }, "Tool_04")]
    [InlineData(new[] { "Tool_01", "Tool_01", "Tool_01" }, "Tool_03")]
    public void A_drawn_line_merges_every_touched_item_into_the_tool_of_their_summed_tier_capped_at_the_top(string[] keys, string result)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            game.Spawn(5 + i, keys[i]);
        }

        var last = 5 + keys.Length - 1;
        game.Game.PressAt(game.CellOnScreen(5));
        game.Step();
        // A step after each move lets the controls see each cell in turn. The loop starts on the
        // pressed cell again, which must not add a second point to the line.
        for (var cell = 5; cell <= last; cell++)
        {
            game.Game.MovePointer(game.CellOnScreen(cell));
            game.Step();
        }

        Assert.True(game.Grid.MergeLine.Visible);
        Assert.Equal(keys.Length, game.Grid.MergeLine.Points.Count);
        Assert.Equal(MergeControlsLineDraw.SelectionColor, game.Grid.ItemHighlight.Color);
        game.Game.Release();
        game.Step();
        Assert.False(game.Grid.MergeLine.Visible);

        // The result is not there at release, so time has to pass before the cells are read.
        game.StepSeconds(0.5);
        Assert.Equal(result, game.ItemOn(last));
        Assert.All(Enumerable.Range(5, keys.Length - 1), cell => Assert.Null(game.ItemOn(cell)));
        Assert.False(game.Grid.ItemHighlight.IsOn);
    }

    public void Dispose() => game.Dispose();
}

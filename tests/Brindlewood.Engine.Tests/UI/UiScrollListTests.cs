/*
 * Drives a scroll list inside a headless game and checks which rows have views, where they sit,
 * how input moves the offset and what a reload changes. MakeList builds the list and its
 * NumberedRows delegate, which supplies row counts, sizes and views and records the rows it was
 * asked for. Tests change an offset, a pointer or the row count, step the game, and only then read
 * the visible rows, because the list brings its views up to date during a step. Input is given in
 * window pixels, so canvas points go through UiScene.Pixels first.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Input;
using Brindlewood.Engine.UI;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.UI;

public sealed class UiScrollListTests
{
    // The list: 600×400, its top-left corner at canvas (240, 400).
    private static readonly Vector2 ListTopLeft = new(240f, 400f);

    [Fact]
    public void Only_the_rows_in_sight_get_views_named_and_placed_as_the_delegate_says()
    {
        using var game = new HeadlessGame();
        // Five even rows of 100 and five odd rows of 150 make the content height of 1250 checked
        // below.
        var (list, rows) = MakeList(game, count: 10, size: r => r % 2 == 0 ? 100f : 150f);

        game.Step();

        // Rows start at 0, 100, 250, 350, 500: the first four reach into the 400 units in sight.
        Assert.Equal(["Cell 0", "Cell 1", "Cell 2", "Cell 3"], list.VisibleRowViews.Select(v => v.Name));
        Assert.Equal(4, list.Content.Transform.ChildCount);
        Assert.Equal(1250f, list.ContentHeight);
        var third = list.RowViewAt(2)!.GetComponent<UiRect>()!.Rect;
        Assert.Equal(new ScreenRect(ListTopLeft.X, ListTopLeft.Y + 250f, 600f, 100f), third);
        Assert.Equal("row 2", list.RowViewAt(2)!.GetComponent<UiLabel>()!.Text);
        // Row 3 runs from 350 to 500 and so sticks out 100 units below the viewport; its clip must
        // be the list's own rectangle.
        Assert.Equal(list.GetComponent<UiRect>()!.Rect, list.RowViewAt(3)!.GetComponent<UiRect>()!.Clip);
        Assert.Equal([0, 1, 2, 3], rows.Asked);
    }

    [Fact]
    public void Scrolling_through_a_long_list_recycles_the_rows_that_leave_the_viewport()
    {
        using var game = new HeadlessGame();
        var (list, rows) = MakeList(game, count: 100, size: _ => 100f);
        game.Step();

        // A stride of 37 does not divide the row size, so the window mostly cuts through rows. The
        // loop runs past the maximum of 100 × 100 - 400 = 9600, and its last offset, 9694, has to
        // be clamped.
        for (var offset = 0f; offset <= list.MaxScrollOffset + 100f; offset += 37f)
        {
            list.ScrollOffset = offset;
            game.Step();

            // The expected rows come from the offset the list kept, not the one requested, because
            // the two differ once clamped. At 37 the window ends at 437, which gives rows 0 to 4;
            // at 9600 it gives rows 96 to 99.
            var first = (int)(list.ScrollOffset / 100f);
            var expected = Enumerable.Range(first, Math.Min(100, (int)Math.Ceiling((list.ScrollOffset + 400f) / 100f)) - first).Select(r => "Cell " + r);
            Assert.Equal(expected, list.VisibleRowViews.Select(v => v.Name));
            // A 400-unit window touches at most five rows of 100. Counting child objects instead
            // of visible views also catches rows that were left behind rather than reused.
            Assert.True(list.Content.Transform.ChildCount <= 5, $"{list.Content.Transform.ChildCount} row objects at offset {offset}");
        }

        Assert.Equal(9600f, list.ScrollOffset);
        Assert.Equal(100, rows.Asked.Distinct().Count());
        var last = list.RowViewAt(99)!.GetComponent<UiRect>()!.Rect;
        Assert.Equal(ListTopLeft.Y + 300f, last.Y, 3);
    }

    [Fact]
    public void Dragging_scrolls_the_list_without_clicking_the_row_under_the_finger_and_it_coasts_to_a_stop()
    {
        using var game = new HeadlessGame();
        var (list, _) = MakeList(game, count: 40, size: _ => 100f);
        game.Step();
        // Row 2 covers 200 to 300 of the content, so the press at 250 lands on its button.
        var row = list.RowViewAt(2)!.GetComponent<UiButton>()!;
        var clicked = UiScene.CountClicks(row);

        var from = UiScene.Pixels(game, ListTopLeft + new Vector2(300f, 250f));
        game.PressAt(from);
        game.Step();
        Assert.True(row.IsPressed);
        for (var i = 1; i <= 4; i++)
        {
            game.MovePointer(from - new Vector2(0f, 30f * i));
            game.Step();
        }

        // 4 × 30 pixels are 240 canvas units up: the content followed the finger.
        Assert.False(row.IsPressed);
        Assert.Equal(240f, list.ScrollOffset, 2);
        game.Release();
        game.Step();
        Assert.Equal(0, clicked());
        Assert.True(list.Velocity > 0f);

        // The offset is noted after the release, so the distance checked below comes from coasting
        // alone and not from the drag.
        var atRelease = list.ScrollOffset;
        game.StepUntil(() => list.Velocity == 0f, maxFrames: 600, what: "the list to stop");
        Assert.True(list.ScrollOffset > atRelease + 100f, $"coasted only from {atRelease} to {list.ScrollOffset}");
        Assert.InRange(list.ScrollOffset, 0f, list.MaxScrollOffset);
    }

    /// <summary>
    /// Two notches give 240, so a notch is 120 units and a negative one scrolls down. One notch up
    /// from the top stays at 0, and 100 notches down stop at 40 × 100 - 400 = 3600.
    /// </summary>
    [Theory]
    [InlineData(-2f, 240f)]
    [InlineData(1f, 0f)]
    [InlineData(-100f, 3600f)]
    public void The_wheel_scrolls_by_notches_over_the_list_and_stops_at_the_ends(float notches, float expectedOffset)
    {
        using var game = new HeadlessGame();
        var (list, _) = MakeList(game, count: 40, size: _ => 100f);
        game.Step();

        game.MovePointer(UiScene.Pixels(game, ListTopLeft + new Vector2(300f, 200f)));
        game.Host.Input.Scroll(notches);
        game.Step();

        Assert.Equal(expectedOffset, list.ScrollOffset);
    }

    [Fact]
    public void Reload_asks_the_delegate_again_and_a_shorter_list_pulls_the_offset_back()
    {
        using var game = new HeadlessGame();
        var (list, rows) = MakeList(game, count: 40, size: _ => 100f);
        game.Step();
        list.ScrollOffset = 3000f;
        game.Step();
        Assert.Equal("Cell 30", list.VisibleRowViews[0].Name);

        // Six rows are 600 units high, so the largest offset falls to 200 and the first row in
        // sight becomes row 2.
        rows.Count = 6;
        list.Reload();
        game.Step();

        Assert.Equal(200f, list.ScrollOffset);
        Assert.Equal(["Cell 2", "Cell 3", "Cell 4", "Cell 5"], list.VisibleRowViews.Select(v => v.Name));
        Assert.Equal(4, list.Content.Transform.ChildCount);

        rows.Count = 0;
        list.Reload();
        game.Step();
        Assert.Empty(list.VisibleRowViews);
        // Emptying the list may leave row objects under the content, but none of them may stay
        // active.
        Assert.All(list.Content.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Returns the list before any step has run, so callers step the game once before they look for
    /// row views.
    /// </summary>
    private static (UiScrollList List, NumberedRows Rows) MakeList(HeadlessGame game, int count, Func<int, float> size)
    {
        var canvas = UiScene.Canvas(game);
        var node = game.Scene.CreateObject("Shop", canvas.Transform).AddComponent<UiRect>()
            .Place(Vector2.Zero, ListTopLeft, new Vector2(600f, 400f));
        var list = node.GameObject.AddComponent<UiScrollList>();
        list.RowTemplate = new Template("Row", go =>
        {
            go.AddComponent<UiRect>();
            go.AddComponent<UiLabel>();
            go.AddComponent<UiButton>();
        });
        var rows = new NumberedRows { Count = count, Size = size };
        list.Delegate = rows;
        return (list, rows);
    }

    private sealed class NumberedRows : IScrollListDelegate
    {
        public int Count { get; set; }

        public Func<int, float> Size { get; init; } = _ => 100f;

        public List<int> Asked { get; } = [];

        public int NumberOfRows(UiScrollList list) => Count;

        public float RowSize(UiScrollList list, int row) => Size(row);

        /// <summary>
        /// A dequeued row may have shown another row before, so name and text are written on every
        /// call. Its position is left to the list.
        /// </summary>
        public GameObject RowView(UiScrollList list, int row)
        {
            Asked.Add(row);
            var view = list.DequeueRow();
            view.Name = "Cell " + row;
            view.GetComponent<UiLabel>()!.Text = "row " + row;
            return view;
        }
    }
}

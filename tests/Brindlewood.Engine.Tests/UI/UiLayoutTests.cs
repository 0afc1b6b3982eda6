/*
 * Checks where UiRect nodes end up on the canvas, given their anchors, pivot, position, size and
 * scale, and how the canvas itself fits the window. A test builds a small hierarchy, runs one
 * frame and compares the resulting rects through AssertRect. Coordinates are canvas units with Y
 * growing downwards, and a ScreenRect holds the top-left corner followed by width and height.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.UI;

public sealed class UiLayoutTests
{
    // The parent used by every case: 400×300 with its top-left corner at (100, 200) of the canvas.
    public static TheoryData<string, Action<UiRect>, ScreenRect> Placements => new()
    {
        { "centred in the parent", r => r.Place(new(0.5f, 0.5f), Vector2.Zero, new(100f, 50f)), new(250f, 325f, 100f, 50f) },
        { "top-left anchor and pivot, moved in", r => r.Place(Vector2.Zero, new(10f, 20f), new(50f, 60f)), new(110f, 220f, 50f, 60f) },
        { "bottom-right anchor and pivot, moved back", r => r.Place(Vector2.One, new(-10f, -10f), new(50f, 50f)), new(440f, 440f, 50f, 50f) },
        { "top-right anchor with a centre pivot", r => r.Place(new(1f, 0f), Vector2.Zero, new(40f, 40f), new(0.5f, 0.5f)), new(480f, 180f, 40f, 40f) },
        {
            "stretched across the top, narrower by the size delta",
            r =>
            {
                // Width is the anchor span plus the size delta, 400 - 20 = 380, and height is 0 +
                // 40. The pivot sits at the middle of the top edge, X 300, so the left side is 300
                // - 190 = 110.
                r.AnchorMin = Vector2.Zero;
                r.AnchorMax = new(1f, 0f);
                r.Pivot = new(0.5f, 0f);
                r.SizeDelta = new(-20f, 40f);
            },
            new(110f, 200f, 380f, 40f)
        },
        { "stretched with margins", r => r.Stretch(left: 10f, top: 20f, right: 30f, bottom: 40f), new(110f, 220f, 360f, 240f) },
    };

    /// <summary>
    /// A node's corner is the anchor point plus the position, less pivot times size. For the
    /// bottom-right case that is 500 - 10 - 50 = 440 on both axes. Place uses the anchor as pivot
    /// when none is given; the top-right case passes its own and gets 500 - 20 = 480 and 200 - 20 =
    /// 180.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void A_node_is_placed_by_its_anchors_pivot_position_and_size(string placement, Action<UiRect> place, ScreenRect expected)
    {
        using var game = new HeadlessGame();
        var canvas = UiScene.Canvas(game);
        var parent = canvas.GameObject.Scene.CreateObject("parent", canvas.Transform).AddComponent<UiRect>()
            .Place(Vector2.Zero, new(100f, 200f), new(400f, 300f));
        var child = game.Scene.CreateObject("child", parent.Transform).AddComponent<UiRect>();
        place(child);

        game.Step();

        AssertRect(expected, child.Rect, placement);
    }

    [Fact]
    public void Scale_grows_a_node_about_its_pivot_and_carries_its_children_along()
    {
        using var game = new HeadlessGame();
        var canvas = UiScene.Canvas(game);
        var parent = UiScene.Node(canvas.Transform, "parent", new(540f, 960f), new(200f, 100f));
        var child = game.Scene.CreateObject("child", parent.Transform).AddComponent<UiRect>()
            .Place(Vector2.Zero, new(10f, 10f), new(20f, 30f));
        var grandchild = game.Scene.CreateObject("grandchild", child.Transform).AddComponent<UiRect>().Stretch();
        // Doubling about the centre (540, 960) makes the parent 400×200 with its corner at (340,
        // 860). The child's offset of 10 doubles as well, which puts it at (360, 880) with size
        // 40×60.
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        game.Step();

        AssertRect(new(340f, 860f, 400f, 200f), parent.Rect, "parent about its centre");
        AssertRect(new(360f, 880f, 40f, 60f), child.Rect, "child moved and sized with the parent");
        AssertRect(child.Rect, grandchild.Rect, "stretched grandchild");
        // The grandchild has no scale of its own; the 2 comes down from two levels above.
        Assert.Equal(new Vector2(2f, 2f), grandchild.EffectiveScale);
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the other side gets the
    /// spare room. A 1920×1080 window gives min(1.778, 0.5625) = 0.5625, so the canvas is 1920 /
    /// 0.5625 = 3413.333 wide and 1920 high.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080f, 1920f)]
    [InlineData(1080, 1920, 1080f, 1920f)]
    [InlineData(540, 1200, 1080f, 2400f)]
    [InlineData(1920, 1080, 3413.333f, 1920f)]
    public void The_canvas_keeps_the_reference_size_and_grows_along_the_spare_side_of_the_window(int width, int height, float canvasWidth, float canvasHeight)
    {
        using var game = new HeadlessGame(width: width, height: height);
        var canvas = UiScene.Canvas(game);
        // Anchored to the far corner, this node shows that children are laid out against the grown
        // canvas and not the reference size.
        var corner = game.Scene.CreateObject("corner", canvas.Transform).AddComponent<UiRect>()
            .Place(Vector2.One, Vector2.Zero, new(100f, 100f));

        game.Step();

        var ui = game.Host.Ui;
        Assert.Equal(canvasWidth, ui.CanvasSize.X, 2);
        Assert.Equal(canvasHeight, ui.CanvasSize.Y, 2);
        AssertRect(new(0f, 0f, canvasWidth, canvasHeight), canvas.GetComponent<UiRect>()!.Rect, "canvas");
        AssertRect(new(canvasWidth - 100f, canvasHeight - 100f, 100f, 100f), corner.Rect, "bottom-right corner node");
        // The far corner of the canvas must map back to the far corner of the window, in pixels.
        Assert.Equal(width, ui.CanvasToScreen(ui.CanvasSize).X, 2);
        Assert.Equal(height, ui.CanvasToScreen(ui.CanvasSize).Y, 2);
    }

    /// <summary>
    /// Allows 0.01 per component, which absorbs float rounding and the shortened 3413.333.
    /// </summary>
    private static void AssertRect(ScreenRect expected, ScreenRect actual, string what)
    {
        var close = MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f;
        Assert.True(close, $"{what}: expected {expected}, got {actual}");
    }
}

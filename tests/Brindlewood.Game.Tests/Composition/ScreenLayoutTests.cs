/*
 * Checks on several window shapes, upright, wide, tall and narrow, that the merge screen's bars
 * and buttons fit and that the board lies between the bars. Interface rectangles are scaled to
 * pixels and board corners are projected through the camera, so both are compared in window
 * coordinates.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.Tests.Composition;

public sealed class ScreenLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(540, 1200)]
    [InlineData(400, 960)]
    public void The_bars_stay_clear_of_each_other_and_the_board_with_its_trash_cell_shows_between_them(int width, int height)
    {
        using var game = new MergeGame(
            g =>
            {
                // These values are set in the arrange callback, before the merge phase is entered,
                // so the screen first appears with them. The test needs the buy, drop and shop
                // buttons shown together.
                g.CurrentTierLevel.Value = 4;
                g.Currencies.SetCurrency("Coins", 1000);
            },
            width: width,
            height: height,
            level: 15);
        game.Game.StepSeconds(1);

        var window = new ScreenRect(0f, 0f, width, height);
        var top = PixelRect(game, game.Host.Scene.Find("Interface/Top Bar")!);
        var bottom = PixelRect(game, game.View.Transform.Find("Bottom Bar")!.GameObject);
        var buttons = new[] { game.BuyCell.GameObject, game.View.DropButton!.GameObject, game.View.ShopButton!.GameObject };
        Assert.All(buttons, b => Assert.True(b.ActiveInHierarchy, b.Name + " is shown"));
        Assert.True(Inside(window, top) && Inside(window, bottom), "both bars are inside the window");
        Assert.False(top.Overlaps(bottom));
        var rects = buttons.Select(b => PixelRect(game, b)).ToList();
        Assert.All(rects, r => Assert.True(Inside(window, r), "every button is inside the window"));
        Assert.False(rects[0].Overlaps(rects[1]) || rects[0].Overlaps(rects[2]) || rects[1].Overlaps(rects[2]), "the buttons do not cover each other");

        var geometry = game.Grid.Grid!;
        var trash = game.Grid.TrashCellInstance!.Transform.Position;
        // Cell points are centres, so half a unit is added to reach the outer edges: the low
        // corner of the first cell, and the high corners of the last cell and the trash cell.
        var corners = new[]
        {
            geometry.GetCellPoint(0) + new Vector3(-0.5f, -0.5f, 0f),
            geometry.GetCellPoint(geometry.Count - 1) + new Vector3(0.5f, 0.5f, 0f),
            trash + new Vector3(0.5f, 0.5f, 0f),
        };
        foreach (var corner in corners)
        {
            var p = game.Grid.cam!.WorldToScreenPoint(corner);
            Assert.InRange(p.X, 0f, width);
            // Screen Y grows downwards, so the range runs from the lower edge of the top bar to
            // the upper edge of the bottom bar.
            Assert.InRange(p.Y, top.Bottom, bottom.Y);
        }
    }

    private static ScreenRect PixelRect(MergeGame game, GameObject node)
    {
        // The rectangle is in canvas units; multiplying by the interface scale gives pixels.
        var r = node.GetComponent<UiRect>()!.Rect.Normalized();
        var s = game.Host.Ui.Scale;
        return new ScreenRect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    /// <summary>
    /// Allows half a pixel on each side, so that rounding in the layout does not count as leaving
    /// the window.
    /// </summary>
    private static bool Inside(ScreenRect outer, ScreenRect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;
}

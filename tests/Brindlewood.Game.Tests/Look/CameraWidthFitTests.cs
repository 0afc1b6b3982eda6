/*
 * Checks that CameraWidthFit sets a camera's field of view so that both the board's framed width
 * and the least height fit at a distance of 13 units. The component is added and fitted inside the
 * game's entered scope; afterwards the visible size is worked out again from the field of view and
 * the window's shape, independently of the component, and held against both limits.
 */
using Brindlewood.Engine.Cameras;
using Brindlewood.Game.Composition.Board;
using Brindlewood.Game.Look;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Look;

public sealed class CameraWidthFitTests
{
    /// <summary>Window sizes from a phone-like portrait to a wide desktop window.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(700, 500)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void A_window_of_any_shape_shows_the_boards_full_width_and_at_least_the_least_height(int width, int height)
    {
        using var game = new HeadlessGame(width: width, height: height);
        Camera camera;
        using (game.Enter())
        {
            var go = game.Scene.CreateObject("Camera");
            camera = go.AddComponent<Camera>();
            var fit = go.AddComponent(new CameraWidthFit { FullWidthUnits = BoardComposition.FramedWidth, Distance = 13f, MinVisibleHeight = BoardComposition.MinVisibleHeight });
            fit.Fit();
        }

        // Dividing by 360 rather than 180 turns degrees into radians and halves the vertical angle
        // at once: 60 degrees gives tan 30 = 0.577, so 2 * 13 * 0.577 shows 15 units of height.
        var tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var shownHeight = 2f * 13f * tan;
        var shownWidth = shownHeight * width / height;
        Assert.True(shownWidth >= BoardComposition.FramedWidth - 1e-3f, $"{shownWidth} units across");
        Assert.True(shownHeight >= BoardComposition.MinVisibleHeight - 1e-3f, $"{shownHeight} units from top to bottom");

        // Exactly one of the two rules binds: the window is framed, not zoomed out beyond what it needs.
        Assert.True(MathF.Abs(shownWidth - BoardComposition.FramedWidth) < 1e-3f || MathF.Abs(shownHeight - BoardComposition.MinVisibleHeight) < 1e-3f);
    }
}

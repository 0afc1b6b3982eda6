/*
 * Checks two developer aids in a composed game: the frame-time strip and the custom pointer. The
 * strip is tested by running the game at a fixed frame time and reading the label, and by
 * measuring it in windows of different shapes. The pointer is tested by moving the mouse and
 * tapping D, with time stepped after each tap so that its scale has settled before it is read.
 */
using System.Numerics;
using Brindlewood.Engine.Input;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition.Developer;
using Brindlewood.Game.DevTools;
using Brindlewood.Game.Tests.Composition;

namespace Brindlewood.Game.Tests.DevTools;

public sealed class FrameTimeAndCursorTests
{
    [Theory]
    [InlineData(1.0 / 60, "16.7 ms (60 fps)")]
    [InlineData(1.0 / 30, "33.3 ms (30 fps)")]
    [InlineData(0.05, "50.0 ms (20 fps)")]
    public void At_a_steady_frame_time_the_smoothed_text_converges_to_it(double frameTime, string text)
    {
        using var game = new MergeGame();
        var display = game.Host.Scene.FindObjectOfType<FpsDisplay>()!;
        game.Game.FrameTime = frameTime;

        // The display smooths over past frames, so it needs a long steady run before the text
        // settles, for example at 1000 / 60 = 16.7 ms.
        game.Step("a few hundred frames at that pace", () => game.Game.Step(300));

        Assert.Equal(text, display.label!.Text);
        using (game.Game.Enter())
        {
            // FPS is static and read inside the game's scope; it is the inverse of the smoothed
            // time, so 0.05 s gives 20.
            Assert.Equal(1f / (float)frameTime, FpsDisplay.FPS, 0.01f);
        }
    }

    /// <summary>
    /// The first two windows have the same shape and so the same height in units, of which 38 is
    /// two hundredths. The third is taller for its width and would ask for more, so the limit of 40
    /// applies.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 38f)]
    [InlineData(1080, 1920, 38f)]
    [InlineData(540, 1400, 40f)]
    public void The_strip_is_two_hundredths_of_the_window_high_but_never_reaches_the_top_bar(int width, int height, float units)
    {
        using var game = new MergeGame(width: width, height: height);
        var display = game.Host.Scene.FindObjectOfType<FpsDisplay>()!;
        game.Game.Step();

        var rect = display.label!.GetComponent<UiRect>()!;
        Assert.Equal(units, rect.SizeDelta.Y, 0.5f);
        Assert.Equal(units, display.label.FontSize, 0.5f);
        Assert.True(rect.Rect.Bottom <= 44f, $"the strip ends at {rect.Rect.Bottom}, inside the top bar");
        Assert.Equal(FpsDisplay.TextColor, display.label.Color);
    }

    [Fact]
    public void The_pointer_starts_hidden_follows_the_mouse_and_D_shows_it_unless_the_console_is_open()
    {
        using var game = new MergeGame();
        var cursor = game.Host.Scene.Find(DeveloperTools.CursorName)!.GetComponent<CustomCursor>()!;
        var console = game.Host.Scene.FindObjectOfType<DeveloperConsole>()!;
        game.Game.Step();
        var pointer = cursor.cursorInstance!;
        // The pointer object exists while hidden; it is scaled to zero, so the flag and the scale
        // are checked together.
        Assert.Equal((false, Vector3.Zero), (cursor.cursorIsVisible, pointer.LocalScale));

        game.Step("move the mouse and press D", () =>
        {
            game.Game.MovePointer(new Vector2(200f, 300f));
            Tap(game, Key.D);
            game.Game.StepSeconds(0.3);
        });
        Assert.Equal((true, Vector3.One), (cursor.cursorIsVisible, pointer.LocalScale));
        // Projects the pointer back through its own camera, which must give the mouse position
        // within a pixel.
        var onScreen = cursor.cam!.WorldToScreenPoint(pointer.Position);
        Assert.Equal(200f, onScreen.X, 1f);
        Assert.Equal(300f, onScreen.Y, 1f);

        game.Step("open the console and type a D", () =>
        {
            console.Open();
            Tap(game, Key.D);
            game.Game.StepSeconds(0.3);
        });
        // With the console open the D belongs to its input, so the pointer keeps its state.
        Assert.True(cursor.cursorIsVisible);

        game.Step("close it and press D", () =>
        {
            console.Close();
            Tap(game, Key.D);
            game.Game.StepSeconds(0.3);
        });
        Assert.Equal((false, Vector3.Zero), (cursor.cursorIsVisible, pointer.LocalScale));
    }

    private static void Tap(MergeGame game, Key key)
    {
        game.Host.Input.SetKey(key, true);
        game.Host.Input.SetKey(key, false);
        game.Game.Step(2);
    }
}

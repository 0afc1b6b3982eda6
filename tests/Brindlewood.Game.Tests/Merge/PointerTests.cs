/*
 * Checks that interface elements in front of the board take the pointer before the board does.
 * Each test puts a popup or a button into the scene, drags from cell 0 to cell 7, and reads the
 * two records to see whether the tool moved. Scene and interface changes are made inside
 * Host.Enter, and a step is taken before the gesture starts.
 */
using System.Numerics;
using Brindlewood.Engine.UI;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Merge;

public sealed class PointerTests : IDisposable
{
    private readonly BoardGame game = new(level: 2);

    /// <summary>
    /// With DetectsTouch off the popup blocks the board although the drag ends elsewhere; with it
    /// on, the press reaches the board and the tool moves.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_press_under_a_popup_that_does_not_detect_touch_is_ignored_for_its_whole_gesture(bool detectsTouch, bool moves)
    {
        var popup = Popup(detectsTouch);
        using (game.Host.Enter())
        {
            game.Host.Ui.Popups.ShowPopup(popup, immediate: true);
        }

        game.Step();
        game.DragCell(0, 7);

        Assert.Equal(moves ? null : "Tool_01", game.ItemOn(0));
        Assert.Equal(moves ? "Tool_01" : null, game.ItemOn(7));
    }

    [Fact]
    public void A_press_on_a_button_over_the_board_never_picks_up_the_tool_under_it()
    {
        var clicks = 0;
        using (game.Host.Enter())
        {
            var canvas = game.Host.Scene.CreateObject("Interface");
            canvas.AddComponent<UiRect>();
            canvas.AddComponent<UiCanvas>();
            // The button is centred on the canvas point that matches cell 0 on screen, so both
            // gestures begin on the button with the tool beneath it.
            var centre = game.Host.Ui.ScreenToCanvas(game.CellOnScreen(0));
            var button = game.Host.Scene.CreateObject("Buy Button", canvas.Transform);
            button.AddComponent<UiRect>().Place(Vector2.Zero, centre, new Vector2(200f, 200f), new Vector2(0.5f, 0.5f));
            button.AddComponent<UiImage>();
            button.AddComponent<UiButton>().Clicked += () => clicks++;
        }

        game.Step();
        // The drag leaves the button before release and is no click; the tap presses and releases
        // on it, which accounts for the single click.
        game.DragCell(0, 7);
        game.TapCell(0);

        Assert.Equal("Tool_01", game.ItemOn(0));
        Assert.Null(game.ItemOn(7));
        Assert.Equal(1, clicks);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Builds the popup on a canvas of its own but does not show it; the caller does that through
    /// ShowPopup.
    /// </summary>
    private UiPopup Popup(bool detectsTouch)
    {
        using (game.Host.Enter())
        {
            var canvas = game.Host.Scene.CreateObject("Popups");
            canvas.AddComponent<UiRect>();
            canvas.AddComponent<UiCanvas>();
            var go = game.Host.Scene.CreateObject("Tier Unlocked", canvas.Transform);
            go.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(540f, 300f), new Vector2(600f, 300f), new Vector2(0.5f, 0.5f));
            return go.AddComponent(new UiPopup { DetectsTouch = detectsTouch });
        }
    }
}

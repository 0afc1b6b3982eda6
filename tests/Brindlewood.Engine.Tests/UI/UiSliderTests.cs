/*
 * Checks how a slider turns pointer positions into a value from 0 to 1 and which changes raise its
 * events. Pointer moves raise ValueChanged and letting go raises Released, while assignments from
 * code stay silent.
 */
using System.Numerics;
using Brindlewood.Engine.UI;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.UI;

public sealed class UiSliderTests
{
    // A 600-unit track from x = 240 to x = 840 of the reference canvas.
    private static readonly Vector2 Center = new(540f, 960f);

    [Fact]
    public void A_press_jumps_the_value_there_a_drag_follows_past_the_ends_clamped_and_letting_go_tells_the_end_value()
    {
        using var game = new HeadlessGame();
        var slider = UiScene.Node(UiScene.Canvas(game).Transform, "Volume", Center, new Vector2(600f, 80f)).GameObject.AddComponent<UiSlider>();
        var moved = new List<float>();
        var released = new List<float>();
        slider.ValueChanged += moved.Add;
        slider.Released += released.Add;

        // The press is 150 units into the 600-unit track, which gives 150 / 600 = 0.25.
        game.PressAt(UiScene.Pixels(game, new Vector2(390f, 960f)));
        game.Step();
        Assert.True(slider.IsDragged);
        Assert.Equal(0.25f, slider.Value, 3);
        Assert.True(game.Host.Ui.PointerPressTaken);

        // The pointer is now beyond the right end and far below the track, yet the drag goes on
        // and the value stops at 1.
        game.MovePointer(UiScene.Pixels(game, new Vector2(2000f, 1500f)));
        game.Step();
        Assert.Equal(1f, slider.Value);

        // Move and release fall into the same step, so the slider must take the last position,
        // (690 - 240) / 600 = 0.75, before it ends the drag.
        game.MovePointer(UiScene.Pixels(game, new Vector2(690f, 960f)));
        game.Release();
        game.Step();

        Assert.False(slider.IsDragged);
        Assert.Equal(0.75f, slider.Value, 3);
        // Press, overshoot and final move account for the three changes; the release adds none.
        Assert.Equal(3, moved.Count);
        Assert.Equal(0.75f, Assert.Single(released), 3);
    }

    [Fact]
    public void Code_sets_the_value_without_telling_anyone_and_a_slider_that_is_not_interactable_stays_put()
    {
        using var game = new HeadlessGame();
        var slider = UiScene.Node(UiScene.Canvas(game).Transform, "Volume", Center, new Vector2(600f, 80f)).GameObject.AddComponent<UiSlider>();
        var moved = 0;
        slider.ValueChanged += _ => moved++;

        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
        slider.Value = 3f;
        Assert.Equal(1f, slider.Value);

        slider.Interactable = false;
        // On a slider that reacts, this tap would set 0.25.
        game.Tap(UiScene.Pixels(game, new Vector2(390f, 960f)));

        Assert.Equal(1f, slider.Value);
        Assert.False(slider.Slide(0.5f));
        Assert.Equal(0, moved);
    }
}

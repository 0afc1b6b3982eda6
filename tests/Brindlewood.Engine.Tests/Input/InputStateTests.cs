/*
 * Checks how key changes, typed characters and keyboard capture reported between frames become
 * visible through the host's input state. The tests feed the input directly and call RunFrame,
 * since reported changes are published frame by frame.
 */
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Input;

namespace Brindlewood.Engine.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void Taps_that_arrive_together_each_show_a_press_then_a_release_and_no_key_waits_behind_another()
    {
        using var host = new GameHost();
        var input = host.Input;
        // Both changes of each key arrive before a frame runs. The first frame shows just the
        // presses and the second the releases, so a quick tap is not lost.
        foreach (var key in new[] { Key.S, Key.E, Key.Enter })
        {
            input.SetKey(key, true);
            input.SetKey(key, false);
        }

        input.TypeCharacter('s');
        input.TypeCharacter('e');
        host.RunFrame(1.0 / 60);

        Assert.True(input.WasKeyPressed(Key.S) && input.WasKeyPressed(Key.E) && input.WasKeyPressed(Key.Enter));
        Assert.Equal(['s', 'e'], input.TypedCharacters);

        host.RunFrame(1.0 / 60);
        Assert.True(input.WasKeyReleased(Key.S) && input.WasKeyReleased(Key.E) && input.WasKeyReleased(Key.Enter));
        Assert.False(input.IsKeyHeld(Key.Enter));
        Assert.Empty(input.TypedCharacters);
    }

    [Fact]
    public void A_key_tapped_twice_before_a_frame_is_pressed_twice_over_four_frames()
    {
        using var host = new GameHost();
        var input = host.Input;
        for (var i = 0; i < 2; i++)
        {
            input.SetKey(Key.Backspace, true);
            input.SetKey(Key.Backspace, false);
        }

        // One entry per frame. The two taps fill four frames in order, and the fifth shows that
        // nothing is left over.
        var seen = new List<string>();
        for (var frame = 0; frame < 5; frame++)
        {
            host.RunFrame(1.0 / 60);
            seen.Add(input.WasKeyPressed(Key.Backspace) ? "down" : input.WasKeyReleased(Key.Backspace) ? "up" : "-");
        }

        Assert.Equal(["down", "up", "down", "up", "-"], seen);
    }

    [Fact]
    public void A_captured_keyboard_stays_captured_through_the_frame_it_is_let_go_and_only_its_owner_lets_go()
    {
        using var host = new GameHost();
        var input = host.Input;
        var console = new object();
        input.CaptureKeyboard(console);

        // A release by an object that is not the owner is ignored. The frame must run before the
        // assert, because even a valid release takes effect only with the next frame.
        input.ReleaseKeyboard(new object());
        host.RunFrame(1.0 / 60);
        Assert.True(input.IsKeyboardCaptured);

        // The key that closes text entry must not also reach the shortcuts that run later in the same frame.
        input.ReleaseKeyboard(console);
        Assert.True(input.IsKeyboardCaptured);
        host.RunFrame(1.0 / 60);
        Assert.False(input.IsKeyboardCaptured);
    }
}

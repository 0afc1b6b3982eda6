/*
 * Checks the pairs that turn keyboard keys into game keys: every game key except None must be
 * reachable, no keyboard key may appear twice, and letters, digits and F12 must not be shifted.
 */
using Brindlewood.Desktop.Input;
using Brindlewood.Engine.Input;

namespace Brindlewood.Desktop.Tests.Input;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_game_key_is_fed_by_some_keyboard_key_and_no_keyboard_key_feeds_two()
    {
        var fed = KeyMap.Pairs.Select(p => p.Game).ToHashSet();
        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && !fed.Contains(k));

        Assert.Empty(missing);
        // Only the keyboard side has to be distinct, so two keyboard keys may feed the same game
        // key.
        Assert.Equal(KeyMap.Pairs.Count, KeyMap.Pairs.Select(p => p.Raylib).Distinct().Count());
    }

    [Theory]
    [InlineData(Key.A, Raylib_cs.KeyboardKey.A)]
    [InlineData(Key.Z, Raylib_cs.KeyboardKey.Z)]
    [InlineData(Key.Digit0, Raylib_cs.KeyboardKey.Zero)]
    [InlineData(Key.Digit9, Raylib_cs.KeyboardKey.Nine)]
    [InlineData(Key.F12, Raylib_cs.KeyboardKey.F12)]
    public void Keys_numbered_in_runs_line_up_at_both_ends(Key game, Raylib_cs.KeyboardKey keyboard) =>
        Assert.Contains((keyboard, game), KeyMap.Pairs);
}

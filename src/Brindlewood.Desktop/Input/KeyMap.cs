using Brindlewood.Engine.Input;
using Raylib_cs;

namespace Brindlewood.Desktop.Input;

/// <summary>Which Raylib key feeds which game key (a game key may have several, like the two Enter keys).</summary>
internal static class KeyMap
{
    public static IReadOnlyList<(KeyboardKey Raylib, Key Game)> Pairs { get; } = Build();

    private static (KeyboardKey, Key)[] Build()
    {
        var pairs = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Grave, Key.Grave),
            (KeyboardKey.LeftAlt, Key.Alt),
            (KeyboardKey.RightAlt, Key.Alt),
        };

        // Raylib numbers letters, digits and function keys consecutively, like the game's enumeration.
        for (var i = 0; i < 26; i++)
        {
            pairs.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            pairs.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            pairs.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }

        return [.. pairs];
    }
}

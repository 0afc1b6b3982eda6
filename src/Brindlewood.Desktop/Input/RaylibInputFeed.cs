using Brindlewood.Engine.Input;
using Raylib_cs;

namespace Brindlewood.Desktop.Input;

/// <summary>Copies what Raylib saw since the last frame (mouse, wheel, keys, typed text) into the game's input.</summary>
internal sealed class RaylibInputFeed(InputState input)
{
    private readonly HashSet<int> tapped = [];

    public void Poll()
    {
        input.MovePointer(Raylib.GetMousePosition());
        input.SetPointerButton(Raylib.IsMouseButtonDown(MouseButton.Left));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.Scroll(wheel);
        }

        // A key pressed and let go between two frames reads neither pressed nor released, but Raylib queues every
        // press: such a tap (a quick typist's Enter, a scripted key) becomes a press and a release of its own.
        tapped.Clear();
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            tapped.Add(code);
        }

        var pairs = KeyMap.Pairs;
        for (var i = 0; i < pairs.Count; i++)
        {
            var (raylibKey, key) = pairs[i];
            var tap = tapped.Contains((int)raylibKey) && !Raylib.IsKeyDown(raylibKey);
            if (Raylib.IsKeyPressed(raylibKey) || tap)
            {
                input.SetKey(key, true);
            }

            if (Raylib.IsKeyReleased(raylibKey) || tap)
            {
                input.SetKey(key, false);
            }
        }

        // A key pressed and let go between two frames (a quick tap on a slow frame) leaves no state behind, only
        // Raylib's queue of presses: it still counts, as a press in one frame and a release in the next.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var pressed = (KeyboardKey)code;
            if (Raylib.IsKeyPressed(pressed) || Raylib.IsKeyDown(pressed))
            {
                continue;
            }

            for (var i = 0; i < pairs.Count; i++)
            {
                if (pairs[i].Raylib == pressed)
                {
                    input.SetKey(pairs[i].Game, true);
                    input.SetKey(pairs[i].Game, false);
                }
            }
        }

        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            TypeCodepoint(codepoint);
        }
    }

    private void TypeCodepoint(int codepoint)
    {
        if (!System.Text.Rune.TryCreate(codepoint, out var rune))
        {
            return;
        }

        Span<char> chars = stackalloc char[2];
        var count = rune.EncodeToUtf16(chars);
        for (var i = 0; i < count; i++)
        {
            input.TypeCharacter(chars[i]);
        }
    }
}

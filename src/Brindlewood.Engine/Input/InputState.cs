using System.Numerics;

namespace Brindlewood.Engine.Input;

/// <summary>
/// Pointer and keys of one game, fed by the host (or a test script) between frames. A press and a release that arrive
/// within one frame are spread over two frames, so a quick click or key tap is still seen as press, then release.
/// </summary>
public sealed class InputState
{
    private readonly Queue<bool> pointerTransitions = new();
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> pressedThisFrame = [];
    private readonly HashSet<Key> releasedThisFrame = [];
    private readonly Queue<(Key Key, bool Down)> keyEvents = new();
    private readonly HashSet<Key> deferredKeys = [];
    private readonly List<char> typed = [];
    private readonly List<char> typedThisFrame = [];
    private Vector2 pendingPosition;
    private float pendingScroll;
    private object? keyboardOwner;
    private bool keyboardReleased;

    /// <summary>Pointer position in window pixels, origin at the top-left corner.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The primary button went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The primary button is down (also in the frame it went down).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The primary button went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Scroll wheel movement this frame (positive scrolls up).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Characters typed this frame, in order.</summary>
    public IReadOnlyList<char> TypedCharacters => typedThisFrame;

    /// <summary>
    /// Whether text entry (the developer console) holds the keyboard: shortcuts then stay quiet, also for the rest of the
    /// frame in which it lets go, so the key that closed it does nothing else.
    /// </summary>
    public bool IsKeyboardCaptured => keyboardOwner is not null;

    public bool IsKeyHeld(Key key) => held.Contains(key);

    public bool WasKeyPressed(Key key) => pressedThisFrame.Contains(key);

    public bool WasKeyReleased(Key key) => releasedThisFrame.Contains(key);

    /// <summary>Host side: the pointer moved to a window pixel position.</summary>
    public void MovePointer(Vector2 position) => pendingPosition = position;

    /// <summary>Host side: the primary button changed state.</summary>
    public void SetPointerButton(bool down)
    {
        var last = pointerTransitions.Count > 0 ? pointerTransitions.Last() : PointerHeld;
        if (last != down)
        {
            pointerTransitions.Enqueue(down);
        }
    }

    public void Scroll(float delta) => pendingScroll += delta;

    public void SetKey(Key key, bool down) => keyEvents.Enqueue((key, down));

    public void TypeCharacter(char c) => typed.Add(c);

    /// <summary>Takes the keyboard for text entry until <see cref="ReleaseKeyboard"/>.</summary>
    public void CaptureKeyboard(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        keyboardOwner = owner;
        keyboardReleased = false;
    }

    /// <summary>Gives the keyboard back from the next frame on; a release by another owner is ignored.</summary>
    public void ReleaseKeyboard(object owner)
    {
        if (ReferenceEquals(keyboardOwner, owner))
        {
            keyboardReleased = true;
        }
    }

    /// <summary>Turns what arrived since the last frame into this frame's state.</summary>
    internal void BeginFrame()
    {
        if (keyboardReleased)
        {
            keyboardOwner = null;
            keyboardReleased = false;
        }

        PointerPosition = pendingPosition;
        PointerPressed = false;
        PointerReleased = false;
        if (pointerTransitions.Count > 0)
        {
            var down = pointerTransitions.Dequeue();
            PointerPressed = down;
            PointerReleased = !down;
            PointerHeld = down;
        }

        ScrollDelta = pendingScroll;
        pendingScroll = 0f;

        pressedThisFrame.Clear();
        releasedThisFrame.Clear();
        deferredKeys.Clear();

        // A key that changes twice before a frame (a tap) shows one change a frame; its later events wait for the
        // next frames, in order, while every other key goes on, so a quick typist's Enter is not held up behind letters.
        for (var pending = keyEvents.Count; pending > 0; pending--)
        {
            var (key, down) = keyEvents.Dequeue();
            if (deferredKeys.Contains(key) || (down && releasedThisFrame.Contains(key)) || (!down && pressedThisFrame.Contains(key)))
            {
                deferredKeys.Add(key);
                keyEvents.Enqueue((key, down));
                continue;
            }

            if (down && held.Add(key))
            {
                pressedThisFrame.Add(key);
            }
            else if (!down && held.Remove(key))
            {
                releasedThisFrame.Add(key);
            }
        }

        typedThisFrame.Clear();
        typedThisFrame.AddRange(typed);
        typed.Clear();
    }
}

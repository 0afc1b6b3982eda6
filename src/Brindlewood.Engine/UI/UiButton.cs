using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.UI;

/// <summary>
/// A pressable node: a press and release inside its rectangle while <see cref="Interactable"/> raises <see cref="Clicked"/>.
/// The node needs a <see cref="UiRect"/>.
/// </summary>
public sealed class UiButton : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>Raised on the frame the press is released over the button.</summary>
    public event Action? Clicked;

    /// <summary>Whether the pointer went down on this button and is still held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Presses the button as the player would (tests and the bot use it); does nothing when not interactable.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        Clicked?.Invoke();
        return true;
    }
}

using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.UI;

/// <summary>
/// A pressable node: a press and release inside its rectangle while <see cref="Interactable"/> raises <see cref="Clicked"/>.
/// The node needs a <see cref="UiRect"/>. A button that is not interactable still takes presses, so they do not fall
/// through to what lies under it, but never clicks.
/// </summary>
public sealed class UiButton : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>Raised on the frame the press is released over the button.</summary>
    public event Action? Clicked;

    /// <summary>Whether a press that began on this button is held with the pointer over it (for the pressed look).</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Presses the button as the player would (tests and the bot use it); does nothing when not interactable.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        Host.Ui.NotifyButtonClicked(this);
        Clicked?.Invoke();
        return true;
    }

    protected override void OnDisable() => IsPressed = false;
}

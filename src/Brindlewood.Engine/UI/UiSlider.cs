using System.Numerics;
using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.UI;

/// <summary>
/// A horizontal control whose <see cref="Value"/> (0 to 1) follows the pointer along its node while a press that began
/// on it is held: a press anywhere on the track jumps there, and dragging (also past its ends) moves it. It draws
/// nothing itself; the look places its track, fill and knob from <see cref="Value"/>.
/// </summary>
public sealed class UiSlider : Component
{
    private float value;

    public bool Interactable { get; set; } = true;

    public float Value
    {
        get => value;
        set => SetValue(value, notify: false);
    }

    /// <summary>Whether a press that began on the slider is held.</summary>
    public bool IsDragged { get; private set; }

    /// <summary>Raised with the new value each time the player moves it (not when code sets <see cref="Value"/>).</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Raised once when the player lets go, with the value the slider ended at.</summary>
    public event Action<float>? Released;

    /// <summary>Moves the slider as the player would (tests and tools use it); does nothing when not interactable.</summary>
    public bool Slide(float to)
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        SetValue(to, notify: true);
        return true;
    }

    internal void Press(Vector2 canvasPoint)
    {
        IsDragged = true;
        Follow(canvasPoint);
    }

    internal void Drag(Vector2 canvasPoint) => Follow(canvasPoint);

    internal void Release(Vector2 canvasPoint)
    {
        Follow(canvasPoint);
        EndDrag();
    }

    internal void EndDrag()
    {
        if (!IsDragged)
        {
            return;
        }

        IsDragged = false;
        Released?.Invoke(value);
    }

    protected override void OnDisable() => IsDragged = false;

    private void Follow(Vector2 canvasPoint)
    {
        if (!IsDragged || GetComponent<UiRect>() is not { } node)
        {
            return;
        }

        var rect = node.Rect.Normalized();
        if (rect.Width <= 0f)
        {
            return;
        }

        SetValue((canvasPoint.X - rect.X) / rect.Width, notify: true);
    }

    private void SetValue(float to, bool notify)
    {
        var clamped = float.IsNaN(to) ? 0f : Math.Clamp(to, 0f, 1f);
        if (clamped == value)
        {
            return;
        }

        value = clamped;
        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }
}

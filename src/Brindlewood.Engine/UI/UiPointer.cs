/*
 * Turns each frame's pointer input into calls on buttons, sliders and scroll lists. Process
 * hit-tests the pointer, runs at most one of Press, Hold and Release, and then hands wheel
 * movement to the list under the pointer. Press remembers the controls it finds from the hit node,
 * and Hold and Release act on those remembered controls even when the pointer has since moved off
 * them. Reset ends a press and clears that shared state.
 */
using System.Numerics;
using Brindlewood.Engine.Input;

namespace Brindlewood.Engine.UI;

/// <summary>
/// The pointer as the interface sees it: which button a press went to, whether it is still over it, and when a press
/// on a scroll list turns into a drag of the list.
/// </summary>
internal sealed class UiPointer(UiSystem ui)
{
    private UiButton? pressedButton;
    private UiScrollList? pressedList;
    private UiSlider? pressedSlider;
    private bool draggingList;
    private Vector2 pressStart;
    private Vector2 last;

    public bool IsOverUi { get; private set; }

    /// <summary>
    /// Cleared at the start of Process, so it is true only for the call in which a press landed on
    /// a node, whereas Captured lasts until Reset.
    /// </summary>
    public bool PressTaken { get; private set; }

    public bool Captured { get; private set; }

    public void Process(InputState input, float deltaTime)
    {
        PressTaken = false;
        var point = ui.ScreenToCanvas(input.PointerPosition);

        // Presses must hit what set-up code placed since the last frame's layout, not only what was drawn.
        if (input.PointerPressed || input.PointerReleased || input.ScrollDelta != 0f)
        {
            ui.Layout();
        }

        var hit = ui.HitTest(point);
        IsOverUi = hit is not null;

        if (input.PointerPressed)
        {
            Press(hit, point);
        }
        else if (Captured && input.PointerHeld)
        {
            Hold(hit, point, deltaTime);
        }
        else if (Captured && input.PointerReleased)
        {
            Release(hit, point, deltaTime);
        }

        if (input.ScrollDelta != 0f && hit?.GameObject.GetComponentInParent<UiScrollList>() is { IsActiveAndEnabled: true } list)
        {
            list.Wheel(input.ScrollDelta);
        }
    }

    private void Press(UiRect? hit, Vector2 point)
    {
        Reset();
        if (hit is null)
        {
            return;
        }

        PressTaken = true;
        Captured = true;
        pressStart = point;
        last = point;
        // A button that cannot be clicked is not remembered, yet PressTaken and Captured are
        // already set, so the press is still consumed.
        if (hit.GameObject.GetComponentInParent<UiButton>() is { Interactable: true, IsActiveAndEnabled: true } button)
        {
            pressedButton = button;
            button.IsPressed = true;
        }

        if (hit.GameObject.GetComponentInParent<UiSlider>() is { Interactable: true, IsActiveAndEnabled: true } slider)
        {
            pressedSlider = slider;
            slider.Press(point);
        }

        pressedList = hit.GameObject.GetComponentInParent<UiScrollList>();
        if (pressedList is { IsActiveAndEnabled: true })
        {
            pressedList.PointerDown();
        }
        else
        {
            pressedList = null;
        }
    }

    private void Hold(UiRect? hit, Vector2 point, float deltaTime)
    {
        // The list's own OnDisable clears its dragging flag and velocity, so forgetting the list
        // is enough here.
        if (pressedList is { IsActiveAndEnabled: false })
        {
            pressedList = null;
            draggingList = false;
        }

        if (pressedList is not null)
        {
            // Distance is measured from the press start, but the list moves only by the latest
            // step: with a threshold of 20, a y going 500, 512, 525 starts the drag at 525 and
            // scrolls by 13, not 25.
            if (!draggingList && Vector2.Distance(point, pressStart) > ui.DragThreshold)
            {
                // The list takes over: the button under the press no longer gets it.
                draggingList = true;
                pressedList.BeginDrag();
                ReleaseButton();
            }

            if (draggingList)
            {
                pressedList.DragBy(point.Y - last.Y, deltaTime);
            }
        }

        if (pressedSlider is not null)
        {
            if (pressedSlider.IsActiveAndEnabled && pressedSlider.Interactable)
            {
                pressedSlider.Drag(point);
            }
            else
            {
                ReleaseSlider();
            }
        }

        if (pressedButton is not null)
        {
            if (!pressedButton.Interactable || !pressedButton.IsActiveAndEnabled)
            {
                ReleaseButton();
            }
            else
            {
                pressedButton.IsPressed = IsOver(hit, pressedButton);
            }
        }

        last = point;
    }

    private void Release(UiRect? hit, Vector2 point, float deltaTime)
    {
        var button = pressedButton;
        if (pressedSlider is { IsActiveAndEnabled: true, Interactable: true } slider)
        {
            // Forgotten first, so that Reset does not also call EndDrag on a slider that gets its
            // Release.
            pressedSlider = null;
            slider.Release(point);
        }

        if (draggingList && pressedList is not null)
        {
            pressedList.DragBy(point.Y - last.Y, deltaTime);
            pressedList.EndDrag();
            draggingList = false;
            button = null;
        }

        // Runs before Click, so handlers of Clicked find IsPressed false and Captured off; the
        // local variable keeps the button through the clearing.
        Reset();
        if (button is not null && IsOver(hit, button))
        {
            button.Click();
        }
    }

    private static bool IsOver(UiRect? hit, UiButton button) => hit is not null && hit.GameObject.GetComponentInParent<UiButton>() == button;

    private void ReleaseButton()
    {
        if (pressedButton is not null)
        {
            pressedButton.IsPressed = false;
            pressedButton = null;
        }
    }

    private void ReleaseSlider()
    {
        pressedSlider?.EndDrag();
        pressedSlider = null;
    }

    private void Reset()
    {
        ReleaseButton();
        ReleaseSlider();
        // The list's Update returns early while IsDragging is set, so a drag cut short by a new
        // press must be ended here or the list could not coast.
        if (draggingList && pressedList is not null)
        {
            pressedList.EndDrag();
        }

        pressedList = null;
        draggingList = false;
        Captured = false;
    }
}

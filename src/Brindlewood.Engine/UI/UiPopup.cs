using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.UI;

/// <summary>
/// A popup found by its object's name. It grows from 0.85 of its size while it fades in, is drawn over its siblings
/// while shown, and lists its labels, images and buttons in hierarchy order (hidden ones included) for the code that
/// fills it. See <see cref="UiPanel"/> for how popups register.
/// </summary>
public sealed class UiPopup : UiPanel
{
    private readonly List<UiLabel> labels = [];
    private readonly List<UiImage> images = [];
    private readonly List<UiButton> buttons = [];
    private bool contentStale = true;
    private GameObject? backdrop;

    public UiPopup() => HiddenScale = 0.85f;

    /// <summary>
    /// Whether the world still gets presses while this is the top popup. A popup that does not detect touch takes every
    /// press on its node and its backdrop; one that does lets presses through everywhere but on its buttons.
    /// </summary>
    public bool DetectsTouch { get; set; }

    /// <summary>
    /// The control that closes the popup as the player would (its close or claim button). Code that answers popups for
    /// the player (the test bot) presses it, so the popup's own closing work runs; none for a popup the player cannot close.
    /// </summary>
    public UiButton? CloseControl { get; set; }

    /// <summary>When set, a node of this colour fills the popup's parent behind the popup and fades with it.</summary>
    public Color? Backdrop { get; set; }

    /// <summary>The labels under the popup in hierarchy order, as of its last show (or <see cref="RefreshContent"/>).</summary>
    public IReadOnlyList<UiLabel> Labels => Content(labels);

    /// <summary>The images under the popup in hierarchy order.</summary>
    public IReadOnlyList<UiImage> Images => Content(images);

    /// <summary>The buttons under the popup in hierarchy order.</summary>
    public IReadOnlyList<UiButton> Buttons => Content(buttons);

    /// <summary>Lists the content again, after code added or removed nodes under a popup that is showing.</summary>
    public void RefreshContent()
    {
        labels.Clear();
        images.Clear();
        buttons.Clear();
        GameObject.GetComponentsInChildren(labels, includeInactive: true);
        GameObject.GetComponentsInChildren(images, includeInactive: true);
        GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        contentStale = false;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (backdrop is { IsDestroyed: false })
        {
            backdrop.Destroy();
        }
    }

    private protected override void OnShowing()
    {
        contentStale = true;
        Node?.BlocksPointer = !DetectsTouch;
        ShowBackdrop();
        Transform.SetSiblingIndex(int.MaxValue);
    }

    private protected override void OnHidden()
    {
        if (backdrop is { IsDestroyed: false })
        {
            backdrop.SetActive(false);
        }
    }

    private protected override void OnAnimated(float opacity)
    {
        if (backdrop is { IsDestroyed: false } && backdrop.GetComponent<UiRect>() is { } rect)
        {
            rect.Alpha = opacity;
        }
    }

    private IReadOnlyList<T> Content<T>(List<T> list)
    {
        if (contentStale)
        {
            RefreshContent();
        }

        return list;
    }

    private void ShowBackdrop()
    {
        if (Backdrop is not { } color || Transform.Parent is not { } parent)
        {
            return;
        }

        if (backdrop is null || backdrop.IsDestroyed)
        {
            backdrop = GameObject.Scene.CreateObject(Name + " Backdrop", parent);
            backdrop.AddComponent<UiRect>().Stretch();
            backdrop.AddComponent<UiImage>();
        }

        if (backdrop.Transform.Parent != parent)
        {
            backdrop.Transform.SetParent(parent, worldPositionStays: false);
        }

        backdrop.GetComponent<UiImage>()!.Color = color;
        backdrop.GetComponent<UiRect>()!.BlocksPointer = !DetectsTouch;
        backdrop.SetActive(true);
        backdrop.Transform.SetSiblingIndex(int.MaxValue);
    }
}

using System.Numerics;
using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.UI;

/// <summary>
/// The rectangle of an interface node in the 1080×1920 reference canvas, laid out like an anchored rectangle:
/// anchors are fractions of the parent's rectangle (0, 0 is its top-left corner, +Y points down), the pivot is a fraction
/// of this rectangle, <see cref="AnchoredPosition"/> moves the pivot away from the anchors' reference point and
/// <see cref="SizeDelta"/> is added to the size the anchors span. The object's local scale scales the node and its
/// children about the pivot, so scale tweens animate interface nodes the same way as world objects.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors' reference point, in reference units (the object's local X and Y).</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Added to the size spanned by the anchors; with equal anchors it is the size.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Opacity of the node and everything under it.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Children are drawn and hit only inside this node's rectangle (scroll lists).</summary>
    public bool ClipChildren { get; set; }

    /// <summary>Whether a press on the node stops the pointer from reaching what lies under it.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Whether the node and everything under it can take the pointer at all (off while a popup animates out).</summary>
    public bool AcceptsPointer { get; set; } = true;

    /// <summary>The laid-out rectangle in reference-canvas units, scale applied (valid after the frame's layout).</summary>
    public ScreenRect Rect { get; internal set; }

    /// <summary>The opacity after multiplying every ancestor's.</summary>
    public float EffectiveAlpha { get; internal set; } = 1f;

    /// <summary>The clipping rectangle of the nearest clipping ancestor, if any.</summary>
    public ScreenRect? Clip { get; internal set; }

    /// <summary>The accumulated scale of the node (for sizing text with its rectangle).</summary>
    public Vector2 EffectiveScale { get; internal set; } = Vector2.One;

    /// <summary>Whether this node and all its ancestors accept the pointer, as of the last layout.</summary>
    internal bool ReceivesPointer { get; set; } = true;

    /// <summary>Told the node's size in its own units during layout, before its children are laid out.</summary>
    internal IUiLayoutHook? LayoutHook { get; set; }

    /// <summary>Picks up a hook added to the object before this rectangle.</summary>
    protected override void Awake() => LayoutHook ??= GetComponent<IUiLayoutHook>();

    /// <summary>Size and position in the parent with both anchors at <paramref name="anchor"/>.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public UiRect Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }
}

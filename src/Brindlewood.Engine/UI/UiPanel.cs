using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Engine.UI;

/// <summary>
/// A screen view or popup that the <see cref="PopupManager"/> shows and hides. Showing fades the node in (and a popup
/// grows from <see cref="HiddenScale"/>) over <see cref="AnimationDuration"/> seconds of real time; hiding plays that
/// backwards, then deactivates the object. While it animates out the node takes no presses.
/// </summary>
/// <remarks>
/// Registration: a panel registers with its game's manager when it wakes and at once hides itself, so panels start
/// hidden. Build them on active objects (set-up code and templates do), or under a canvas: enabling a canvas registers
/// the panels below it that have never woken. Activating a panel's object directly counts as showing it at once;
/// deactivating it (or its parents) counts as hiding it.
/// </remarks>
public abstract class UiPanel : Component
{
    private UiRect? node;
    private float progress;
    private Vector3 restScale = Vector3.One;
    private float restAlpha = 1f;
    private bool restAcceptsPointer = true;

    private protected UiPanel()
    {
    }

    public UiVisibility Visibility { get; private set; }

    /// <summary>Showing or shown (a panel that is animating out no longer counts).</summary>
    public bool IsVisible => Visibility is UiVisibility.Showing or UiVisibility.Visible;

    /// <summary>Seconds of real time the show and the hide animation take; 0 shows and hides at once.</summary>
    public float AnimationDuration { get; set; } = 0.25f;

    /// <summary>The scale, relative to the authored one, that the show animation starts from and the hide ends at.</summary>
    public float HiddenScale { get; set; } = 1f;

    /// <summary>The panel's node (its object's <see cref="UiRect"/>), once it has one.</summary>
    public UiRect? Node => node is { IsDestroyed: false } ? node : node = GetComponent<UiRect>();

    internal bool IsRegistered { get; set; }

    internal void Show(bool immediate)
    {
        if (Visibility == UiVisibility.Hidden)
        {
            CaptureRest();
        }

        // Shown again while animating out, it grows back from where it is; otherwise the show starts over.
        progress = immediate || AnimationDuration <= 0f ? 1f : Visibility == UiVisibility.Hiding ? progress : 0f;
        Visibility = progress >= 1f ? UiVisibility.Visible : UiVisibility.Showing;
        Node?.AcceptsPointer = restAcceptsPointer;
        OnShowing();
        Apply();
        GameObject.SetActive(true);
        Host.Ui.Popups.VisibilityChanged(this);
    }

    internal void Hide(bool immediate)
    {
        if (Visibility == UiVisibility.Hidden)
        {
            return;
        }

        // A panel that does not update (its parents are inactive) could never finish animating out.
        if (immediate || AnimationDuration <= 0f || !IsActiveAndEnabled)
        {
            FinishHide();
            return;
        }

        if (Visibility == UiVisibility.Hiding)
        {
            return;
        }

        Visibility = UiVisibility.Hiding;
        Node?.AcceptsPointer = false;
        Host.Ui.Popups.VisibilityChanged(this);
    }

    protected override void Awake()
    {
        Host.Ui.Popups.Register(this);

        // Not when the manager is the one waking it to show it.
        if (Visibility == UiVisibility.Hidden)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        if (Visibility != UiVisibility.Hidden || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        CaptureRest();
        progress = 1f;
        Visibility = UiVisibility.Visible;
        OnShowing();
        Host.Ui.Popups.VisibilityChanged(this);
    }

    protected override void Update()
    {
        if (Visibility == UiVisibility.Showing)
        {
            progress = MathF.Min(1f, progress + (Host.Time.UnscaledDeltaTime / AnimationDuration));
            Apply();
            if (progress >= 1f)
            {
                Visibility = UiVisibility.Visible;
            }
        }
        else if (Visibility == UiVisibility.Hiding)
        {
            progress -= Host.Time.UnscaledDeltaTime / AnimationDuration;
            if (progress <= 0f)
            {
                FinishHide();
            }
            else
            {
                Apply();
            }
        }
    }

    protected override void OnDisable()
    {
        if (Visibility == UiVisibility.Hidden)
        {
            return;
        }

        Visibility = UiVisibility.Hidden;
        RestoreRest();
        OnHidden();
        Host.Ui.Popups.VisibilityChanged(this);
    }

    protected override void OnDestroy() => Host.Ui.Popups.Unregister(this);

    /// <summary>Called as the panel starts to show (also when shown at once), before its object is activated.</summary>
    private protected virtual void OnShowing()
    {
    }

    /// <summary>Called once the panel is hidden, with the authored scale and opacity restored.</summary>
    private protected virtual void OnHidden()
    {
    }

    /// <summary>Called with the panel's opacity factor (0 to 1) on every animation step.</summary>
    private protected virtual void OnAnimated(float opacity)
    {
    }

    private void FinishHide()
    {
        Visibility = UiVisibility.Hidden;
        RestoreRest();
        OnHidden();
        GameObject.SetActive(false);
        Host.Ui.Popups.VisibilityChanged(this);
    }

    private void Apply()
    {
        var opacity = UiEasing.OutCubic(progress);
        if (HiddenScale != 1f)
        {
            // Growing pops past full size a little; shrinking away plays the plain curve backwards.
            var t = Visibility == UiVisibility.Hiding ? UiEasing.OutCubic(progress) : UiEasing.OutBack(progress);
            Transform.LocalScale = restScale * (HiddenScale + ((1f - HiddenScale) * t));
        }

        Node?.Alpha = restAlpha * opacity;
        OnAnimated(opacity);
    }

    private void CaptureRest()
    {
        restScale = Transform.LocalScale;
        restAlpha = Node?.Alpha ?? 1f;
        restAcceptsPointer = Node?.AcceptsPointer ?? true;
    }

    private void RestoreRest()
    {
        if (HiddenScale != 1f)
        {
            Transform.LocalScale = restScale;
        }

        if (Node is { } n)
        {
            n.Alpha = restAlpha;
            n.AcceptsPointer = restAcceptsPointer;
        }

        OnAnimated(1f);
    }
}

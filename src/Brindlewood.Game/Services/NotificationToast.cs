using Brindlewood.Engine.Core;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.Services;

/// <summary>
/// A notification that came while the game was away, shown as a banner over the game when it is back (a desktop has no
/// notification shade). It stays <see cref="ShownSeconds"/> of real time, or until the player taps it; a newer one
/// replaces it.
/// </summary>
public sealed class NotificationToast : Component
{
    /// <summary>Real seconds a toast stays up.</summary>
    public const float ShownSeconds = 4f;

    /// <summary>Real seconds a toast is up alone before what it announces (a popup) may show under it.</summary>
    public const float LeadSeconds = 1.2f;

    public UiView? view;
    public UiLabel? titleLabel;
    public UiLabel? textLabel;
    public UiButton? dismissButton;

    private readonly Action hide;
    private ScheduledCall hideCall;

    public NotificationToast() => hide = Hide;

    public bool IsShowing => view is { IsVisible: true };

    /// <summary>The notification shown last, while it is up.</summary>
    public LocalNotification? Shown { get; private set; }

    public void Show(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        Shown = notification;
        titleLabel?.Text = notification.Title;
        textLabel?.Text = notification.Text;
        if (view is not null)
        {
            Host.Ui.Popups.ShowView(view.Category, view.Name);
        }

        hideCall.Cancel();
        hideCall = Host.Scheduler.AfterRealTime(ShownSeconds, hide, GameObject);
    }

    public void Hide()
    {
        hideCall.Cancel();
        Shown = null;
        if (view is { IsVisible: true })
        {
            Host.Ui.Popups.HideView(view.Category, view.Name);
        }
    }

    protected override void Awake() => dismissButton?.Clicked += hide;
}

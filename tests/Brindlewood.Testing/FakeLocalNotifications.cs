using Brindlewood.Engine.Services;

namespace Brindlewood.Testing;

/// <summary>
/// Local notifications that keep what was scheduled (with the clock's time it fires at) and hand those whose time has
/// come to the game once, as the desktop's stand-in does; every cancel is counted.
/// </summary>
public sealed class FakeLocalNotifications(Func<DateTime> utcNow) : ILocalNotifications
{
    private readonly List<(LocalNotification Notification, DateTime FiresAt)> pending = [];

    /// <summary>Every notification ever scheduled, in order (cancelling does not forget them).</summary>
    public List<LocalNotification> Scheduled { get; } = [];

    public IReadOnlyList<LocalNotification> Pending => [.. pending.Select(p => p.Notification)];

    public int CancelCalls { get; private set; }

    public void Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        Scheduled.Add(notification);
        pending.Add((notification, utcNow() + notification.FireAfter));
    }

    public void CancelAll()
    {
        CancelCalls++;
        pending.Clear();
    }

    public IReadOnlyList<LocalNotification> TakeDelivered()
    {
        var now = utcNow();
        var due = pending.Where(p => p.FiresAt <= now).OrderBy(p => p.FiresAt).Select(p => p.Notification).ToList();
        pending.RemoveAll(p => p.FiresAt <= now);
        return due;
    }
}

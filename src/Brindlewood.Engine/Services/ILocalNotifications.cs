namespace Brindlewood.Engine.Services;

/// <summary>The device's local notifications.</summary>
public interface ILocalNotifications
{
    void Schedule(LocalNotification notification);

    /// <summary>Cancels every notification scheduled and not yet shown.</summary>
    void CancelAll();
}

namespace Brindlewood.Engine.Services;

/// <summary>The device's local notifications.</summary>
public interface ILocalNotifications
{
    void Schedule(LocalNotification notification);

    /// <summary>Cancels every notification scheduled and not yet shown.</summary>
    void CancelAll();

    /// <summary>
    /// Takes the notifications whose time has come but that the device could not show itself (a desktop has no
    /// notification shade), each once, in the order they fired; the game shows them when it is back. Empty where the
    /// device shows its notifications.
    /// </summary>
    IReadOnlyList<LocalNotification> TakeDelivered();
}

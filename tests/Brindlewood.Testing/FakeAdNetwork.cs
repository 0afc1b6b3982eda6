/*
 * Passes each availability a test sets straight to the event's current subscribers and keeps none,
 * so a late subscriber hears only later calls.
 */
using Brindlewood.Engine.Services;

namespace Brindlewood.Testing;

/// <summary>An ad network whose availability the test sets.</summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    public event Action<bool>? RewardedVideoAvailabilityChanged;

    public int ListenerCount => RewardedVideoAvailabilityChanged?.GetInvocationList().Length ?? 0;

    public void SetAvailability(bool available) => RewardedVideoAvailabilityChanged?.Invoke(available);
}

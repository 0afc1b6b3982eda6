namespace Brindlewood.Desktop.Services;

/// <summary>A local notification as the desktop keeps it: what to show and when (UTC).</summary>
internal sealed record ScheduledNotification
{
    public required string Title { get; init; }

    public required string Text { get; init; }

    public required DateTime FireAtUtc { get; init; }

    public string SmallIcon { get; init; } = string.Empty;

    public string LargeIcon { get; init; } = string.Empty;

    public string CustomData { get; init; } = string.Empty;
}

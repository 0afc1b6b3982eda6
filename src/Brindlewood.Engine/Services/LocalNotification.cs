namespace Brindlewood.Engine.Services;

/// <summary>A notification the device shows while the game is away.</summary>
public sealed record LocalNotification
{
    public required string Title { get; init; }

    public required string Text { get; init; }

    /// <summary>How long after it is scheduled the notification shows.</summary>
    public required TimeSpan FireAfter { get; init; }

    /// <summary>Name of an icon resource of the application; empty for the default.</summary>
    public string SmallIcon { get; init; } = string.Empty;

    /// <summary>Name of an icon resource of the application; empty for none.</summary>
    public string LargeIcon { get; init; } = string.Empty;

    /// <summary>Data handed back to the game when the player opens the notification; may be empty.</summary>
    public string CustomData { get; init; } = string.Empty;
}

namespace Brindlewood.Game.Data;

/// <summary>
/// What the player's settings are before the player changes them (content: settings.json, "playerSettings"); the save
/// manager restores the player's own choices on top.
/// </summary>
public sealed class PlayerSettings
{
    /// <summary>Whether the game schedules its reminders (<see cref="SharedNames.PushNotificationsEnabled"/>).</summary>
    public bool PushNotificationsEnabled { get; init; } = true;

    /// <summary>Whether game moments give haptic feedback (<see cref="SharedNames.HapticsEnabled"/>).</summary>
    public bool HapticsEnabled { get; init; } = true;

    /// <summary>The music volume, 0 to 1 (<see cref="SharedNames.MusicVolume"/>).</summary>
    public float MusicVolume { get; init; } = 0.8f;

    /// <summary>The volume of the sound effects, 0 to 1 (<see cref="SharedNames.SoundVolume"/>).</summary>
    public float SoundVolume { get; init; } = 1f;
}

namespace Brindlewood.Game.Data;

/// <summary>
/// Names of the shared variables the game's components meet on (<c>host.Shared.Int(SharedNames.CurrentLevel)</c>). Every
/// helper uses these strings. The persisted ones start at the authored <see cref="StartingValues"/> when nothing was saved.
/// </summary>
public static class SharedNames
{
    /// <summary>Int: the current level number. Persisted.</summary>
    public const string CurrentLevel = "CurrentLevel";

    /// <summary>Int: the current max tier, the highest tier ever placed on the board; only rises. Persisted.</summary>
    public const string CurrentTierLevel = "CurrentTierLevel";

    /// <summary>Bool: whether reaching a new tier tells the unlock handlers. Persisted.</summary>
    public const string NewUnlockNotificationsEnabled = "NewUnlockNotificationsEnabled";

    /// <summary>Int: purchases at the buy cell since its last upgrade. Persisted.</summary>
    public const string CurrentPurchases = "CurrentPurchases";

    /// <summary>Bool: whether the tool shop may be offered; starts at the authored merge setting.</summary>
    public const string IsShopEnabled = "IsShopEnabled";

    /// <summary>Object: the merge screen's overlay, which carries the merge game view.</summary>
    public const string MergeGameUI = "MergeGameUI";

    /// <summary>Event: the drop button was pressed; the cycle leaves the merge phase for the mine on it.</summary>
    public const string DropButtonPressed = "DropButtonPressed";

    /// <summary>Double: the coins won from chests in the level just played (the end-of-level earnings), set by the mining phase.</summary>
    public const string EndOfLevelEarnings = "EndOfLevelEarnings";

    /// <summary>Int: the seed of the level generator's random source; the generator sets it to the level number.</summary>
    public const string LevelSeed = "LevelSeed";

    /// <summary>Event: the end-of-level coins were paid and the player goes on from the level-completed screen.</summary>
    public const string EndOfLevelRewardClaimed = "EndOfLevelRewardClaimed";

    /// <summary>Bool: whether the game schedules its local notifications (the idle earnings' reminders). Persisted.</summary>
    public const string PushNotificationsEnabled = "PushNotificationsEnabled";

    /// <summary>Bool: whether game moments give haptic feedback (a camera shake on the desktop). Persisted.</summary>
    public const string HapticsEnabled = "HapticsEnabled";

    /// <summary>Float: the music volume, 0 to 1. Persisted.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>Float: the volume of the sound effects, 0 to 1. Persisted.</summary>
    public const string SoundVolume = "SoundVolume";

    /// <summary>Float, 0 to 1: the volume of everything the game plays. Persisted; a settings screen sets it.</summary>
    public const string MasterVolume = "MasterVolume";

    /// <summary>Bool: silences sound and music without touching the volumes. Persisted; a settings screen sets it.</summary>
    public const string AudioMuted = "AudioMuted";
}

/*
 * Reads two sections of the settings into idleEarnings, idleEarningsUpgrade and playerSettings.
 * Each method takes the reader of its section, replaces an omitted value by the one a freshly
 * built settings object holds, and closes the reader with Finish. The fields start out with those
 * same defaults, so a null reader leaves usable settings behind.
 */
using Brindlewood.Game.Away;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Content;

/// <summary>Reading settings.json: the idle earnings' thresholds and the defaults of the player's settings.</summary>
internal sealed partial class ContentBuilder
{
    private IdleEarnings.Settings idleEarnings = new();
    private UpgradeAsset? idleEarningsUpgrade;
    private PlayerSettings playerSettings = new();

    /// <summary>The upgrade that pays the minutes away must be named; the thresholds default to the game's usual ones.</summary>
    private void ReadIdleEarnings(FieldReader? r)
    {
        if (r is null)
        {
            return;
        }

        idleEarningsUpgrade = FindUpgrade(r, "earningsPerMinute", r.String("earningsPerMinute", required: true));
        var defaults = new IdleEarnings.Settings();
        var maximum = r.Int("maximumMinutes", false, min: 1) ?? defaults.maximumMinutes;
        var minimum = r.Int("minimumMinutes", false, min: 0) ?? defaults.minimumMinutes;
        var earnings = r.Int("minimumEarnings", false, min: 0) ?? defaults.minimumEarnings;
        r.Finish();
        // Checked after the defaults are filled in, so a file that sets just one threshold is
        // still compared with the default of the other. Equal values are refused too: 30 and 30 is
        // reported. The settings are stored either way.
        if (minimum >= maximum)
        {
            r.Problem("minimumMinutes", $"is {minimum}, but an absence must be able to pay: it must be below maximumMinutes ({maximum})");
        }

        idleEarnings = new IdleEarnings.Settings { maximumMinutes = maximum, minimumMinutes = minimum, minimumEarnings = earnings };
    }

    private void ReadPlayerSettings(FieldReader? r)
    {
        if (r is null)
        {
            return;
        }

        var defaults = new PlayerSettings();
        playerSettings = new PlayerSettings
        {
            PushNotificationsEnabled = r.Bool("pushNotificationsEnabled", false) ?? defaults.PushNotificationsEnabled,
            HapticsEnabled = r.Bool("hapticsEnabled", false) ?? defaults.HapticsEnabled,
            MusicVolume = r.Fraction("musicVolume", false) ?? defaults.MusicVolume,
            SoundVolume = r.Fraction("soundVolume", false) ?? defaults.SoundVolume,
        };
        r.Finish();
    }
}

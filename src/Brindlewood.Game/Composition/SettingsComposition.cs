using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Away;
using Brindlewood.Game.Composition.Board;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Data;
using Brindlewood.Game.Feedback;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Mine;
using Brindlewood.Game.Settings;

namespace Brindlewood.Game.Composition;

/// <summary>
/// How the player's settings are put together: the persisted values (reminders, haptics, the two volumes), the haptic
/// feedback on the root, the settings panel with its gear button, and the pause veil of a window that is away.
/// </summary>
public static class SettingsComposition
{
    /// <summary>The save manager keeps the player's settings, starting from the authored ones.</summary>
    public static void PersistSettings(SaveManager saveManager, GameHost host, PlayerSettings defaults)
    {
        ArgumentNullException.ThrowIfNull(saveManager);
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(defaults);
        var shared = host.Shared;
        saveManager.booleans.Add(new PersistentBool(shared.Bool(SharedNames.PushNotificationsEnabled), defaults.PushNotificationsEnabled));
        saveManager.booleans.Add(new PersistentBool(shared.Bool(SharedNames.HapticsEnabled), defaults.HapticsEnabled));
        saveManager.floats.Add(new PersistentFloat(shared.Float(SharedNames.MusicVolume), defaults.MusicVolume, ValueRanges.Volume));
        saveManager.floats.Add(new PersistentFloat(shared.Float(SharedNames.SoundVolume), defaults.SoundVolume, ValueRanges.Volume));
    }

    /// <summary>Adds the haptic feedback to the root, listening to its board and its level, switched by the player's setting.</summary>
    public static HapticFeedback AddHapticFeedback(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var host = root.Host;
        return root.AddComponent(new HapticFeedback
        {
            isEnabled = new SharedReference<bool>(host.Shared.Bool(SharedNames.HapticsEnabled)),
            mergeGrid = root.GetComponent<MergeGrid>(),
            levelGenerator = root.GetComponent<LevelGenerator>(),
            haptics = host.Services.Find<IHaptics>(),
        });
    }

    /// <summary>Builds the settings panel, its button on the top bar and the pause veil.</summary>
    public static SettingsPanel BuildScreens(GameHost host, BoardScene board)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(board);
        var shared = host.Shared;
        var panel = SettingsScreen.Build(host, new SettingsScreen.Bindings(
            shared.Float(SharedNames.MusicVolume),
            shared.Float(SharedNames.SoundVolume),
            shared.Bool(SharedNames.HapticsEnabled),
            shared.Bool(SharedNames.PushNotificationsEnabled),
            host.Services.Find<IGameWindow>(),
            host.Services.Find<IPublisherSdk>())
        {
            MoveAwayBack = board.Root.GetComponent<IdleEarnings>() is { } idle ? back => MoveAwayBack(idle, back) : null,
        });
        SettingsButton.Build(host, panel);
        PauseVeilScreen.Build(host);
        return panel;
    }

    private static void MoveAwayBack(IdleEarnings idle, TimeSpan back)
    {
        if (back >= TimeSpan.FromDays(1))
        {
            idle.MinusOneDay();
        }
        else if (back >= TimeSpan.FromHours(1))
        {
            idle.MinusOneHour();
        }
        else
        {
            idle.MinusOneMinute();
        }

        idle.CheckForIdleEarnings();
    }
}

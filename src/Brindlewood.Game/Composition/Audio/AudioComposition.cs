using Brindlewood.Engine.Audio;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Audio;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;
using Brindlewood.Game.EndOfLevel;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Mine;
using Brindlewood.Game.Services;

namespace Brindlewood.Game.Composition.Audio;

/// <summary>
/// How the scene gets its sound: the player's volumes persisted by the save manager, the sound board and the listeners on
/// the root object (the board's, the mine's and the music's sounds hear the notices the root's components give), and the
/// interface's sounds bound once the screens exist. The host's audio comes from the game's services; a game without
/// one is silent.
/// </summary>
public static class AudioComposition
{
    /// <summary>The idle earnings' popup: closing it claims the earnings, so it closes with the sound of coins.</summary>
    public const string OfflineEarningsPopup = "OfflineEarnings";

    /// <summary>Persists the master volume and the mute, starting a new player at the sound list's values.</summary>
    public static void PersistVolumes(SaveManager saveManager, GameHost host, AudioDefaults defaults)
    {
        ArgumentNullException.ThrowIfNull(saveManager);
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(defaults);
        var shared = host.Shared;
        // The music and sound volumes are the player's settings, persisted with the settings panel's other values.
        saveManager.floats.Add(new PersistentFloat(shared.Float(SharedNames.MasterVolume), defaults.Master, ValueRanges.Volume));
        saveManager.booleans.Add(new PersistentBool(shared.Bool(SharedNames.AudioMuted), defaults.Muted));
    }

    /// <summary>Adds the volumes, the sound board, the board's and the mine's sounds and the music to the root; answers the board.</summary>
    public static SoundBoard AddSounds(GameObject root, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(content);
        var host = root.Host;
        var audio = host.Services.Find<IAudio>();
        var shared = host.Shared;
        root.AddComponent(new AudioVolumes
        {
            audio = audio,
            masterVolume = shared.Float(SharedNames.MasterVolume),
            musicVolume = shared.Float(SharedNames.MusicVolume),
            soundVolume = shared.Float(SharedNames.SoundVolume),
            muted = shared.Bool(SharedNames.AudioMuted),
        });
        var sounds = root.AddComponent(new SoundBoard { audio = audio, catalogue = content.Sounds, currentLevel = shared.Int(SharedNames.CurrentLevel) });
        root.AddComponent(new BoardSounds
        {
            sounds = sounds,
            grid = root.GetComponent<MergeGrid>(),
            itemManager = root.GetComponent<ItemManager>(),
            dropPressed = shared.Event(SharedNames.DropButtonPressed),
        });
        root.AddComponent(new MineSounds { sounds = sounds, levelGenerator = root.GetComponent<LevelGenerator>() });
        root.AddComponent(new MusicDirector { sounds = sounds, quietPopups = [RewardedVideoOverlay.PopupName] });
        return sounds;
    }

    /// <summary>
    /// Binds the sounds of the interface, once it is built: every button and popup (the buy cell's new tier opens with the
    /// unlock fanfare, the rewarded video's overlay is silent, the idle earnings close with coins), the wheel, and the
    /// rewards of the level-completed screen.
    /// </summary>
    public static void BindInterface(GameHost host, SoundBoard sounds, LevelCompletedView levelCompleted)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(sounds);
        ArgumentNullException.ThrowIfNull(levelCompleted);
        var root = sounds.GameObject;
        var interfaceSounds = root.AddComponent(new InterfaceSounds { sounds = sounds });
        interfaceSounds.SetPopupSounds(MergeGameplay.BuyButtonUpgradedPopup, SoundNames.Unlock, SoundNames.PopupClose);
        interfaceSounds.SetPopupSounds(RewardedVideoOverlay.PopupName, null, null);
        interfaceSounds.SetPopupSounds(OfflineEarningsPopup, SoundNames.PopupOpen, SoundNames.Claim);

        if (host.Ui.Popups.GetPopup(MergeScreens.WheelPopupName)?.GetComponentInChildren<SpinWheel>(includeInactive: true) is { } wheel)
        {
            wheel.GameObject.AddComponent(new WheelSounds { sounds = sounds, wheel = wheel });
        }

        root.AddComponent(new RewardSounds
        {
            sounds = sounds,
            multiplier = levelCompleted.MultiplyMiniGame,
            rewardClaimed = host.Shared.Event(SharedNames.EndOfLevelRewardClaimed),
            publisherSdk = host.Services.Find<IPublisherSdk>(),
        });
    }
}

/*
 * Plays the settings panel inside a running game, using keys, taps and slides as a player would.
 * Input reaches the panel, and the effects are read where they land: in the shared settings, the
 * pause state and the quit requests on the host. Each test is cut into named steps, so a failure
 * tells how far the play got. The private helpers find the panel and its controls in the scene and
 * turn a key press into two frames.
 */
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Input;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Data;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Mine;
using Brindlewood.Game.Settings;
using Brindlewood.Game.Tests.Flow;

namespace Brindlewood.Game.Tests.Settings;

public sealed class SettingsSceneTests
{
    [Fact]
    public void The_gear_opens_the_panel_which_pauses_the_game_and_Esc_closes_it_and_resumes()
    {
        using var game = new CycleGame(level: 2);
        var panel = Panel(game);

        game.Step("press the gear on the top bar", () =>
        {
            // The button is found by its path in the scene, so renaming the canvas, the top bar or
            // the button breaks this lookup.
            game.Tap(game.Host.Scene.Find(MergeScreens.CanvasName + "/Top Bar/" + SettingsButton.Name)!.GetComponent<UiButton>()!);
            game.Step();
        });
        // Taken after the opening step has run its frames, so the pause is already in force and
        // the later comparison can demand exactly the same time.
        var time = game.Host.Time.Time;
        game.Step("the panel is up and the game stands still", () =>
        {
            Assert.True(panel.IsOpen);
            Assert.True(panel.panel!.IsVisible);
            game.Step(30);
            Assert.Equal(time, game.Host.Time.Time);
        });

        // Esc closes the panel here, while the other tests open it with the same key; what the key
        // does depends on whether the panel is up.
        game.Step("press Esc", () => PressKey(game, Key.Escape));
        game.Step("the panel is gone and time runs again", () =>
        {
            Assert.False(panel.IsOpen);
            game.Step(30);
            Assert.True(game.Host.Time.Time > time);
        });
    }

    [Fact]
    public void The_toggles_and_volumes_set_the_players_settings_which_survive_a_restart()
    {
        // Both games share this storage, and it is the one thing handed from the first to the
        // second, so values found after the restart must have been saved in it.
        var storage = new MemorySaveStorage();
        using (var first = new CycleGame(storage: storage, level: 2))
        {
            var panel = Panel(first);
            first.Step("open the panel with Esc", () => PressKey(first, Key.Escape));
            first.Step("switch haptics and reminders off and turn the music down", () =>
            {
                first.Step(20);
                first.Tap(Switch(panel, "Haptics"));
                first.Tap(Switch(panel, "Reminders"));
                Assert.True(CycleGame.Find<UiSlider>(panel.panel!, "Music Volume/Slider").Slide(0.25f));
                first.Step();
            });
            first.Step("the shared settings changed, and the full-screen row is unavailable without a window", () =>
            {
                Assert.False(Setting(first, SharedNames.HapticsEnabled));
                Assert.False(Setting(first, SharedNames.PushNotificationsEnabled));
                Assert.Equal(0.25f, first.Host.Shared.Float(SharedNames.MusicVolume).Value);
                Assert.False(Switch(panel, "Full screen").Interactable);
                // Checks that the changed flag reached the haptics service and did not stop at the
                // shared variable.
                Assert.False(first.Haptics.IsEnabled);
            });
            // The host hears of the quit before the using block disposes the game, as in an
            // orderly exit.
            first.Step("quit", first.Host.NotifyQuit);
        }

        using var again = new CycleGame(storage: storage, level: null);
        again.Step("the settings are as they were left", () =>
        {
            Assert.False(Setting(again, SharedNames.HapticsEnabled));
            Assert.False(Setting(again, SharedNames.PushNotificationsEnabled));
            Assert.Equal(0.25f, again.Host.Shared.Float(SharedNames.MusicVolume).Value);
            // The sound volume was not touched, so it must still be 1 beside a music volume of
            // 0.25; this catches the two being stored as one.
            Assert.Equal(1f, again.Host.Shared.Float(SharedNames.SoundVolume).Value);
            Assert.False(again.Haptics.IsEnabled);
        });
    }

    [Fact]
    public void A_window_that_loses_the_focus_in_the_mine_freezes_the_falling_tools_under_the_veil_until_the_focus_comes_back()
    {
        using var game = new CycleGame(level: 2);
        game.Step("fill the board and drop", () =>
        {
            game.FillBoard("Tool_02");
            game.Step();
            game.Drop();
            game.Step(20);
        });
        // Fetched before the focus is lost, so the same veil object is checked both when it is up
        // and when it is gone.
        var veil = game.Popups.GetPopup(PauseVeilScreen.VeilName)!;
        float[] heights = [];

        game.Step("the window loses the focus", () =>
        {
            game.Host.NotifyFocus(false);
            game.Step();
            // The heights are read one frame after the focus is lost, which gives the pause a
            // frame to take hold; the next 60 frames must then change nothing.
            heights = Heights(game);
            game.Step(60);
        });
        game.Step("the veil is up and nothing moved", () =>
        {
            Assert.True(veil.IsVisible);
            Assert.True(game.Host.Pause.IsPaused);
            // Two empty arrays would compare as equal, so the freeze proves something only if
            // tools are falling.
            Assert.NotEmpty(heights);
            Assert.Equal(heights, Heights(game));
            // The pause lies over the mining phase and must not move the game on to another state.
            Assert.Equal(GameCycleStates.MiningGameplay, game.State);
        });
        game.Step("the focus comes back", () =>
        {
            game.Host.NotifyFocus(true);
            game.Step(30);
        });
        game.Step("the veil is gone and the tools fall on", () =>
        {
            Assert.False(veil.IsVisible);
            Assert.False(game.Host.Pause.IsPaused);
            Assert.NotEqual(heights, Heights(game));
        });
    }

    [Fact]
    public void Reset_asks_first_keeps_playing_on_no_and_on_yes_asks_the_host_to_quit_and_start_over()
    {
        using var game = new CycleGame(level: 2);
        var panel = Panel(game);
        game.Step("open the panel and press reset", () =>
        {
            PressKey(game, Key.Escape);
            game.Step(20);
            game.Tap(CycleGame.Find<UiButton>(panel.panel!, SettingsScreen.ResetButtonName));
            game.Step(20);
        });
        game.Step("the question is up; Esc backs out of it, the panel stays", () =>
        {
            // One Esc takes away one layer: the question closes, the panel under it stays, and no
            // quit is requested.
            Assert.True(panel.IsAskingReset);
            PressKey(game, Key.Escape);
            game.Step(20);
            Assert.False(panel.IsAskingReset);
            Assert.True(panel.IsOpen);
            Assert.False(game.Host.IsQuitRequested);
        });
        game.Step("ask again and confirm", () =>
        {
            // The question is raised by a direct call this time, since the reset button was
            // already tapped in the first step.
            panel.AskReset();
            game.Step(20);
            game.Tap(CycleGame.Find<UiButton>(panel.resetQuestion!, SettingsScreen.ConfirmResetButtonName));
        });
        game.Step("the host is asked to quit and start over", () =>
        {
            // Confirming sets two requests on the host. The fresh start is what tells a reset from
            // a plain quit, which leaves that flag false.
            Assert.True(game.Host.IsQuitRequested);
            Assert.True(game.Host.IsFreshStartRequested);
        });
    }

    [Fact]
    public void Quit_asks_the_host_to_quit_and_the_privacy_button_runs_the_publishers_screen_with_the_panel_aside_meanwhile()
    {
        using var game = new CycleGame(level: 2);
        var panel = Panel(game);
        // Must be set before the button is pressed; an SDK that answered at once would close its
        // screen before the hidden panel could be observed.
        game.Sdk.AnswerAtOnce = false;
        game.Step("open the panel and press privacy settings", () =>
        {
            PressKey(game, Key.Escape);
            game.Step(20);
            game.Tap(CycleGame.Find<UiButton>(panel.panel!, SettingsScreen.PrivacyButtonName));
            game.Step(20);
        });
        game.Step("the publisher's screen is open and the panel stepped aside, the game still paused", () =>
        {
            Assert.Equal(1, game.Sdk.PrivacySettingsOpened);
            // The panel is hidden but the pause is kept, so the game does not run on behind the
            // publisher's screen.
            Assert.False(panel.panel!.IsVisible);
            Assert.True(game.Host.Pause.IsPaused);
        });
        game.Step("the screen closes", () =>
        {
            game.Sdk.CompletePending();
            game.Step(20);
        });
        game.Step("the panel is back; quit", () =>
        {
            Assert.True(panel.panel!.IsVisible);
            // The quit button is on the panel itself, so this tap also depends on the panel having
            // come back.
            game.Tap(CycleGame.Find<UiButton>(panel.panel!, SettingsScreen.QuitButtonName));
            Assert.True(game.Host.IsQuitRequested);
            Assert.False(game.Host.IsFreshStartRequested);
        });
    }

    private static SettingsPanel Panel(CycleGame game) => game.Host.Scene.FindObjectOfType<SettingsPanel>()!;

    /// <summary>
    /// Builds the path from the row's label: "Haptics" becomes "Haptics Toggle/Switch" below the
    /// panel.
    /// </summary>
    private static UiButton Switch(SettingsPanel panel, string row) => CycleGame.Find<UiButton>(panel.panel!, row + " Toggle/Switch");

    private static bool Setting(CycleGame game, string name) => game.Host.Shared.Bool(name).Value;

    /// <summary>
    /// The heights come in the order the scene search returns the items, and callers compare them
    /// position by position, so two readings match only while that order holds.
    /// </summary>
    private static float[] Heights(CycleGame game) =>
        [.. game.Host.Scene.FindObjectsOfType<DropItem>().Select(d => d.Transform.Position.Y)];

    /// <summary>
    /// Holds the key for one frame and releases it for another. Without the second frame the
    /// release would go unseen, and a second press of the same key might not count as new.
    /// </summary>
    private static void PressKey(CycleGame game, Key key)
    {
        game.Host.Input.SetKey(key, true);
        game.Step();
        game.Host.Input.SetKey(key, false);
        game.Step();
    }
}

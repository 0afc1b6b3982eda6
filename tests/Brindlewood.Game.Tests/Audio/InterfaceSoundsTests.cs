/*
 * Drives a whole MergeGame and compares what its audio recorded: effects in Sounds, each with its
 * name and frame, and music through MusicLevel, CurrentMusic and MusicLog. Each test builds its
 * own game, and its steps share it, so a later step starts from the state the earlier ones left.
 * Effects are cleared just before the action under test, so that older sounds do not count.
 */
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Audio;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Composition.Services;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Tests.Composition;

namespace Brindlewood.Game.Tests.Audio;

public sealed class InterfaceSoundsTests
{
    [Fact]
    public void A_button_clicks_and_popups_open_and_close_with_their_sounds_the_new_buy_cell_tier_with_the_unlock_fanfare()
    {
        using var game = new MergeGame();
        var audio = game.Game.Audio;

        game.Step("tap the buy cell: the click comes before what the button does", () =>
        {
            audio.Clear();
            game.Tap(game.BuyCell);
            // The comparison is ordered and exact: a click that came after the purchase sound, or
            // a third sound, would fail it.
            Assert.Equal([SoundNames.Button, SoundNames.Buy], audio.Sounds.Select(s => s.Name));
        });

        game.Step("open and close the wheel's popup", () =>
        {
            audio.Clear();
            using (game.Game.Enter())
            {
                // The popup is shown and hidden by name, not by a tap, so no button click joins
                // the list.
                game.Popups.ShowPopup(MergeScreens.WheelPopupName);
                game.Popups.HidePopup(MergeScreens.WheelPopupName);
            }

            Assert.Equal([SoundNames.PopupOpen, SoundNames.PopupClose], audio.Sounds.Select(s => s.Name));
        });

        game.Step("the buy cell's new tier is announced", () =>
        {
            audio.Clear();
            using (game.Game.Enter())
            {
                // This popup sounds the fanfare in place of the usual opening sound; playing both
                // would break the one-item list.
                game.Popups.ShowPopup(MergeGameplay.BuyButtonUpgradedPopup);
            }

            Assert.Equal([SoundNames.Unlock], audio.Sounds.Select(s => s.Name));
        });
    }

    [Fact]
    public void The_wheel_ticks_as_its_slices_pass_slower_as_it_slows_down_and_sounds_its_win_when_it_rests()
    {
        using var game = new MergeGame();
        game.Spawn(6, "Wheel_01");
        var audio = game.Game.Audio;
        var wheel = game.Step("tap the wheel token and spin", () =>
        {
            game.TapCell(6);
            var wheel = game.Popups.GetPopup(MergeScreens.WheelPopupName)!.GetComponentInChildren<SpinWheel>()!;
            // Cleared once the popup is up, so the sounds of opening it are left out. Whatever the
            // spin button itself plays stays in, which is why the last step picks sounds by name.
            audio.Clear();
            game.Tap(wheel.spinButton!);
            return wheel;
        });

        game.Until("the wheel rests", () => !wheel.IsSpinning, 600);
        game.Game.Step();

        game.Step("it ticked, ever slower, and won once", () =>
        {
            var ticks = audio.Sounds.Where(s => s.Name == SoundNames.WheelTick).Select(s => s.Frame).ToArray();
            // Asks for at least half the slices that pass in the full turns: 4 turns of 8 slices
            // would need 16 ticks.
            Assert.True(ticks.Length >= wheel.fullTurns * wheel.Segments.Count / 2, $"{ticks.Length} ticks");
            // Gaps are measured in frames: ticks at 10, 12, ... 90, 101 give 11 against 2. At
            // least two ticks are needed for these indexes to exist.
            Assert.True(ticks[^1] - ticks[^2] > ticks[1] - ticks[0], "the last ticks come further apart than the first");
            Assert.Equal(1, audio.CountOf(SoundNames.WheelWin));
        });
    }

    [Fact]
    public void The_music_fades_away_while_the_window_is_away_the_game_is_paused_or_a_video_plays_and_comes_back_after()
    {
        using var game = new MergeGame();
        var audio = game.Game.Audio;

        game.Step("the window loses the focus", () =>
        {
            game.Host.NotifyFocus(false);
            // Read with no step in between: losing the focus must silence the music at once, while
            // its return is given a frame.
            Assert.Equal(0f, audio.MusicLevel);
        });

        game.Step("and gets it back", () =>
        {
            game.Host.NotifyFocus(true);
            game.Game.Step();
            Assert.Equal(1f, audio.MusicLevel);
        });

        game.Step("the game is paused (the settings panel) and resumes", () =>
        {
            game.Host.Time.Pause.Pause("test");
            game.Game.Step();
            Assert.Equal(0f, audio.MusicLevel);
            game.Host.Time.Pause.Resume("test");
            game.Game.Step();
            Assert.Equal(1f, audio.MusicLevel);
        });

        game.Step("a rewarded video plays, without a popup sound", () =>
        {
            audio.Clear();
            using (game.Game.Enter())
            {
                ServiceOverlays.For(game.Host).Video.Play("test", 1, () => { });
            }

            game.Game.Step();
            Assert.Equal(0f, audio.MusicLevel);
            Assert.Empty(audio.Sounds);
        });

        game.Step("it ends and the music comes back", () =>
        {
            // Carries the game past the end of the video, which was started with a length of 1.
            game.Game.StepSeconds(1.1);
            Assert.Equal(1f, audio.MusicLevel);
            Assert.Equal(SoundNames.MergeMusic, audio.CurrentMusic);
            // One pair of fades each for the focus, the pause and the video. The log reaches back
            // to the start of the game, as clearing the sounds leaves it alone, and a repeated
            // fade to the same level would show up here.
            Assert.Equal(["play music_merge", "fade 0", "fade 1", "fade 0", "fade 1", "fade 0", "fade 1"], audio.MusicLog);
        });
    }
}

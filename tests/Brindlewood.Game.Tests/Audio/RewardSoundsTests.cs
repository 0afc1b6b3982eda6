/*
 * Follows the level-completed screen from the win to the claim and checks the sound of each stage.
 * The steps share one CycleGame and rely on their order: the pointer is stopped, the video is
 * accepted and paid out, and only then is Continue tapped.
 */
using Brindlewood.Game.Audio;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Composition.Services;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Tests.Flow;

namespace Brindlewood.Game.Tests.Audio;

public sealed class RewardSoundsTests
{
    [Fact]
    public void The_level_completed_screen_sounds_the_stopped_multiplier_the_paid_video_and_the_coins_counted_in()
    {
        using var game = new CycleGame(level: 2);
        var audio = game.Game.Audio;
        game.Step("complete the level", () =>
        {
            game.CompleteLevelWith(300);
            Assert.Equal(0, audio.CountOf(SoundNames.Offer));
        });

        game.Step("stop the pointer", () =>
        {
            audio.Clear();
            game.Tap(game.Button(LevelCompletedScreen.StopButtonName));
            Assert.Equal([SoundNames.Button, SoundNames.MultiplierStop], audio.Sounds.Select(s => s.Name));
        });

        game.Step("watch the video to the end", () =>
        {
            game.Tap(game.Button(RewardedOfferViewTemplate.AcceptName));
            // Cleared after the accept button is tapped, so the list holds only what the payout
            // plays.
            audio.Clear();
            game.Sdk.PayOut();
            Assert.Equal([SoundNames.Reward], audio.Sounds.Select(s => s.Name));
        });

        game.Step("continue: the coins are counted in", () =>
        {
            game.Game.StepSeconds(1.1);
            audio.Clear();
            game.Tap(game.Button("Continue Button"));
            // Counted by name, as the tap may sound too. The claim plays once, not once per coin.
            Assert.Equal(1, audio.CountOf(SoundNames.Claim));
        });

        game.UntilState(GameCycleStates.MergeGameplay, 30);
    }
}

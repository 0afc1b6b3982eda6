/*
 * Follows the start-up screen from the first frame until it is hidden. The fake publisher SDK
 * holds the game in its start-up state until the test makes it ready; then the board must start
 * within a few frames while the screen fades over it.
 */
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Flow;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Composition;

public sealed class StartUpScreenTests
{
    [Fact]
    public void The_start_up_screen_covers_the_game_from_the_first_frame_until_the_services_are_ready_and_then_fades_away()
    {
        using var game = new HeadlessGame(saveStorage: new MemorySaveStorage());
        // Not set to be ready on initialize, so start-up waits until MakeReady is called.
        var sdk = new FakePublisherSdk();
        game.Host.Services.Register<IPublisherSdk>(sdk);
        new GameScene().Build(game.Host, new GameLaunchOptions { SaveDirectory = "memory", Content = TestContent.Create() });
        var screen = game.Host.Ui.Popups.GetView(StartUpScreen.Category, StartUpScreen.Name)!;
        var bar = screen.GetComponentInChildren<UiProgressBar>()!;
        var runner = game.Scene.Find(Game.Composition.Board.BoardComposition.RootName)!.GetComponent<FlowGraphRunner>()!;

        game.Step("the first frames, while the publisher SDK gets ready", () =>
        {
            game.Step();
            Assert.Equal(UiVisibility.Visible, screen.Visibility);
            var early = bar.Value;
            game.StepSeconds(1);
            Assert.Equal(GameCycleStates.StartUp, runner.CurrentStateName);
            // In one second of waiting the bar must gain at least 0.3 but stay at or below 0.9, so
            // it moves without claiming to be done.
            Assert.InRange(bar.Value, early + 0.3f, 0.9f);
        });

        game.Step("the SDK is ready", sdk.MakeReady);
        game.Until("the board is played", () => runner.CurrentStateName == GameCycleStates.MergeGameplay, 3);

        game.Step("the screen fills its bar as it fades away", () =>
        {
            game.Step();
            // The bar must be full while the screen is still fading, before it is hidden.
            Assert.Equal((UiVisibility.Hiding, 1f), (screen.Visibility, bar.Value));
            game.StepSeconds(0.5);
            Assert.Equal(UiVisibility.Hidden, screen.Visibility);
        });
    }
}

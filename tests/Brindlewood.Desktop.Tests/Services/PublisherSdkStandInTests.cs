/*
 * Exercises the desktop services that take the place of the publisher SDK, its privacy popup, the
 * store review, screen capture and haptics. Every test builds its own DesktopServiceGame, triggers
 * a service directly or through a flow graph, and then steps the game until the effect shows.
 * Delays are measured by counting stepped frames and multiplying by the frame time, so the results
 * follow game time and not the speed of the machine.
 */
using System.Numerics;
using Brindlewood.Desktop.Services;
using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition.Services;
using Brindlewood.Game.Services;

namespace Brindlewood.Desktop.Tests.Services;

public sealed class PublisherSdkStandInTests
{
    [Fact]
    public void The_sdk_is_ready_a_second_after_initialising_and_answers_level_notices_a_moment_later()
    {
        using var desk = new DesktopServiceGame();
        var game = desk.Game;
        var level = game.Host.Shared.Int("CurrentLevel");
        level.Value = 7;
        var graph = new FlowGraph("Cycle");
        var start = graph.AddState("Start").Run(new InitializeOrisonSdk());
        var notice = new NotifyOrisonSdk { Notification = NotifyOrisonSdk.NotificationType.LevelStarted, CurrentLevel = level };
        var mining = graph.AddState("Mining").Run(notice);
        // The level notice runs after the initialise action has finished, so reaching Done shows
        // that both actions came to an end.
        start.OnFinish(mining);
        mining.OnFinish(graph.AddState("Done"));
        var runner = game.Scene.CreateObject("Game").AddComponent(new FlowGraphRunner(graph));

        var readyFrames = game.StepUntil(() => desk.Services.PublisherSdk.IsReady, what: "the SDK");
        // The 0.05 s on either side absorbs the rounding of a delay to whole frames.
        Assert.InRange(readyFrames * game.FrameTime, DesktopPublisherSdk.ReadySeconds - 0.05, DesktopPublisherSdk.ReadySeconds + 0.05);

        // Mining has to follow readiness within three frames. Waiting for it here also starts the
        // next count close to the moment the notice is sent, so the first delay is not mixed into
        // the second.
        game.StepUntil(() => runner.CurrentStateName == "Mining", maxFrames: 3);
        var answerFrames = game.StepUntil(() => runner.CurrentStateName == "Done", what: "the level notice");
        Assert.InRange(answerFrames * game.FrameTime, DesktopPublisherSdk.AnswerSeconds - 0.05, DesktopPublisherSdk.AnswerSeconds + 0.05);
    }

    /// <summary>
    /// Runs once with the popup's own close button and once with the game hiding its popups,
    /// because the flow action has to end either way or the graph would stay in its state.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_privacy_settings_are_a_popup_whose_closing_ends_the_task(bool closedByTheGame)
    {
        using var desk = new DesktopServiceGame();
        var game = desk.Game;
        desk.Services.PublisherSdk.Initialize();
        game.StepUntil(() => desk.Services.PublisherSdk.IsReady);
        var action = new OpenPrivacySettings();
        var graph = new FlowGraph("Settings");
        graph.AddState("Privacy").Run(action);
        game.Scene.CreateObject("Game").AddComponent(new FlowGraphRunner(graph));

        // One step lets the graph runner start the action, which opens the popup and then keeps
        // running while it is open.
        game.Step();
        var privacy = ServiceOverlays.For(game.Host).Privacy;
        Assert.True(privacy.IsOpen);
        Assert.True(action.IsRunning);

        game.StepSeconds(0.5);
        if (closedByTheGame)
        {
            game.Host.Ui.Popups.HideAllPopups();
            game.StepSeconds(0.5);
        }
        else
        {
            // No step follows the click before the status is checked, so the button has to end the
            // action at once. The popup itself gets another half second to disappear.
            privacy.closeButton!.Click();
        }

        Assert.Equal(FlowActionStatus.Succeeded, action.Status);
        game.StepSeconds(0.5);
        Assert.False(privacy.IsOpen);
        Assert.Empty(game.Host.Ui.Popups.VisiblePopups);
    }

    [Fact]
    public void The_store_review_asks_with_an_in_game_dialog_after_a_request_that_succeeds()
    {
        using var desk = new DesktopServiceGame();
        var game = desk.Game;

        new GooglePlayRatingPromptService(game.Host).PromptForReview();

        // The dialog is expected one frame after the request, not within the call itself.
        game.Step();
        var rating = ServiceOverlays.For(game.Host).Rating;
        Assert.True(rating.IsOpen);
        Assert.Equal("Enjoying Brindlewood? Rate it!", RatingDialog.Question);
        Assert.Contains("[GooglePlayRatingPromptService] - Displaying review prompt", game.Log.Lines);

        rating.notNowButton!.Click();
        game.StepSeconds(0.5);
        Assert.False(rating.IsOpen);
    }

    [Fact]
    public void A_headless_capture_writes_nothing_and_says_so()
    {
        using var desk = new DesktopServiceGame();
        var path = Path.Combine(desk.Folder, "shot.png");

        desk.Services.ScreenCapture.CaptureScreen(path);

        Assert.False(File.Exists(path));
        // An empty Pending shows that the refused capture is not left waiting for a later frame.
        Assert.Empty(desk.Services.ScreenCapture.Pending);
        Assert.Contains(desk.Game.Log.Lines, l => l.Contains("No window to capture", StringComparison.Ordinal));
    }

    [Fact]
    public void Haptics_shake_the_camera_a_little_and_put_it_back_unless_switched_off()
    {
        using var desk = new DesktopServiceGame();
        var game = desk.Game;
        var camera = game.Scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
        // A resting place away from the origin makes the test fail if the camera were put back to
        // zero instead of to where it stood.
        var rest = new Vector3(0f, 3f, -12f);
        camera.Transform.Position = rest;
        var haptics = desk.Services.Haptics;

        haptics.Play(HapticFeedbackKind.HeavyImpact);
        game.Step(3);
        var offset = Vector3.Distance(rest, camera.Transform.Position);
        // The lower bound proves that the camera moved at all; the upper one is the shake's
        // strength with 0.001 added for float rounding.
        Assert.InRange(offset, 0.001f, DesktopHaptics.ShakeOf(HapticFeedbackKind.HeavyImpact).Strength + 0.001f);

        game.StepSeconds(0.5);
        // The comparison is exact, so an offset left over from the shake, however small, would
        // fail it.
        Assert.Equal(rest, camera.Transform.Position);

        haptics.IsEnabled = false;
        haptics.Play(HapticFeedbackKind.HeavyImpact);
        game.Step(3);
        Assert.Equal(rest, camera.Transform.Position);
    }
}

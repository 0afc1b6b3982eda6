/*
 * Runs the flow actions that talk to the publisher SDK, the rating prompt and the store review in
 * a headless game, with fakes in place of the outside services. A test registers its fake before
 * starting the action, because the action looks for the service once the graph runs. GraphRun then
 * carries the action through the states "Run" and "Succeeded", while the test steps frames and
 * answers pending calls by hand. That makes the time between a request and its answer observable,
 * which is where most of the assertions sit.
 */
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Services;
using Brindlewood.Game.Tests.Flow;
using Brindlewood.Testing;
using static Brindlewood.Game.Services.NotifyOrisonSdk.NotificationType;

namespace Brindlewood.Game.Tests.Services;

public sealed class SdkTaskTests
{
    [Fact]
    public void Initialising_the_sdk_waits_as_long_as_it_takes_to_be_ready()
    {
        using var game = new HeadlessGame();
        var sdk = Register(game);
        var action = new InitializeOrisonSdk();

        var run = GraphRun.Of(game, action).Start();
        // Six hundred frames without an answer must neither time the action out nor make it ask
        // again, so the call count stays at one.
        game.Step(600);
        Assert.Equal(1, sdk.InitializeCalls);
        Assert.Equal("Run", run.Current);

        sdk.MakeReady();
        game.Step();
        Assert.Equal("Succeeded", run.Current);
        // The listener has to be gone once the action ends; one left behind could call into a
        // finished action later.
        Assert.Equal(0, sdk.ReadyListenerCount);
    }

    [Fact]
    public void Initialising_goes_on_at_once_when_the_sdk_is_ready_at_once_or_there_is_none()
    {
        using var ready = new HeadlessGame();
        Register(ready).ReadyOnInitialize = true;
        // Nothing is registered in this game, so the action meets a missing service, logs a
        // warning and still succeeds instead of blocking the flow.
        using var none = new HeadlessGame();

        // The state is read straight after Start with no Step between, so a wait of even one
        // stepped frame would show here as "Run".
        Assert.Equal("Succeeded", GraphRun.Of(ready, new InitializeOrisonSdk()).Start().Current);
        Assert.Equal("Succeeded", GraphRun.Of(none, new InitializeOrisonSdk()).Start().Current);
        Assert.Contains(none.Log.Entries, e => e.Level == LogLevel.Warning && e.Line.Contains("No publisher SDK", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(LevelStarted, "LevelStarted 12")]
    [InlineData(LevelCompleted, "LevelCompleted 12")]
    [InlineData(LevelFailed, "LevelFailed 12")]
    public void A_level_notice_passes_the_level_as_a_long_and_finishes_only_when_the_sdk_calls_back(NotifyOrisonSdk.NotificationType kind, string notice)
    {
        using var game = new HeadlessGame();
        var sdk = Register(game);
        // Readiness is set directly, so the notice can be tested without running the initialising
        // action first.
        sdk.IsReady = true;
        var action = new NotifyOrisonSdk { Notification = kind, CurrentLevel = Level(game, 12) };

        var run = GraphRun.Of(game, action).Start();
        // Ten unanswered frames show both that the notice is sent once, not per frame, and that
        // the action keeps waiting.
        game.Step(10);
        Assert.Equal([notice], sdk.Notices);
        Assert.Equal([12L], sdk.NoticeLevels);
        Assert.True(action.IsRunning);

        sdk.CompletePending();
        game.Step();
        Assert.Equal("Succeeded", run.Current);
        Assert.True(game.Log.Contains("[NotifyOrisonSdk] - Notifying OrisonSDK: " + notice));
    }

    [Fact]
    public void A_level_notice_to_an_sdk_that_is_not_ready_is_dropped_in_the_same_frame()
    {
        using var game = new HeadlessGame();
        var sdk = Register(game);
        var action = new NotifyOrisonSdk { Notification = LevelCompleted, CurrentLevel = Level(game, 12) };

        var run = GraphRun.Of(game, action).Start();

        Assert.Equal("Succeeded", run.Current);
        Assert.Empty(sdk.Notices);
        Assert.True(game.Log.Contains("[NotifyOrisonSdk] - Unable to notify orison SDK since it is not initialized."));
    }

    [Fact]
    public void The_answer_to_a_notice_of_an_earlier_visit_does_not_end_the_next_visit()
    {
        using var game = new HeadlessGame();
        var sdk = Register(game);
        sdk.IsReady = true;
        var action = new NotifyOrisonSdk { Notification = LevelStarted, CurrentLevel = Level(game, 3) };
        var run = GraphRun.Of(game, action).Start();

        // Entering "Run" again while the first notice is unanswered leaves two callbacks
        // outstanding. The first CompleteNext answers the earlier visit and must be ignored; the
        // second answers the current visit and ends it.
        run.Runner!.ForceState("Run");
        sdk.CompleteNext();
        game.Step();
        Assert.Equal(2, sdk.Notices.Count);
        Assert.True(action.IsRunning);

        sdk.CompleteNext();
        game.Step();
        Assert.Equal("Succeeded", run.Current);
    }

    /// <summary>
    /// Without settings, levels 3 and 20 prompt and level 4 does not. With the authored list of 4
    /// and 20 the outcome for 3 and 4 is reversed, so the list replaces the built-in rule rather
    /// than adding to it.
    /// </summary>
    [Theory]
    [InlineData(false, 4, false)]
    [InlineData(false, 3, true)]
    [InlineData(false, 20, true)]
    [InlineData(true, 4, true)]
    [InlineData(true, 3, false)]
    public void Rating_is_requested_only_at_the_levels_of_the_settings(bool authored, int level, bool prompts)
    {
        // One sixteenth is exact in binary floating point, so summing frame times adds no rounding
        // error to the finish delay.
        using var game = new HeadlessGame { FrameTime = 1.0 / 16.0 };
        var prompt = new CountingPrompt();
        var action = new RequestRating
        {
            CurrentLevel = Level(game, level),
            Settings = authored ? new RequestRatingSettings([4, 20]) : null,
            ratingPromptService = prompt,
        };

        GraphRun.Of(game, action).Start();
        Assert.Equal(prompts ? 1 : 0, prompt.Prompts);
        // A prompt holds the action in Running for the delay, while a level without one succeeds
        // at once.
        Assert.Equal(prompts ? FlowActionStatus.Running : FlowActionStatus.Succeeded, action.Status);

        game.StepSeconds(RequestRating.FinishDelay);
        Assert.Equal(FlowActionStatus.Succeeded, action.Status);
        Assert.Equal(prompts, game.Log.Contains("[RequestRating] - Requesting user to rate the app."));
    }

    [Theory]
    [InlineData(StoreReviewError.None, "Displaying review prompt", 1)]
    [InlineData(StoreReviewError.ServiceUnavailable, "Review prompt failed to show...ServiceUnavailable", 0)]
    [InlineData(StoreReviewError.InternalError, "Review prompt failed to show...InternalError", 0)]
    public void The_review_prompt_logs_in_every_build_and_launches_only_a_flow_that_came_back(StoreReviewError error, string line, int launches)
    {
        using var game = new HeadlessGame(developmentBuild: false);
        // Holding the answer back lets the loading line be checked alone before the outcome is
        // logged.
        var review = new FakeStoreReview { Error = error, AnswerAtOnce = false };
        game.Host.Services.Register<IStoreReview>(review);

        new GooglePlayRatingPromptService(game.Host).PromptForReview();

        Assert.Equal(["[GooglePlayRatingPromptService] - Loading Review Prompt..."], game.Log.Lines);
        review.CompletePending();
        Assert.Equal(["[GooglePlayRatingPromptService] - Loading Review Prompt...", "[GooglePlayRatingPromptService] - " + line], game.Log.Lines);
        Assert.Equal(launches, review.Launched.Count);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Privacy_settings_open_only_with_a_ready_sdk_and_finish_when_closed(bool ready, int opened)
    {
        using var game = new HeadlessGame();
        var sdk = Register(game);
        sdk.IsReady = ready;

        var run = GraphRun.Of(game, new OpenPrivacySettings()).Start();
        Assert.Equal(opened, sdk.PrivacySettingsOpened);
        Assert.Equal(ready ? "Run" : "Succeeded", run.Current);

        // In the row without a ready SDK the action has already succeeded, and this answer must
        // not change that.
        sdk.CompletePending();
        game.Step();
        Assert.Equal("Succeeded", run.Current);
    }

    private static FakePublisherSdk Register(HeadlessGame game)
    {
        var sdk = new FakePublisherSdk();
        game.Host.Services.Register<IPublisherSdk>(sdk);
        return sdk;
    }

    /// <summary>
    /// Sets the host's shared "CurrentLevel" and returns that variable, so the action under test is
    /// given the shared object and not a bare number.
    /// </summary>
    private static SharedInt Level(HeadlessGame game, int value)
    {
        var level = game.Host.Shared.Int("CurrentLevel");
        level.Value = value;
        return level;
    }

    /// <summary>
    /// Counts the requests and reports nothing back, so an action using it has to finish by its own
    /// delay.
    /// </summary>
    private sealed class CountingPrompt : IRatingPromptService
    {
        public int Prompts { get; private set; }

        public void PromptForReview() => Prompts++;
    }
}

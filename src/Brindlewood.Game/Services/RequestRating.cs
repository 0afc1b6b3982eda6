using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Services;

/// <summary>
/// At the levels its settings name, asks the player to rate the game and finishes 0.1 s later whatever the dialog does;
/// at any other level it finishes at once. The composition gives it the authored settings; without them it uses the defaults.
/// </summary>
public sealed class RequestRating : FlowAction
{
    public const double FinishDelay = 0.1;

    public SharedInt? CurrentLevel;
    public RequestRatingSettings? Settings;
    public IRatingPromptService? ratingPromptService;

    private readonly Action finish;
    private ScheduledCall finishing;

    public RequestRating() => finish = Finish;

    protected override string? Init()
    {
        Settings ??= new RequestRatingSettings();
        ratingPromptService ??= new GooglePlayRatingPromptService(Host);
        return TaskFields.Require(CurrentLevel, nameof(CurrentLevel));
    }

    protected override void Execute()
    {
        if (CurrentLevel is null || Settings is null)
        {
            Finish(false);
            return;
        }

        if (!Settings.RequestReviewInLevels.Contains(CurrentLevel.Value))
        {
            Finish(true);
            return;
        }

        Host.Log.Dev(nameof(RequestRating), "Requesting user to rate the app.");
        ratingPromptService!.PromptForReview();
        finishing = Host.Scheduler.After(FinishDelay, finish);
    }

    protected override void Stop() => finishing.Cancel();
}

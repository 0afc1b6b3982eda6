using Brindlewood.Engine.Content;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Services;

/// <summary>
/// At the levels its settings name, asks the player to rate the game and finishes 0.1 s later whatever the dialog does;
/// at any other level it finishes at once. Without settings of its own it uses the game's authored ones.
/// </summary>
public sealed class RequestRating : FlowAction
{
    public const double FinishDelay = 0.1;

    public SharedInt? CurrentLevel;
    public RequestRatingSettings? Settings;
    public IRatingPromptService ratingPromptService = new GooglePlayRatingPromptService();

    private readonly Action finish;
    private ScheduledCall finishing;

    public RequestRating() => finish = Finish;

    protected override string? Init()
    {
        Settings ??= Host.Assets.FindFirst<RequestRatingSettings>() ?? new RequestRatingSettings();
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
        ratingPromptService.PromptForReview();
        finishing = Host.Scheduler.After(FinishDelay, finish);
    }

    protected override void Stop() => finishing.Cancel();
}

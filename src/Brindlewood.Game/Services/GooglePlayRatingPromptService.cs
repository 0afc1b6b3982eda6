using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Services;

namespace Brindlewood.Game.Services;

/// <summary>
/// Asks the store's in-app review for a review flow and launches it. Each prompt takes the review service of the game
/// that is current; its log lines are written in every build.
/// </summary>
public sealed class GooglePlayRatingPromptService : IRatingPromptService
{
    private const string LogSource = nameof(GooglePlayRatingPromptService);

    public void PromptForReview()
    {
        if (GameHost.Current is not { } host)
        {
            return;
        }

        if (host.Services.Find<IStoreReview>() is not { } review)
        {
            host.Log.Warning(LogSource, "No store review service is registered with this game; no review prompt.");
            return;
        }

        host.Log.Always(LogSource, "Loading Review Prompt...");
        review.RequestReviewFlow((error, info) =>
        {
            if (error != StoreReviewError.None || info is null)
            {
                host.Log.Always(LogSource, "Review prompt failed to show..." + error);
                return;
            }

            host.Log.Always(LogSource, "Displaying review prompt");
            review.LaunchReviewFlow(info);
        });
    }
}

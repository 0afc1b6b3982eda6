using Brindlewood.Engine.Core;
using Brindlewood.Engine.Services;

namespace Brindlewood.Game.Services;

/// <summary>
/// Asks the store's in-app review of <paramref name="host"/>'s game for a review flow and launches it; its log lines are
/// written in every build.
/// </summary>
public sealed class GooglePlayRatingPromptService(GameContext host) : IRatingPromptService
{
    private const string LogSource = nameof(GooglePlayRatingPromptService);

    public void PromptForReview()
    {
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

namespace Brindlewood.Engine.Services;

/// <summary>The app store's in-app review. The store decides whether a dialog is really shown; the game is not told.</summary>
public interface IStoreReview
{
    /// <summary>
    /// Asks for a review flow; <paramref name="completed"/> follows on the game's thread, within a frame, with
    /// <see cref="StoreReviewError.None"/> and the flow's info, or with an error and none.
    /// </summary>
    void RequestReviewFlow(Action<StoreReviewError, StoreReviewInfo?> completed);

    /// <summary>Launches a flow obtained from <see cref="RequestReviewFlow"/>; its end is not reported.</summary>
    void LaunchReviewFlow(StoreReviewInfo info);
}

using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Composition.Services;

namespace Brindlewood.Desktop.Services;

/// <summary>The store review of the desktop: every request succeeds at the end of its frame, and the flow asks with an in-game dialog.</summary>
internal sealed class DesktopStoreReview(GameHost host) : IStoreReview
{
    private const string LogSource = nameof(DesktopStoreReview);

    public void RequestReviewFlow(Action<StoreReviewError, StoreReviewInfo?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        host.Scheduler.AtEndOfFrame(() => completed(StoreReviewError.None, new StoreReviewInfo(LogSource)));
    }

    public void LaunchReviewFlow(StoreReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        ServiceOverlays.For(host).Rating.Ask(rated =>
            host.Log.Dev(LogSource, rated ? "the player chose to rate the game" : "the player will rate another time"));
    }
}

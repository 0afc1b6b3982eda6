using Brindlewood.Engine.Services;

namespace Brindlewood.Testing;

/// <summary>
/// A store review that answers every request at once with <see cref="Error"/> (and a review info on success), or holds
/// the answers until <see cref="CompletePending"/> when <see cref="AnswerAtOnce"/> is off. Launches are recorded.
/// </summary>
public sealed class FakeStoreReview : IStoreReview
{
    private readonly List<Action<StoreReviewError, StoreReviewInfo?>> pending = [];

    public StoreReviewError Error { get; set; } = StoreReviewError.None;

    public bool AnswerAtOnce { get; set; } = true;

    public int Requests { get; private set; }

    public List<StoreReviewInfo> Launched { get; } = [];

    public void RequestReviewFlow(Action<StoreReviewError, StoreReviewInfo?> completed)
    {
        Requests++;
        if (AnswerAtOnce)
        {
            Answer(completed);
        }
        else
        {
            pending.Add(completed);
        }
    }

    public void LaunchReviewFlow(StoreReviewInfo info) => Launched.Add(info);

    public void CompletePending()
    {
        var calls = pending.ToArray();
        pending.Clear();
        foreach (var call in calls)
        {
            Answer(call);
        }
    }

    private void Answer(Action<StoreReviewError, StoreReviewInfo?> completed) =>
        completed(Error, Error == StoreReviewError.None ? new StoreReviewInfo("fake review flow") : null);
}

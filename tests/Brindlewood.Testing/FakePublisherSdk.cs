using Brindlewood.Engine.Services;

namespace Brindlewood.Testing;

/// <summary>
/// A publisher SDK that answers when the test says so: readiness by <see cref="MakeReady"/> (or at once with
/// <see cref="ReadyOnInitialize"/>), continuations held until <see cref="CompletePending"/> (or called at once with
/// <see cref="AnswerAtOnce"/>), payouts by <see cref="PayOut"/>. Every call is recorded.
/// </summary>
public sealed class FakePublisherSdk : IPublisherSdk
{
    private readonly List<Action> readyListeners = [];
    private readonly List<Action> pending = [];

    public event Action<string>? RewardedVideoPaidOut;

    public bool IsReady { get; set; }

    /// <summary>Become ready as soon as <see cref="Initialize"/> is called.</summary>
    public bool ReadyOnInitialize { get; set; }

    /// <summary>Call every continuation at once instead of holding it.</summary>
    public bool AnswerAtOnce { get; set; }

    public int InitializeCalls { get; private set; }

    public int ReadyListenerCount => readyListeners.Count;

    public int PayoutListenerCount => RewardedVideoPaidOut?.GetInvocationList().Length ?? 0;

    /// <summary>Level notices as "LevelStarted 3", "LevelCompleted 12", ...</summary>
    public List<string> Notices { get; } = [];

    /// <summary>The level numbers passed with the notices, as passed.</summary>
    public List<long> NoticeLevels { get; } = [];

    public List<string> ShownVideos { get; } = [];

    public int OpportunityMissedCalls { get; private set; }

    public int PrivacySettingsOpened { get; private set; }

    /// <summary>Continuations handed in and not yet called.</summary>
    public int PendingCount => pending.Count;

    public void Initialize()
    {
        InitializeCalls++;
        if (ReadyOnInitialize)
        {
            MakeReady();
        }
    }

    public void MakeReady()
    {
        IsReady = true;
        var listeners = readyListeners.ToArray();
        readyListeners.Clear();
        foreach (var listener in listeners)
        {
            listener();
        }
    }

    public void AddReadyListener(Action listener)
    {
        if (IsReady)
        {
            listener();
        }
        else
        {
            readyListeners.Add(listener);
        }
    }

    public void RemoveReadyListener(Action listener) => readyListeners.Remove(listener);

    public void NotifyLevelStarted(long levelNumber, Action handled, string? levelName = null) => Notice("LevelStarted", levelNumber, handled);

    public void NotifyLevelCompleted(long levelNumber, Action handled, string? levelName = null) => Notice("LevelCompleted", levelNumber, handled);

    public void NotifyLevelFailed(long levelNumber, Action handled, string? levelName = null) => Notice("LevelFailed", levelNumber, handled);

    public void ShowRewardedVideo(string placementName) => ShownVideos.Add(placementName);

    public void NotifyRewardedVideoOpportunityMissed(Action handled)
    {
        OpportunityMissedCalls++;
        Hold(handled);
    }

    public void OpenPrivacySettings(Action closed)
    {
        PrivacySettingsOpened++;
        Hold(closed);
    }

    /// <summary>Tells the payout listeners that a video paid out (by default for the video shown last).</summary>
    public void PayOut(string? placement = null) => RewardedVideoPaidOut?.Invoke(placement ?? (ShownVideos.Count > 0 ? ShownVideos[^1] : string.Empty));

    /// <summary>Calls the oldest held continuation only.</summary>
    public void CompleteNext()
    {
        var call = pending[0];
        pending.RemoveAt(0);
        call();
    }

    /// <summary>Calls the held continuations, oldest first.</summary>
    public void CompletePending()
    {
        var calls = pending.ToArray();
        pending.Clear();
        foreach (var call in calls)
        {
            call();
        }
    }

    private void Notice(string kind, long level, Action handled)
    {
        Notices.Add(kind + " " + level);
        NoticeLevels.Add(level);
        Hold(handled);
    }

    private void Hold(Action continuation)
    {
        if (AnswerAtOnce)
        {
            continuation();
        }
        else
        {
            pending.Add(continuation);
        }
    }
}

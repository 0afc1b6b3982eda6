namespace Brindlewood.Engine.Services;

/// <summary>
/// The publisher's SDK: start-up, level notices, rewarded videos and the privacy screen. Every continuation, listener
/// and event is called on the game's thread, within a frame; the SDK may show something of its own before it calls a
/// continuation.
/// </summary>
public interface IPublisherSdk
{
    bool IsReady { get; }

    /// <summary>Raised when a rewarded video paid out, with the placement it was shown for.</summary>
    event Action<string>? RewardedVideoPaidOut;

    /// <summary>Starts the SDK; it becomes ready some time later.</summary>
    void Initialize();

    /// <summary>Adds a listener called once, when the SDK is ready; at once when it already is.</summary>
    void AddReadyListener(Action listener);

    void RemoveReadyListener(Action listener);

    void NotifyLevelStarted(long levelNumber, Action handled, string? levelName = null);

    void NotifyLevelCompleted(long levelNumber, Action handled, string? levelName = null);

    void NotifyLevelFailed(long levelNumber, Action handled, string? levelName = null);

    /// <summary>Shows a rewarded video; a payout is told through <see cref="RewardedVideoPaidOut"/>, a skipped or failed video not at all.</summary>
    void ShowRewardedVideo(string placementName);

    /// <summary>Tells the SDK that the player passed up a rewarded video; <paramref name="handled"/> follows when the SDK is done.</summary>
    void NotifyRewardedVideoOpportunityMissed(Action handled);

    /// <summary>Opens the SDK's privacy settings screen; <paramref name="closed"/> follows when the player closes it.</summary>
    void OpenPrivacySettings(Action closed);
}

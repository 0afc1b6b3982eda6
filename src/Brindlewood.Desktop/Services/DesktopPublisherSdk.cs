/*
 * Initialize schedules BecomeReady, which sets IsReady and runs the listeners queued until then.
 * Readiness decides only when listeners run: notices, videos and privacy settings do not check it.
 * Level notices go through Answer, which logs them and schedules the caller's callback, so handled
 * does not run inside the notifying call.
 */
using System.Globalization;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Composition.Services;

namespace Brindlewood.Desktop.Services;

/// <summary>
/// The publisher SDK of the desktop: ready a second after it is initialised, answers level notices and missed
/// opportunities a moment later, shows its privacy settings as a popup and plays videos through the ad network. Every
/// answer comes on the game's thread through its scheduler, in real time.
/// </summary>
internal sealed class DesktopPublisherSdk(GameHost host, DesktopAdNetwork ads) : IPublisherSdk
{
    public const double ReadySeconds = 1.0;
    public const double AnswerSeconds = 0.3;

    private const string LogSource = nameof(DesktopPublisherSdk);

    private readonly List<Action> readyListeners = [];
    private bool initializing;

    public event Action<string>? RewardedVideoPaidOut;

    public bool IsReady { get; private set; }

    public void Initialize()
    {
        // The initializing flag stays set once raised, so repeated calls schedule BecomeReady only
        // once.
        if (initializing || IsReady)
        {
            return;
        }

        initializing = true;
        host.Scheduler.AfterRealTime(ReadySeconds, BecomeReady);
    }

    public void AddReadyListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        // Once ready, the listener runs inside this call, so a caller must have its own state
        // prepared before adding it.
        if (IsReady)
        {
            listener();
        }
        else
        {
            readyListeners.Add(listener);
        }
    }

    /// <summary>
    /// Affects only listeners still queued; once BecomeReady has taken its copy, removing one no
    /// longer stops it.
    /// </summary>
    public void RemoveReadyListener(Action listener) => readyListeners.Remove(listener);

    public void NotifyLevelStarted(long levelNumber, Action handled, string? levelName = null) => Answer("level started", levelNumber, handled);

    public void NotifyLevelCompleted(long levelNumber, Action handled, string? levelName = null) => Answer("level completed", levelNumber, handled);

    public void NotifyLevelFailed(long levelNumber, Action handled, string? levelName = null) => Answer("level failed", levelNumber, handled);

    /// <summary>
    /// The payout event follows only a video played to its end. With none loaded, or when the video
    /// is skipped, it is not raised. Subscribers are looked up at payout, so one added during
    /// playback is told too.
    /// </summary>
    public void ShowRewardedVideo(string placementName) => ads.Play(placementName, () => RewardedVideoPaidOut?.Invoke(placementName));

    public void NotifyRewardedVideoOpportunityMissed(Action handled)
    {
        ArgumentNullException.ThrowIfNull(handled);
        host.Log.Dev(LogSource, "rewarded video opportunity missed");
        host.Scheduler.AfterRealTime(AnswerSeconds, handled);
    }

    public void OpenPrivacySettings(Action closed)
    {
        ArgumentNullException.ThrowIfNull(closed);
        ServiceOverlays.For(host).Privacy.Open(closed);
    }

    private void Answer(string notice, long levelNumber, Action handled)
    {
        ArgumentNullException.ThrowIfNull(handled);
        host.Log.Dev(LogSource, notice + " " + levelNumber.ToString(CultureInfo.InvariantCulture));
        host.Scheduler.AfterRealTime(AnswerSeconds, handled);
    }

    private void BecomeReady()
    {
        IsReady = true;
        host.Log.Dev(LogSource, "ready");
        // Listeners may add or remove others while running, so the loop walks a copy. IsReady is
        // already true here, so a listener added by another runs at once instead of waiting in a
        // queue that is not run again.
        var listeners = readyListeners.ToArray();
        readyListeners.Clear();
        foreach (var listener in listeners)
        {
            listener();
        }
    }
}

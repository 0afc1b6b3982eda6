using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.Services;

/// <summary>
/// The stand-in for a rewarded video: a popup over the whole window that "plays" for a few seconds of real time with a
/// progress bar, then tells whoever started it. Game time stands still while it plays, as it does behind a real video,
/// and the video itself waits while the game is paused (the window away, the settings open). The player may skip it,
/// which forfeits the reward. The game cannot close it: hidden from outside (all popups closed,
/// say) it comes back at the end of the frame and plays on.
/// </summary>
public sealed class RewardedVideoOverlay : Component
{
    /// <summary>The name of the overlay's popup: a bot leaves it alone, as a video that plays is not skipped.</summary>
    public const string PopupName = "Rewarded Video Overlay";

    /// <summary>The line under the picture: what a player is told, never the placement's name.</summary>
    public const string WatchText = "Watch to the end to get your reward";

    /// <summary>The heading of a video whose placement has no title.</summary>
    public const string DefaultTitle = "Rewarded video";

    public UiPopup? popup;
    public UiLabel? title;
    public UiLabel? placementLabel;

    /// <summary>The player's title of each placement's video (the offers' own), shown as the heading.</summary>
    public IReadOnlyDictionary<string, string> placementTitles = new Dictionary<string, string>();
    public UiLabel? secondsLabel;
    public UiProgressBar? progress;
    public UiButton? skipButton;

    private readonly Action skip;
    private readonly Action showAgain;
    private Action? finished;
    private Action? skipped;
    private double duration;
    private double elapsed;
    private float pausedTimeScale = 1f;
    private int shownSeconds = -1;

    public RewardedVideoOverlay()
    {
        skip = Skip;
        showAgain = ShowAgain;
    }

    public bool IsPlaying { get; private set; }

    /// <summary>The placement of the video playing (or played last).</summary>
    public string? Placement { get; private set; }

    /// <summary>Real seconds the current video has played.</summary>
    public double Elapsed => elapsed;

    /// <summary>Plays a video for <paramref name="placement"/>; <paramref name="onFinished"/> follows when it has played to the end.</summary>
    /// <exception cref="InvalidOperationException">A video is already playing.</exception>
    public void Play(string placement, double seconds, Action onFinished, Action? onSkipped = null)
    {
        ArgumentNullException.ThrowIfNull(onFinished);
        if (IsPlaying)
        {
            throw new InvalidOperationException("A rewarded video is already playing.");
        }

        IsPlaying = true;
        Placement = placement;
        duration = Math.Max(0.0, seconds);
        elapsed = 0.0;
        finished = onFinished;
        skipped = onSkipped;
        shownSeconds = -1;
        pausedTimeScale = Host.Time.TimeScale;
        Host.Time.TimeScale = 0f;
        title?.Text = placementTitles.TryGetValue(placement, out var named) && named.Length > 0 ? named : DefaultTitle;
        placementLabel?.Text = WatchText;
        Show(0.0);
        if (popup is not null)
        {
            Host.Ui.Popups.ShowPopup(popup);
        }
    }

    /// <summary>Stops the video without a reward, as the skip button does.</summary>
    public void Skip()
    {
        if (IsPlaying)
        {
            End(completed: false);
        }
    }

    protected override void Awake() => skipButton?.Clicked += skip;

    protected override void Update()
    {
        if (!IsPlaying || Host.Time.IsPaused)
        {
            return;
        }

        elapsed += Host.Time.UnscaledDeltaTime;
        Show(elapsed);
        if (elapsed >= duration)
        {
            End(completed: true);
        }
    }

    protected override void OnDisable()
    {
        if (IsPlaying)
        {
            Host.Scheduler.AtEndOfFrame(showAgain, GameObject);
        }
    }

    protected override void OnDestroy()
    {
        if (IsPlaying)
        {
            Host.Time.TimeScale = pausedTimeScale;
        }
    }

    private void End(bool completed)
    {
        IsPlaying = false;
        Host.Time.TimeScale = pausedTimeScale;
        if (popup is not null)
        {
            Host.Ui.Popups.HidePopup(popup);
        }

        var callback = completed ? finished : skipped;
        finished = null;
        skipped = null;
        callback?.Invoke();
    }

    private void ShowAgain()
    {
        if (IsPlaying && popup is not null)
        {
            Host.Ui.Popups.ShowPopup(popup, immediate: true);
        }
    }

    private void Show(double played)
    {
        progress?.Value = duration <= 0.0 ? 1f : (float)(played / duration);
        var left = (int)Math.Ceiling(Math.Max(0.0, duration - played));
        if (left != shownSeconds && secondsLabel is not null)
        {
            shownSeconds = left;
            secondsLabel.Text = left.ToString(CultureInfo.InvariantCulture);
        }
    }
}

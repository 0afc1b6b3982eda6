using Brindlewood.Engine.Core;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Data;
using Brindlewood.Game.Services;

namespace Brindlewood.Game.Away;

/// <summary>
/// The popup that offers the coins earned while away: it shows the amount, claims it when closed, and can multiply it
/// first (a rewarded video's multiplier): the shown amount counts up to the new one in a second and the popup closes a
/// second after that. Each showing claims once: a close while the delayed one is on its way, or a second press of the
/// close control, does nothing more. Hidden some other way (every popup closed at once), it counts as closed, so the
/// earnings are never left held behind a popup nobody sees.
/// </summary>
public sealed class OfflineEarningsPopUp : Component
{
    /// <summary>Seconds after the count-up before a multiplied reward closes the popup by itself.</summary>
    public const float CloseDelaySeconds = 1f;

    public RewardView? offlineEarningsRewardView;

    public UiPopup? popUp;

    /// <summary>The rewarded-video offer of the popup, set up anew each time it shows; none for a popup without one.</summary>
    public RewardedVideoOfferBehaviour? offer;

    public RewardedVideoOfferAsset? offerAsset;

    private readonly Action closePopUp;
    private ScheduledCall scheduledClose;
    private bool closed = true;
    private bool multiplied;

    public OfflineEarningsPopUp() => closePopUp = ClosePopUp;

    public RewardData? OfflineEarnings { get; set; }

    public IOfflineEarningsPopUpHandler? Handler { get; set; }

    /// <summary>Whether the popup is waiting for the player (shown and not closed yet).</summary>
    public bool IsOpen => !closed;

    public void Reinitialize(RewardData offlineEarnings)
    {
        ArgumentNullException.ThrowIfNull(offlineEarnings);
        OfflineEarnings = offlineEarnings;
        closed = false;
        multiplied = false;
        scheduledClose.Cancel();
        offlineEarningsRewardView?.SetData(offlineEarnings);
    }

    public void Show()
    {
        if (offer is not null && offerAsset is not null)
        {
            offer.Reinitialize(offerAsset, null, null);
        }

        if (popUp is not null)
        {
            Host.Ui.Popups.ShowPopup(popUp);
        }
    }

    public void Hide()
    {
        scheduledClose.Cancel();
        if (popUp is not null)
        {
            Host.Ui.Popups.HidePopup(popUp);
        }
    }

    /// <summary>What the close control calls: the handler claims the earnings, once per showing.</summary>
    public void ClosePopUp()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        scheduledClose.Cancel();

        // Closed without the video: the player passed the offer up.
        if (!multiplied && offer is { IsInitialized: true })
        {
            offer.RejectOfferButtonClicked();
        }

        Handler?.OnPopUpClosed();
    }

    /// <summary>Multiplies the earnings in place (the handler claims what the popup holds), counts the amount up, then closes.</summary>
    public void MultiplyOfflineEarnings(float multiplier)
    {
        if (closed || OfflineEarnings is not { } earnings)
        {
            Host.Log.Warning(nameof(OfflineEarningsPopUp), "A multiplier arrived for offline earnings that were already claimed; nothing changes.");
            return;
        }

        multiplied = true;
        var old = earnings.Amount;
        earnings.Amount = old * multiplier;
        if (offlineEarningsRewardView is null)
        {
            scheduledClose = Host.Scheduler.After(RewardView.CountSeconds + CloseDelaySeconds, closePopUp, GameObject);
            return;
        }

        offlineEarningsRewardView.AnimateRewardAmount(old, earnings.Amount).OnComplete(() =>
        {
            if (!closed)
            {
                scheduledClose = Host.Scheduler.After(CloseDelaySeconds, closePopUp, GameObject);
            }
        });
    }

    protected override void OnDisable()
    {
        if (!closed)
        {
            ClosePopUp();
        }
    }
}

using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Foundation;
using Brindlewood.Game.Services;

namespace Brindlewood.Game.Away;

/// <summary>
/// Coins earned while the game is away. When the game goes away (the window loses the focus, or it quits while it has
/// the focus) it records the moment and schedules reminders of what 1, 3 and 7 days away would pay; when it is back
/// (it starts, or regains the focus) it shows the reminders that came due meanwhile, cancels the others, and offers the
/// coins of the time away in the "OfflineEarnings" popup when they pass both thresholds. Closing the popup deposits
/// them, once.
/// </summary>
/// <remarks>
/// <para>Time away is measured on the host's clock in universal time, so a change of the clocks (summer time) is not
/// time away; a clock set back gives a negative time away, which never pays.</para>
/// <para>An absence that does not pass the thresholds pays nothing and is forgotten: the next time the game goes away
/// it records that moment, so time spent playing between two short absences never counts as time away. While the popup
/// is open the moment is not recorded again, so its earnings are not offered twice.</para>
/// </remarks>
public sealed partial class IdleEarnings : Component, IOfflineEarningsPopUpHandler, IApplicationFocusHandler, IApplicationQuitHandler
{
    /// <summary>The store key of the moment the game last went away.</summary>
    public const string LastOfflineDateKey = "lastOfflineDate";

    public const string PopUpName = "OfflineEarnings";
    public const string NotificationTitle = GameInfo.Title;
    public const string NotificationSmallIcon = "icon_0";
    public const string NotificationLargeIcon = "icon_1";

    private const string LogSource = nameof(IdleEarnings);

    /// <summary>How long after the game goes away each reminder comes, in the order they are scheduled.</summary>
    public static readonly IReadOnlyList<TimeSpan> NotificationTimes = [TimeSpan.FromDays(1), TimeSpan.FromDays(3), TimeSpan.FromDays(7)];

    public Settings settings = new();

    public SharedReference<int> currentLevel = new(1);

    public Currencies? currencies;

    /// <summary>The idle-earnings upgrade ("IdleEarningsUpgrade"): coins per minute away at the current level.</summary>
    public UpgradeAsset? earningsPerMinute;

    public ObservablePrefDateTime? lastOfflineDate;

    public string idleEarningsPopUp = PopUpName;

    public OfflineEarningsPopUp? popUpInstance;

    public RewardData? idleEarnings;

    public SharedReference<bool> pushNotificationsEnabled = new(true);

    public LargeNumberFormatter numberFormatter = new();

    public Upgrades? upgrades;

    /// <summary>The device's notifications; none where there are none (the reminders are then skipped).</summary>
    public ILocalNotifications? localNotifications;

    /// <summary>Shows the reminders that came due while away, where the device could not (the desktop).</summary>
    public NotificationToast? toast;

    /// <summary>The component's own diagnostic lines (in development builds); off unless a developer turns it on.</summary>
    public bool logEnabled;

    private ScheduledCall delayedShow;

    public DateTime LastOfflineDate => LastOffline.Value;

    public bool PushNotificationsEnabled
    {
        get => pushNotificationsEnabled.Value;
        set => pushNotificationsEnabled.Value = value;
    }

    public Upgrades Upgrades => upgrades ?? throw new InvalidOperationException("The idle earnings need the game's upgrades.");

    private ObservablePrefDateTime LastOffline => lastOfflineDate ?? throw new InvalidOperationException("The idle earnings have not been created yet.");

    /// <summary>The game is back: shows the reminders that came due, cancels the rest, then looks for earnings.</summary>
    public void Reinitialize()
    {
        var delivered = localNotifications?.TakeDelivered() ?? [];
        localNotifications?.CancelAll();
        if (delivered.Count > 0 && toast is not null)
        {
            // The latest says the most (the longest time away); the earnings popup follows it.
            toast.Show(delivered[^1]);
        }

        CheckForIdleEarnings();
    }

    public void CheckForIdleEarnings()
    {
        if (popUpInstance is not null)
        {
            return;
        }

        idleEarnings = CalculateIdleEarnings();
        if (!TestShowOffer())
        {
            // Forgotten, so the next time the game goes away records a new moment.
            idleEarnings = null;
            return;
        }

        var earnings = idleEarnings!;
        if (Host.Ui.Popups.GetPopup(idleEarningsPopUp)?.GetComponent<OfflineEarningsPopUp>() is not { } popUp)
        {
            Host.Log.Warning(LogSource, $"No popup \"{idleEarningsPopUp}\" to offer the offline earnings in; they are paid out at once.");
            ClaimIdleEarnings();
            return;
        }

        popUpInstance = popUp;
        popUp.Reinitialize(earnings);
        popUp.Handler = this;
        if (toast is { IsShowing: true })
        {
            delayedShow = Host.Scheduler.AfterRealTime(NotificationToast.LeadSeconds, popUp.Show, GameObject);
        }
        else
        {
            popUp.Show();
        }
    }

    /// <summary>Strictly more minutes away than the minimum, and strictly larger earnings than the minimum.</summary>
    public bool TestShowOffer() =>
        GetMinutesSinceLastOnline() > settings.minimumMinutes && idleEarnings is { } earnings && earnings.Amount > settings.minimumEarnings;

    /// <summary>Minutes from the moment the game last went away to now (negative when the clock went back).</summary>
    public double GetMinutesSinceLastOnline()
    {
        var minutes = (Host.Clock.UtcNow - LastOffline.Value.ToUniversalTime()).TotalMinutes;
        Log("Date since last online: " + LastOffline.Value.ToString(CultureInfo.InvariantCulture));
        Log("Minutes since last offline = " + minutes.ToString(CultureInfo.InvariantCulture));
        return minutes;
    }

    public RewardData CalculateIdleEarnings() => CalculateIdleEarnings(GetMinutesSinceLastOnline());

    /// <summary>The coins of <paramref name="minutesOffline"/> minutes (capped) at the current level's rate, to the nearest coin (halves to even).</summary>
    public RewardData CalculateIdleEarnings(double minutesOffline)
    {
        var minutes = minutesOffline;
        if (minutes > settings.maximumMinutes)
        {
            Log("Maximum minutes is above the limit. Capping it to " + settings.maximumMinutes.ToString(CultureInfo.InvariantCulture));
            minutes = settings.maximumMinutes;
        }

        var rate = Upgrades[earningsPerMinute ?? throw new InvalidOperationException("The idle earnings have no earnings-per-minute upgrade.")]
            .CalculateValueForLevel(currentLevel.Value, round: false);
        Log("Earnings per minute: " + rate.ToString(CultureInfo.InvariantCulture));
        var earnings = Math.Round(minutes * rate, MidpointRounding.ToEven);
        Log("Earnings = " + earnings.ToString(CultureInfo.InvariantCulture));
        return new RewardData { Amount = earnings };
    }

    /// <summary>Deposits the held earnings, never a negative amount, and forgets them.</summary>
    public void ClaimIdleEarnings()
    {
        if (idleEarnings is not { } reward)
        {
            return;
        }

        idleEarnings = null;
        if (reward.Amount > 0 && double.IsFinite(reward.Amount))
        {
            (currencies ?? throw new InvalidOperationException("The idle earnings have no wallet to pay into.")).DepositCurrency(Currencies.CoinsKey, reward.Amount);
        }

        Log("Claimed " + reward);
    }

    /// <summary>Records now as the moment the game went away, unless the earnings popup is still waiting for the player.</summary>
    public void RecordLastOfflineDate()
    {
        if (popUpInstance is not null)
        {
            return;
        }

        var offline = LastOffline;
        offline.Value = Host.Clock.Now;

        // Written even when the moment equals the stored one to the second, so a new player's first moment is saved.
        offline.Save();
    }

    public void ScheduleEarningsNotification(TimeSpan notificationTime)
    {
        if (!PushNotificationsEnabled || localNotifications is not { } notifications)
        {
            return;
        }

        Log("Scheduling notification in " + notificationTime.ToString("c", CultureInfo.InvariantCulture));
        var earnings = CalculateIdleEarnings(notificationTime.TotalMinutes);
        notifications.Schedule(new LocalNotification
        {
            Title = NotificationTitle,
            Text = NotificationText(numberFormatter.Format(earnings.Amount)),
            FireAfter = notificationTime,
            SmallIcon = NotificationSmallIcon,
            LargeIcon = NotificationLargeIcon,
        });
    }

    /// <summary>What a reminder says about <paramref name="formattedEarnings"/>.</summary>
    public static string NotificationText(string formattedEarnings) => "You have earned $" + formattedEarnings + ". Come and claim it!";

    public void OnPopUpClosed()
    {
        if (popUpInstance is not { } popUp)
        {
            return;
        }

        delayedShow.Cancel();
        ClaimIdleEarnings();
        popUpInstance = null;
        popUp.Hide();
    }

    public void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            Reinitialize();
        }
        else
        {
            GoAway();
        }
    }

    /// <summary>
    /// A game that quits with the focus has not gone away yet: it does now (a desktop window closes without losing the
    /// focus first). One that lost the focus before keeps the moment it went away.
    /// </summary>
    public void OnApplicationQuit()
    {
        if (Host.HasFocus)
        {
            GoAway();
        }
    }

    [DebugAction]
    public void MinusOneDay() => MoveBack(TimeSpan.FromDays(1));

    [DebugAction]
    public void MinusOneHour() => MoveBack(TimeSpan.FromHours(1));

    [DebugAction]
    public void MinusOneMinute() => MoveBack(TimeSpan.FromMinutes(1));

    protected override void Awake() =>
        lastOfflineDate ??= new ObservablePrefDateTime(Host.Data, LastOfflineDateKey, Host.Clock.Now);

    protected override void Start() => Reinitialize();

    private void GoAway()
    {
        foreach (var time in NotificationTimes)
        {
            ScheduleEarningsNotification(time);
        }

        RecordLastOfflineDate();
    }

    private void MoveBack(TimeSpan by) => LastOffline.Value -= by;

    private void Log(string message)
    {
        if (logEnabled)
        {
            Host.Log.Dev(LogSource, message);
        }
    }
}

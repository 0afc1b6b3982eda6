/*
 * Checks how time away from the game becomes coins: the sum offered, the popup, the deposit and
 * the reminders. AwayGame supplies the game and moves its clock and focus, and the tests read the
 * outcome from its Idle object. Losing focus records LastOfflineDate, and coming back multiplies
 * the minutes since then by the rate. The sum waits in idleEarnings until the popup closes, which
 * deposits it and clears the field.
 */
using Brindlewood.Engine.Data;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Away;
using Brindlewood.Game.Services;

namespace Brindlewood.Game.Tests.Away;

public sealed class IdleEarningsTests
{
    /// <summary>
    /// The rows probe the two thresholds apart: 4 minutes are too short even at 1000 a minute, 10
    /// minutes at 5 make only 50 coins, and 6 minutes at 10 make 60 and pass. In the last row 20
    /// days are cut to 7, so 7 * 1440 * 10 = 100800.
    /// </summary>
    [Theory]
    [InlineData(10, 4, false, 0)]
    [InlineData(1000, 4, false, 0)]
    [InlineData(10, 6, true, 60)]
    [InlineData(5, 10, false, 0)]
    [InlineData(10, 20 * 24 * 60, true, 100800)]
    public void Time_away_pays_the_rate_for_the_minutes_capped_at_a_week_and_offers_the_popup_past_both_thresholds(double rate, int minutes, bool offered, double offeredAmount)
    {
        using var away = new AwayGame(rate);

        away.AwayFor(TimeSpan.FromMinutes(minutes));
        // After a long absence a reminder's toast comes first, so in the 20-day row the popup is
        // not up until this lead time has passed.
        away.Game.StepSeconds(NotificationToast.LeadSeconds);

        Assert.Equal(offered, away.PopUpShown);
        Assert.Equal(offered, away.Idle.popUpInstance is not null);
        Assert.Equal(offeredAmount, away.Idle.idleEarnings?.Amount ?? 0);
    }

    /// <summary>
    /// The products are exact halves: 7.5 becomes 8, 2.5 becomes 2 and 3.5 becomes 4. Rounding
    /// halves up would turn the middle one into 3.
    /// </summary>
    [Theory]
    [InlineData(2.5, 3, 8)]
    [InlineData(0.5, 5, 2)]
    [InlineData(0.5, 7, 4)]
    public void Earnings_round_to_the_nearest_coin_with_halves_to_the_even_one(double rate, double minutes, double expected)
    {
        using var away = new AwayGame(rate);

        Assert.Equal(expected, away.Idle.CalculateIdleEarnings(minutes).Amount);
    }

    [Fact]
    public void Closing_the_popup_deposits_once_clears_the_held_earnings_and_the_next_focus_loss_records_a_new_date()
    {
        using var away = new AwayGame(rate: 10);
        away.AwayFor(TimeSpan.FromMinutes(6));
        // Read after the return, so the 60 coins checked below must come from the claim and not
        // from coming back.
        var before = away.Coins;

        away.Claim();
        away.Claim();
        away.Idle.OnPopUpClosed();

        Assert.Equal(before + 60, away.Coins);
        Assert.Null(away.Idle.idleEarnings);
        Assert.Null(away.Idle.popUpInstance);
        away.Game.StepSeconds(0.5);
        Assert.False(away.PopUpShown);

        // Moves the clock well past the first absence, so the date can equal the present only if
        // this focus loss wrote it.
        away.PlayFor(TimeSpan.FromMinutes(30));
        away.Game.Host.NotifyFocus(false);
        Assert.Equal(away.Game.Clock.Now, away.Idle.LastOfflineDate);
    }

    [Fact]
    public void Multiplying_before_closing_counts_the_amount_up_closes_a_second_later_by_itself_and_deposits_the_multiplied_amount_once()
    {
        using var away = new AwayGame(rate: 10);
        away.AwayFor(TimeSpan.FromMinutes(6));
        var before = away.Coins;
        var shown = new List<string>();
        away.PopUp.offlineEarningsRewardView!.setRewardAmountText!.AddListener(shown.Add);

        away.PopUp.MultiplyOfflineEarnings(2);
        // Long enough for the count to reach 60 * 2 = 120, yet short of the delayed closing, so
        // the popup is still up and the balance unchanged.
        away.Game.StepSeconds(RewardView.CountSeconds + 0.1);
        Assert.Equal("120", shown[^1]);
        Assert.True(away.PopUpShown);
        Assert.Equal(before, away.Coins);

        away.Game.StepSeconds(OfflineEarningsPopUp.CloseDelaySeconds);
        Assert.Equal(before + 120, away.Coins);
        Assert.Null(away.Idle.popUpInstance);
    }

    [Fact]
    public void A_close_during_the_second_before_the_closing_claims_once_and_the_closing_that_was_on_its_way_claims_nothing_more()
    {
        using var away = new AwayGame(rate: 10);
        away.AwayFor(TimeSpan.FromMinutes(6));
        var before = away.Coins;
        away.PopUp.MultiplyOfflineEarnings(3);
        away.Game.StepSeconds(RewardView.CountSeconds + 0.1);

        // Claims 60 * 3 = 180 while the delayed closing of this popup is still pending.
        away.Claim();
        away.AwayFor(TimeSpan.FromMinutes(7));
        away.Game.StepSeconds(OfflineEarningsPopUp.CloseDelaySeconds + 0.5);

        // The second absence offers its own 70 coins, and the late closing did not take them.
        Assert.Equal(before + 180, away.Coins);
        Assert.True(away.PopUpShown);
        Assert.Equal(70, away.Idle.idleEarnings!.Amount);
    }

    [Fact]
    public void With_reminders_off_going_away_schedules_nothing_and_still_records_the_date()
    {
        using var away = new AwayGame(notificationsOn: false);
        // Without this step the recorded date could match the clock merely because no time had
        // passed since the start.
        away.PlayFor(TimeSpan.FromMinutes(3));

        away.Game.Host.NotifyFocus(false);

        Assert.Empty(away.Notifications.Scheduled);
        Assert.Equal(away.Game.Clock.Now, away.Idle.LastOfflineDate);
    }

    [Fact]
    public void Going_away_schedules_the_reminders_of_one_three_and_seven_days_with_what_they_would_pay()
    {
        using var away = new AwayGame(rate: 2);

        away.Game.Host.NotifyFocus(false);

        Assert.Equal(IdleEarnings.NotificationTimes, away.Notifications.Scheduled.Select(n => n.FireAfter));
        // At 2 coins a minute the sums are 2880, 8640 and 20160. The last reads 20.1k and not
        // 20.2k, so the text cuts the digits after the third instead of rounding.
        Assert.Equal(
            ["You have earned $2.88k. Come and claim it!", "You have earned $8.64k. Come and claim it!", "You have earned $20.1k. Come and claim it!"],
            away.Notifications.Scheduled.Select(n => n.Text));
        Assert.All(away.Notifications.Scheduled, n => Assert.Equal(("Brindlewood", "icon_0", "icon_1", string.Empty), (n.Title, n.SmallIcon, n.LargeIcon, n.CustomData)));

        away.Game.Host.NotifyFocus(true);
        Assert.Empty(away.Notifications.Pending);
    }

    [Fact]
    public void A_new_player_who_quits_gets_a_recorded_date_and_is_paid_for_the_time_away_at_the_next_start()
    {
        var storage = new MemorySaveStorage();
        DateTime quitAt;
        using (var first = new AwayGame(rate: 10, storage: storage))
        {
            first.PlayFor(TimeSpan.FromMinutes(20));
            first.Quit();
            quitAt = first.Game.Clock.UtcNow;
        }

        // The shared storage carries the date over. Two hours at 10 a minute make 1200; paying the
        // 20 minutes played before quitting as well would make 1400.
        using var second = new AwayGame(rate: 10, storage: storage, startUtc: quitAt + TimeSpan.FromHours(2));

        Assert.True(second.PopUpShown);
        Assert.Equal(1200, second.Idle.idleEarnings!.Amount);
    }

    [Fact]
    public void Time_played_between_a_short_absence_and_a_long_one_is_not_paid_as_time_away()
    {
        using var away = new AwayGame(rate: 10);

        away.AwayFor(TimeSpan.FromMinutes(1));
        Assert.False(away.PopUpShown);
        Assert.Null(away.Idle.idleEarnings);
        // If the first absence's date were kept, the next return would count 1 + 120 + 6 = 127
        // minutes and offer 1270 coins instead of 60.
        away.PlayFor(TimeSpan.FromHours(2));
        away.AwayFor(TimeSpan.FromMinutes(6));

        Assert.True(away.PopUpShown);
        Assert.Equal(60, away.Idle.idleEarnings!.Amount);
    }

    [Fact]
    public void A_clock_set_back_offers_nothing_and_never_takes_coins()
    {
        using var away = new AwayGame(rate: 10);
        away.Game.Host.NotifyFocus(false);
        away.Game.Clock.Advance(TimeSpan.FromDays(-3));
        var before = away.Coins;

        away.Game.Host.NotifyFocus(true);
        // Puts the earnings in place by hand, past the thresholds, so that the claim itself is
        // tried with a negative span of three days.
        away.Idle.idleEarnings = away.Idle.CalculateIdleEarnings();
        away.Idle.ClaimIdleEarnings();

        Assert.False(away.PopUpShown);
        Assert.Equal(before, away.Coins);
    }

    [Fact]
    public void While_the_popup_is_open_the_date_stays_and_a_check_offers_nothing_more_and_a_popup_hidden_some_other_way_still_pays()
    {
        using var away = new AwayGame(rate: 10);
        away.AwayFor(TimeSpan.FromMinutes(6));
        var recorded = away.Idle.LastOfflineDate;
        var before = away.Coins;

        away.AwayFor(TimeSpan.FromHours(1));
        Assert.Equal(recorded, away.Idle.LastOfflineDate);
        Assert.Equal(60, away.Idle.idleEarnings!.Amount);

        // Hides the popup without its own close path; one frame later the held 60 coins must still
        // be paid.
        away.Game.Host.Ui.Popups.HideAllPopups(animate: false);
        away.Game.Step();

        Assert.Equal(before + 60, away.Coins);
        Assert.Null(away.Idle.popUpInstance);
    }

    [Fact]
    public void The_debug_actions_move_the_recorded_date_back_by_a_day_an_hour_and_a_minute()
    {
        using var away = new AwayGame();
        var start = away.Idle.LastOfflineDate;

        away.Idle.MinusOneDay();
        away.Idle.MinusOneHour();
        away.Idle.MinusOneMinute();

        Assert.Equal(start - new TimeSpan(1, 1, 1, 0), away.Idle.LastOfflineDate);
    }

    [Fact]
    public void Back_after_the_reminders_time_the_latest_due_reminder_shows_as_a_toast_first_and_the_popup_follows_it()
    {
        using var away = new AwayGame(rate: 10);

        // Four days pass the reminders of one and three days. The toast quotes the later one, 3 *
        // 1440 * 10 = 43200, while the popup pays the full four days, 57600.
        away.AwayFor(TimeSpan.FromDays(4));

        Assert.True(away.Toast.IsShowing);
        Assert.Equal(IdleEarnings.NotificationText("43.2k"), away.Toast.Shown!.Text);
        Assert.False(away.PopUpShown);
        // The popup already exists here but is held back until the toast has had its lead time.
        Assert.NotNull(away.Idle.popUpInstance);
        Assert.Empty(away.Notifications.Pending);

        away.Game.StepSeconds(NotificationToast.LeadSeconds);
        Assert.True(away.PopUpShown);
        Assert.Equal(57600, away.Idle.idleEarnings!.Amount);
        away.Game.StepSeconds(NotificationToast.ShownSeconds);
        Assert.False(away.Toast.IsShowing);
    }
}

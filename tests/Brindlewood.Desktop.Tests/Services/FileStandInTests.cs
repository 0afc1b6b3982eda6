/*
 * Exercises the desktop services that keep analytics events, remote configuration and scheduled
 * notifications as files in the save folder. Each test builds a DesktopServiceGame, often with a
 * prepare step that puts a file in place before the services register, then compares the services'
 * answers with the files and the log. Bad input is a main concern: a broken file or entry must
 * leave the service working, with a log line that says what was dropped or ignored. Time comes
 * from the game's clock, which tests step or advance by hand.
 */
using System.Text.Json;
using Brindlewood.Desktop.Services;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Desktop.Tests.Services;

public sealed class FileStandInTests
{
    [Fact]
    public void Design_events_and_the_custom_dimension_are_appended_as_json_lines_in_the_save_folder()
    {
        using var desk = new DesktopServiceGame();
        var analytics = desk.Services.Analytics;

        analytics.SendDesignEvent("rvOffer:rv_end_of_level:displayed", 0f);
        analytics.SendDesignEvent("upgradeLevelUp:IdleEarningsUpgrade:level0012", 7f);
        analytics.SetCustomDimension01("B");
        analytics.SendDesignEvent("itemUnlocked:Pickaxe_03");

        // The file is read while the game is still running, so each call must have reached the
        // disk by itself, without waiting for a shutdown.
        var lines = File.ReadAllLines(Path.Combine(desk.Folder, DesktopAnalytics.EventsFileName));
        var parsed = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // Setting the dimension writes a line of its own, which makes four lines from three
        // events.
        Assert.Equal(4, parsed.Length);
        Assert.Equal("upgradeLevelUp:IdleEarningsUpgrade:level0012", parsed[1].GetProperty("event").GetString());
        Assert.Equal(7f, parsed[1].GetProperty("value").GetSingle());
        Assert.Equal("B", parsed[2].GetProperty("customDimension01").GetString());
        // An event sent without a value leaves the property out instead of writing 0; the first
        // event shows that an explicit 0 is a different call.
        Assert.False(parsed[3].TryGetProperty("value", out _));
        // Nothing steps the game between the calls, so the clock stands still and one time fits
        // all four lines.
        Assert.All(parsed, p => Assert.Equal(desk.Host.Clock.UtcNow, p.GetProperty("time").GetDateTime().ToUniversalTime()));
    }

    [Theory]
    [InlineData(null, "Control")]
    [InlineData("""{ "abTestKey": "B", "other": 3 }""", "B")]
    [InlineData("""{ "abTestKey": 2 }""", "2")]
    [InlineData("""[ "abTestKey" ]""", "Control")]
    [InlineData("""{ "abTestKey": """, "Control")]
    public void Remote_configuration_comes_from_its_file_a_moment_after_start_up_and_defaults_without_one(string? file, string cohort)
    {
        // The file has to be there before the services register, hence the prepare step; null
        // stands for no file at all.
        using var desk = new DesktopServiceGame(prepare: folder =>
        {
            if (file is not null)
            {
                File.WriteAllText(Path.Combine(folder, DesktopAnalytics.RemoteConfigFileName), file);
            }
        });
        var analytics = desk.Services.Analytics;
        var updates = 0;
        analytics.RemoteConfigUpdated += () => updates++;
        // Checked before any step: a file that is already on the disk must still not count as
        // ready at once.
        Assert.False(analytics.IsRemoteConfigReady);

        // The extra 0.05 seconds carries the clock past the delay, so the test does not hang on
        // landing exactly on it.
        desk.Game.StepSeconds(DesktopAnalytics.RemoteConfigSeconds + 0.05);

        Assert.True(analytics.IsRemoteConfigReady);
        Assert.Equal(1, updates);
        Assert.Equal(cohort, analytics.GetRemoteConfigValue("abTestKey", "Control"));
        // A log line is due only when a file exists and the default was still used, as with the
        // array and the cut-off object. A missing file is normal and stays silent, and the number
        // 2 is read as the text "2".
        Assert.Equal(file is not null && cohort == "Control", desk.Game.Log.Lines.Any(l => l.Contains(DesktopAnalytics.RemoteConfigFileName, StringComparison.Ordinal)));
    }

    [Fact]
    public void Notifications_are_kept_in_a_schedule_file_and_after_a_restart_the_ones_due_are_handed_to_the_game_once()
    {
        // The folder is chosen here so that two games in turn can use the same files.
        var folder = Path.Combine(Path.GetTempPath(), "brindlewood-tests", Guid.NewGuid().ToString("N"));
        // No using here: Dispose would delete the folder, while Stop ends the game and leaves the
        // schedule for the second one.
        var first = new DesktopServiceGame(folder);
        var start = first.Host.Clock.UtcNow;
        first.Services.Notifications.Schedule(new LocalNotification { Title = "Soon", Text = "Coins are waiting", FireAfter = TimeSpan.FromMinutes(5) });
        first.Services.Notifications.Schedule(new LocalNotification { Title = "Later", Text = "Your mine is full", FireAfter = TimeSpan.FromHours(8), CustomData = "idle" });
        first.Stop();

        // An hour on, the five-minute notification is due and the eight-hour one is not.
        using var second = new DesktopServiceGame(folder, clockAhead: TimeSpan.FromHours(1));
        var notifications = second.Services.Notifications;
        // A due notification stays in the schedule until TakeDelivered is called; loading alone
        // does not remove it.
        Assert.Equal(["Soon", "Later"], notifications.Scheduled.Select(n => n.Title));

        var delivered = Assert.Single(notifications.TakeDelivered());
        Assert.Equal(("Soon", "Coins are waiting"), (delivered.Title, delivered.Text));
        // The first call has used up the due entry, so asking again must not hand it over twice.
        Assert.Empty(notifications.TakeDelivered());
        var kept = Assert.Single(notifications.Scheduled);
        // The due time is kept as an absolute moment counted from the first game's start, so the
        // restart does not push it back by an hour.
        Assert.Equal(("Later", "idle", start + TimeSpan.FromHours(8)), (kept.Title, kept.CustomData, kept.FireAtUtc));
        // The file must be rewritten on delivery as well; otherwise the next start would deliver
        // the entry again.
        Assert.DoesNotContain("Soon", File.ReadAllText(Path.Combine(folder, DesktopLocalNotifications.FileName)), StringComparison.Ordinal);

        // The clock now stands nine hours after the start, past the eight the second entry waits
        // for.
        second.Game.Clock.Advance(TimeSpan.FromHours(8));
        Assert.Equal("Later", Assert.Single(notifications.TakeDelivered()).Title);

        notifications.Schedule(new LocalNotification { Title = "Next", Text = "Back soon", FireAfter = TimeSpan.FromDays(1) });
        notifications.CancelAll();
        // Cancelling leaves an empty JSON array and not a missing or empty file; an empty file
        // would be treated as unreadable on the next start.
        Assert.Equal("[]", File.ReadAllText(Path.Combine(folder, DesktopLocalNotifications.FileName)).Trim());
    }

    [Fact]
    public void An_empty_entry_of_the_schedule_file_is_dropped_with_a_line_and_the_others_kept()
    {
        using var desk = new DesktopServiceGame(prepare: folder => File.WriteAllText(
            Path.Combine(folder, DesktopLocalNotifications.FileName),
            """[ null, { "title": "Kept", "text": "Come back", "fireAtUtc": "2030-01-01T00:00:00Z" } ]"""));

        Assert.Equal("Kept", Assert.Single(desk.Services.Notifications.Scheduled).Title);
        // Entries are numbered from 1 in the log, so the null at index 0 is entry 1.
        Assert.Contains(desk.Game.Log.Lines, l => l.Contains("entry 1 is null; it is dropped", StringComparison.Ordinal));
    }

    /// <summary>Schedules that are not one: each is moved aside whole with a line, and the schedule starts empty.</summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "title": "A", "text": "B" }""")]
    [InlineData("")]
    public void An_unreadable_schedule_file_is_kept_aside_and_the_schedule_starts_empty(string file)
    {
        // The three cases are broken JSON, valid JSON that is an object and not an array, and a
        // file with no content.
        using var desk = new DesktopServiceGame(prepare: folder => File.WriteAllText(Path.Combine(folder, DesktopLocalNotifications.FileName), file));

        Assert.Empty(desk.Services.Notifications.Scheduled);
        // The suffix after .bad- varies, so the copy is found by pattern, and there must be
        // exactly one.
        var kept = Assert.Single(Directory.GetFiles(desk.Folder, DesktopLocalNotifications.FileName + ".bad-*"));
        // The content must survive unchanged, so that a user's schedule can still be looked at or
        // repaired.
        Assert.Equal(file, File.ReadAllText(kept));
        var line = Assert.Single(desk.Game.Log.Lines);
        Assert.Contains("cannot read the scheduled notifications", line, StringComparison.Ordinal);
        Assert.Contains("the file is kept as " + Path.GetFileName(kept), line, StringComparison.Ordinal);
    }

    [Fact]
    public void An_entry_of_the_schedule_that_is_not_a_notification_is_dropped_with_a_line_and_the_others_are_kept()
    {
        const string schedule = """[ null, { "title": "Later", "text": "Your mine is full", "fireAtUtc": "2099-01-01T00:00:00Z" }, 3, { "title": "No text" } ]""";
        using var desk = new DesktopServiceGame(prepare: folder => File.WriteAllText(Path.Combine(folder, DesktopLocalNotifications.FileName), schedule));

        Assert.Equal("Later", Assert.Single(desk.Services.Notifications.Scheduled).Title);
        // Collection demands exactly these three lines in this order. Entry 2 is the good one and
        // gives no line; entry 4 is refused because it has a title only.
        Assert.Collection(
            desk.Game.Log.Lines,
            line => Assert.Contains("entry 1 is null; it is dropped", line, StringComparison.Ordinal),
            line => Assert.Contains("entry 3 is not a notification", line, StringComparison.Ordinal),
            line => Assert.Contains("entry 4 is not a notification", line, StringComparison.Ordinal));
        // The schedule is also written back without the dropped entries, so the same complaints do
        // not return at the next start.
        Assert.DoesNotContain("null", File.ReadAllText(Path.Combine(desk.Folder, DesktopLocalNotifications.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_remote_configuration_key_whose_value_is_not_a_text_a_number_or_a_flag_keeps_its_default_and_the_others_are_read()
    {
        using var desk = new DesktopServiceGame(prepare: folder =>
            File.WriteAllText(Path.Combine(folder, DesktopAnalytics.RemoteConfigFileName), """{ "abTestKey": null, "other": "x", "flag": true }"""));

        Assert.Equal("Control", desk.Services.Analytics.GetRemoteConfigValue("abTestKey", "Control"));
        Assert.Equal("x", desk.Services.Analytics.GetRemoteConfigValue("other", "?"));
        // A JSON flag is handed out as lower-case text.
        Assert.Equal("true", desk.Services.Analytics.GetRemoteConfigValue("flag", "?"));
        // Single also shows that the two readable keys cause no log line.
        Assert.Contains("\"abTestKey\" is null", Assert.Single(desk.Game.Log.Lines), StringComparison.Ordinal);
    }

    /// <summary>A named pipe in place of any file of the folder: reading or appending it would wait for a writer forever.</summary>
    [Theory]
    [InlineData(DesktopLocalNotifications.FileName, "cannot read the scheduled notifications (it is not a regular file")]
    [InlineData(DesktopAnalytics.RemoteConfigFileName, "cannot read the remote configuration (it is not a regular file")]
    [InlineData(DesktopAnalytics.EventsFileName, "is not a regular file (a pipe, a device or a socket); analytics events are dropped")]
    public void A_pipe_in_place_of_a_file_of_the_save_folder_never_blocks_the_start(string file, string said)
    {
        // The pipe is made before the services start, so a blocking open would hang this
        // constructor and the test would not get any further.
        using var desk = new DesktopServiceGame(prepare: folder => MakePipe(Path.Combine(folder, file)));

        // The events file is put to use by this call, so all three cases go through the same
        // steps.
        desk.Services.Analytics.SendDesignEvent("started");

        // Lower log levels are left out; exactly one warning or worse may appear, so the other two
        // files must cause none.
        var warning = Assert.Single(desk.Game.Log.Entries, entry => entry.Level >= LogLevel.Warning).Line;
        Assert.Contains(said, warning, StringComparison.Ordinal);
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        // If mkfifo failed there would be no pipe, and the test would be checking an ordinary
        // start.
        Assert.Equal(0, mkfifo.ExitCode);
    }
}

/*
 * Exercises observable preferences, typed values that load from a data store under a string key
 * and write back when they change. Most tests write through one preference or straight into the
 * store, then build a new preference on the same key, so what it returns must have come from the
 * store. Stored forms differ by type, so some tests also read the raw field: a bool is kept as a
 * number, a double and a date as text. Tests whose result depends on the culture run inside a
 * CultureScope.
 */
using System.Globalization;
using Brindlewood.Engine.Data;
using Brindlewood.Game.Foundation;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Foundation;

public sealed class ObservablePrefTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own game
    /// and store.
    /// </summary>
    private readonly HeadlessGame game = new();

    private enum Cohort
    {
        Control,
        FasterTools,
        BiggerBoard,
    }

    private DataStore Store => game.Host.Data;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The default counts only while nothing is stored. The rows for 0, 1 and 2 carry the opposite
    /// default, so a result taken from it by mistake would fail; 2 shows that being nonzero is not
    /// enough for true.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]
    [InlineData(-1, false, false)]
    public void A_bool_is_true_exactly_when_the_stored_number_is_1(int? stored, bool defaultValue, bool expected)
    {
        if (stored is { } number)
        {
            Store.WriteField("GameAnalyticsABTests.initialized", string.Empty, number);
        }

        Assert.Equal(expected, new ObservablePrefBool(Store, "GameAnalyticsABTests.initialized", defaultValue).Value);
    }

    [Fact]
    public void Only_real_changes_and_explicit_saves_write()
    {
        const string key = "TestMergeTutorial.timesTriggered";
        var timesTriggered = new ObservablePrefInt(Store, key, 0);
        timesTriggered.Value = 0;
        Assert.False(Store.HasOverride(key, string.Empty));

        timesTriggered.Value = 1;
        Assert.Equal(1, new ObservablePrefInt(Store, key, 0).Value);

        // Clearing the field leaves the preference's in-memory value at 1, so assigning 1 again is
        // no change and writes nothing. Save writes without that comparison, which is how the
        // field comes back.
        Store.ClearField(key, string.Empty);
        timesTriggered.Value = 1;
        Assert.False(Store.HasOverride(key, string.Empty));
        timesTriggered.Save();
        Assert.Equal(1, Store.ReadField(key, string.Empty, 0));
    }

    [Fact]
    public void Loading_tells_no_observer_and_writes_nothing_back()
    {
        // Stored as a double: a write-back would turn it into an integer.
        Store.WriteField("level", string.Empty, 9.0);
        // Built without a key, so that an observer can be in place before Initialize loads the 9;
        // a load that notified would raise the counter.
        var level = new ObservablePrefInt();
        var told = 0;
        level.AddObserver(() => told++);

        level.Initialize(Store, "level", 1);

        Assert.Equal(9, level.Value);
        Assert.Equal(0, told);
        Assert.Equal(9.0, Store.ReadValue("level", string.Empty, null));
        // A preference binds to one key for good, so a second Initialize throws.
        Assert.Throws<InvalidOperationException>(() => level.Initialize(Store, "other", 1));
    }

    [Fact]
    public void A_stored_value_of_another_kind_gives_the_default_and_a_log_line()
    {
        Store.WriteField("TestOpenGiftTutorial.timesTriggered", string.Empty, "twice");

        Assert.Equal(0, new ObservablePrefInt(Store, "TestOpenGiftTutorial.timesTriggered", 0).Value);
        Assert.True(game.Log.Contains("TestOpenGiftTutorial.timesTriggered"));
    }

    [Fact]
    public void Each_variant_reads_back_what_it_wrote()
    {
        using var culture = new CultureScope("de-DE");
        new ObservablePrefFloat(Store, "f", 0f).Value = 2.5f;
        new ObservablePrefString(Store, "s", "none").Value = "pickaxe";
        // Seventeen significant digits must survive the trip through text, whose decimal sign is a
        // comma under the German culture.
        new ObservablePrefDouble(Store, "d", 0).Value = 1234.5678901234567;
        new ObservablePrefEnum<Cohort>(Store, "e", Cohort.Control).Value = Cohort.BiggerBoard;

        Assert.Equal(2.5f, new ObservablePrefFloat(Store, "f", 0f).Value);
        Assert.Equal("pickaxe", new ObservablePrefString(Store, "s", "none").Value);
        Assert.Equal("1234,5678901234567", Store.ReadField("d", string.Empty, (string?)null));
        Assert.Equal(1234.5678901234567, new ObservablePrefDouble(Store, "d", 0).Value);
        Assert.Equal(Cohort.BiggerBoard, new ObservablePrefEnum<Cohort>(Store, "e", Cohort.Control).Value);
        Assert.Equal("none", new ObservablePrefString(Store, "unset", "none").Value);
    }

    /// <summary>
    /// Neither text is a number or a Cohort name, so parsing fails for both types on both rows. The
    /// defaults are nonzero, which tells them apart from a plain default(T).
    /// </summary>
    [Theory]
    [InlineData("lots")]
    [InlineData("Removed")]
    public void Unreadable_text_gives_the_default(string stored)
    {
        Store.WriteField("text", string.Empty, stored);
        Assert.Equal(7.5, new ObservablePrefDouble(Store, "text", 7.5).Value);
        Assert.Equal(Cohort.FasterTools, new ObservablePrefEnum<Cohort>(Store, "text", Cohort.FasterTools).Value);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("ja-JP")]
    public void A_date_time_comes_back_as_the_same_instant_to_the_second_in_local_time(string cultureName)
    {
        using var culture = new CultureScope(cultureName);
        // The 250 milliseconds are there to be lost: the stored text is in UTC and ends at whole
        // seconds.
        var saved = new DateTime(2024, 7, 1, 23, 30, 15, 250, DateTimeKind.Local);
        new ObservablePrefDateTime(Store, "lastOfflineDate", DateTime.MinValue).Value = saved;

        var read = new ObservablePrefDateTime(Store, "lastOfflineDate", new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Local)).Value;

        // DateTime equality compares ticks and ignores Kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Local, read.Kind);
        Assert.Equal(saved.AddMilliseconds(-250), read);
        Assert.Equal(saved.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture), Store.ReadField("lastOfflineDate", string.Empty, (string?)null));
    }

    [Fact]
    public void A_date_time_written_under_one_culture_reads_back_under_another_and_an_older_save_in_the_cultures_text_still_reads()
    {
        var saved = new DateTime(2024, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        using (new CultureScope("en-US"))
        {
            new ObservablePrefDateTime(Store, "lastOfflineDate", DateTime.MinValue).Value = saved.ToLocalTime();
        }

        using (new CultureScope("de-DE"))
        {
            Assert.Equal(saved, new ObservablePrefDateTime(Store, "lastOfflineDate", DateTime.MinValue).Value.ToUniversalTime());
        }

        using (new CultureScope("en-US"))
        {
            // This text carries no zone and is taken as UTC. Under en-US, 3/4 is 4 March, which
            // matches the saved instant.
            Store.WriteField("lastOfflineDate", string.Empty, "3/4/2024 5:06:07 AM");
            Assert.Equal(saved, new ObservablePrefDateTime(Store, "lastOfflineDate", DateTime.MinValue).Value.ToUniversalTime());
        }
    }

    [Fact]
    public void A_date_time_default_is_truncated_to_the_second_when_nothing_is_stored_and_kept_whole_when_the_text_is_bad()
    {
        var createdAt = new DateTime(2024, 7, 1, 8, 0, 5, 900, DateTimeKind.Local);

        // 08:00:05.900 comes back as 08:00:05.000, and reading it stores nothing. With bad text,
        // below, the default keeps its 900 milliseconds.
        Assert.Equal(createdAt.AddMilliseconds(-900), new ObservablePrefDateTime(Store, "lastOfflineDate", createdAt).Value);
        Assert.False(Store.HasOverride("lastOfflineDate", string.Empty));

        Store.WriteField("lastOfflineDate", string.Empty, "yesterday-ish");
        Assert.Equal(createdAt, new ObservablePrefDateTime(Store, "lastOfflineDate", createdAt).Value);
    }

    [Fact]
    public void Dictionary_members_are_made_once_per_concatenated_key()
    {
        var byTutorial = new ObservablePrefDictionary<ObservablePrefInt, int>(Store, "tutorial.", 0);
        var sameKeys = new ObservablePrefDictionary<ObservablePrefInt, int>(Store, "tutorial", 0);

        var merge = byTutorial["merge"];
        Assert.Same(merge, byTutorial["merge"]);
        Assert.Equal("tutorial.merge", merge.Key);

        merge.Value = 3;
        // The key is the prefix plus the member name with nothing put between, so "tutorial" and
        // ".merge" reach the same field as "tutorial." and "merge". This second dictionary makes
        // its own object, which loads the 3 from the store.
        Assert.Equal(3, sameKeys[".merge"].Value);
        Assert.Equal(0, byTutorial["gift"].Value);
    }

    [Fact]
    public void Without_a_store_passed_in_the_running_games_store_is_used()
    {
        // No game has been entered yet, so there is no store to fall back on; the message quotes
        // the key.
        var outside = Assert.Throws<InvalidOperationException>(() => new ObservablePrefInt("k", 0));
        Assert.Contains("\"k\"", outside.Message, StringComparison.Ordinal);

        using (game.Enter())
        {
            new ObservablePrefInt("k", 0).Value = 4;
            ObservablePrefDateTime.SetDate("when", new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc));
            var members = new ObservablePrefDictionary<ObservablePrefBool, bool>("seen.", false);
            members["gift"].Value = true;

            Assert.Equal(new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc).ToLocalTime(), ObservablePrefDateTime.GetDate("when", DateTime.MinValue));
        }

        Assert.Equal(4, Store.ReadField("k", string.Empty, 0));
        Assert.Equal(1, Store.ReadField("seen.gift", string.Empty, 0));
    }
}

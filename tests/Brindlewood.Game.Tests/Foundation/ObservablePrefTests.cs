using System.Globalization;
using Brindlewood.Game.Foundation;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Foundation;

public sealed class ObservablePrefTests
{
    private enum Cohort
    {
        Control,
        FasterTools,
        BiggerBoard,
    }

    private readonly MemoryPreferenceStore store = new();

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
            store.Fields["GameAnalyticsABTests.initialized"] = number;
        }

        Assert.Equal(expected, new ObservablePrefBool(store, "GameAnalyticsABTests.initialized", defaultValue).Value);
    }

    [Fact]
    public void Only_real_changes_and_explicit_saves_write()
    {
        var timesTriggered = new ObservablePrefInt(store, "TestMergeTutorial.timesTriggered", 0);
        Assert.Empty(store.Writes);

        timesTriggered.Value = 0;
        Assert.Empty(store.Writes);

        timesTriggered.Value = 1;
        timesTriggered.Value = 1;
        timesTriggered.Save();
        Assert.Equal(["TestMergeTutorial.timesTriggered=1", "TestMergeTutorial.timesTriggered=1"], store.Writes);
        Assert.Equal(1, new ObservablePrefInt(store, "TestMergeTutorial.timesTriggered", 0).Value);
    }

    [Fact]
    public void Loading_tells_no_observer_and_writes_nothing_back()
    {
        store.Fields["level"] = 9;
        var level = new ObservablePrefInt();
        var told = 0;
        level.AddObserver(() => told++);

        level.Initialize(store, "level", 1);

        Assert.Equal(9, level.Value);
        Assert.Equal(0, told);
        Assert.Empty(store.Writes);
        Assert.Throws<InvalidOperationException>(() => level.Initialize(store, "other", 1));
    }

    [Fact]
    public void Each_variant_reads_back_what_it_wrote()
    {
        using var culture = new CultureScope("de-DE");
        new ObservablePrefFloat(store, "f", 0f).Value = 2.5f;
        new ObservablePrefString(store, "s", "none").Value = "pickaxe";
        new ObservablePrefDouble(store, "d", 0).Value = 1234.5678901234567;
        new ObservablePrefEnum<Cohort>(store, "e", Cohort.Control).Value = Cohort.BiggerBoard;

        Assert.Equal(2.5f, new ObservablePrefFloat(store, "f", 0f).Value);
        Assert.Equal("pickaxe", new ObservablePrefString(store, "s", "none").Value);
        Assert.Equal("1234,5678901234567", store.Fields["d"]);
        Assert.Equal(1234.5678901234567, new ObservablePrefDouble(store, "d", 0).Value);
        Assert.Equal(Cohort.BiggerBoard, new ObservablePrefEnum<Cohort>(store, "e", Cohort.Control).Value);
        Assert.Equal("none", new ObservablePrefString(store, "unset", "none").Value);
    }

    [Theory]
    [InlineData("d", "lots")]
    [InlineData("e", "Removed")]
    public void Unreadable_text_gives_the_default(string key, string stored)
    {
        store.Fields[key] = stored;
        Assert.Equal(7.5, new ObservablePrefDouble(store, key, 7.5).Value);
        Assert.Equal(Cohort.FasterTools, new ObservablePrefEnum<Cohort>(store, key, Cohort.FasterTools).Value);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("ja-JP")]
    public void A_date_time_comes_back_as_the_same_instant_to_the_second_in_local_time(string cultureName)
    {
        using var culture = new CultureScope(cultureName);
        var saved = new DateTime(2024, 7, 1, 23, 30, 15, 250, DateTimeKind.Local);
        new ObservablePrefDateTime(store, "lastOfflineDate", DateTime.MinValue).Value = saved;

        var read = new ObservablePrefDateTime(store, "lastOfflineDate", new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Local)).Value;

        Assert.Equal(DateTimeKind.Local, read.Kind);
        Assert.Equal(saved.AddMilliseconds(-250), read);
        Assert.Equal(saved.ToUniversalTime().ToString("G", CultureInfo.CurrentCulture), store.Fields["lastOfflineDate"]);
    }

    [Fact]
    public void A_date_time_default_is_truncated_to_the_second_when_nothing_is_stored_and_kept_whole_when_the_text_is_bad()
    {
        var createdAt = new DateTime(2024, 7, 1, 8, 0, 5, 900, DateTimeKind.Local);

        Assert.Equal(createdAt.AddMilliseconds(-900), new ObservablePrefDateTime(store, "lastOfflineDate", createdAt).Value);
        Assert.Empty(store.Writes);

        store.Fields["lastOfflineDate"] = "yesterday-ish";
        Assert.Equal(createdAt, new ObservablePrefDateTime(store, "lastOfflineDate", createdAt).Value);
    }

    [Fact]
    public void Dictionary_members_are_made_once_per_concatenated_key()
    {
        var byTutorial = new ObservablePrefDictionary<ObservablePrefInt, int>(store, "tutorial.", 0);
        var sameKeys = new ObservablePrefDictionary<ObservablePrefInt, int>(store, "tutorial", 0);

        var merge = byTutorial["merge"];
        Assert.Same(merge, byTutorial["merge"]);
        Assert.Equal("tutorial.merge", merge.Key);

        merge.Value = 3;
        Assert.Equal(3, sameKeys[".merge"].Value);
        Assert.Equal(0, byTutorial["gift"].Value);
    }

    [Fact]
    public void Without_a_store_passed_in_the_running_games_store_is_used()
    {
        Assert.Throws<InvalidOperationException>(() => new ObservablePrefInt("k", 0));

        using var game = new HeadlessGame();
        using (game.Enter())
        {
            var missing = Assert.Throws<InvalidOperationException>(() => new ObservablePrefInt("k", 0));
            Assert.Contains("\"k\"", missing.Message, StringComparison.Ordinal);

            game.Host.Services.Register<IPreferenceStore>(store);
            new ObservablePrefInt("k", 0).Value = 4;
            ObservablePrefDateTime.SetDate("when", new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc));
            var members = new ObservablePrefDictionary<ObservablePrefBool, bool>("seen.", false);
            members["gift"].Value = true;

            Assert.Equal(new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc).ToLocalTime(), ObservablePrefDateTime.GetDate("when", DateTime.MinValue));
        }

        Assert.Equal(4, store.Fields["k"]);
        Assert.Equal(1, store.Fields["seen.gift"]);
    }
}

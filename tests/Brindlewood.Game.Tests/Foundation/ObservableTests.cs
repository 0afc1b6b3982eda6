/*
 * Pins down how an observable value notifies: which assignments count as a change, in what order
 * its observers run, and what happens when they change the value, change the lists or throw.
 * Observers come in two lists, plain ones without an argument and typed ones that receive the
 * value. The table-driven test counts calls through NotificationsFor, while the others record
 * calls in a log or counter and compare that with the expected trace.
 */
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Tests.Foundation;

public sealed class ObservableTests
{
    /// <summary>
    /// A record compares by content, so two separate Tag("a") instances are equal without being the
    /// same object.
    /// </summary>
    private sealed record Tag(string Name);

    /// <summary>
    /// Each row hides its own value type behind a Func&lt;int&gt;, so one theory can cover them
    /// all. A change gives 2, one call per list, and no change gives 0. Equality follows Equals,
    /// not ==: NaN over NaN is silent, and dates with equal ticks match whatever their kind.
    /// </summary>
    public static TheoryData<string, Func<int>, int> Changes => new()
    {
        { "same int", () => NotificationsFor(5, 5), 0 },
        { "other int", () => NotificationsFor(5, 6), 2 },
        { "same bool", () => NotificationsFor(true, true), 0 },
        { "NaN over NaN (double)", () => NotificationsFor(double.NaN, double.NaN), 0 },
        { "NaN over NaN (float)", () => NotificationsFor(float.NaN, float.NaN), 0 },
        { "NaN over a number", () => NotificationsFor(1.0, double.NaN), 2 },
        { "-0 over +0", () => NotificationsFor(0.0, -0.0), 0 },
        { "equal ticks, other kind", () => NotificationsFor(new DateTime(638000000000000000, DateTimeKind.Utc), new DateTime(638000000000000000, DateTimeKind.Local)), 0 },
        { "one tick later", () => NotificationsFor(new DateTime(638000000000000000), new DateTime(638000000000000001)), 2 },
        { "equal characters", () => NotificationsFor("mine", new string(['m', 'i', 'n', 'e'])), 0 },
        { "equal by own equality", () => NotificationsFor(new Tag("a"), new Tag("a")), 0 },
        { "null over null", () => NotificationsFor<Tag?>(null, null), 0 },
        { "value over null", () => NotificationsFor<Tag?>(null, new Tag("a")), 2 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_a_real_change_notifies_both_lists(string change, Func<int> notificationsFor, int expected)
    {
        var notifications = notificationsFor();
        Assert.True(notifications == expected, $"{change}: {notifications} notifications, expected {expected}");
    }

    [Fact]
    public void Argumentless_observers_run_first_and_typed_ones_get_the_value_they_left()
    {
        var observable = new Observable<int>(0);
        var log = new List<string>();
        // Setting 1 logs "plain 1", and that observer sets 5 before the typed list has run. The
        // nested notification completes first, logging "plain 5" and "typed 5". The outer one then
        // reaches the typed observer, which gets the current 5 and not the 1 that started it.
        observable.AddObserver((int v) => log.Add($"typed {v}"));
        observable.AddObserver(() =>
        {
            log.Add($"plain {observable.Value}");
            if (observable.Value == 1)
            {
                observable.Value = 5;
            }
        });

        observable.Value = 1;

        Assert.Equal(["plain 1", "plain 5", "typed 5", "typed 5"], log);
        Assert.Equal(5, observable.Value);
    }

    [Fact]
    public void An_observer_added_twice_runs_twice_and_removing_takes_the_latest_copy()
    {
        var observable = new Observable<int>();
        var log = new List<string>();
        void First() => log.Add("first");
        void Second() => log.Add("second");
        observable.AddObserver(First);
        observable.AddObserver(Second);
        observable.AddObserver(First);

        observable.Value = 1;
        Assert.Equal(["first", "second", "first"], log);

        log.Clear();
        // Removing the last copy leaves first, second; removing the earliest would leave second,
        // first. The next line removes a delegate that was never added, which is ignored.
        observable.RemoveObserver(First);
        observable.RemoveObserver(() => log.Add("never added"));
        observable.Value = 2;
        Assert.Equal(["first", "second"], log);
    }

    [Fact]
    public void Observers_added_or_removed_during_a_notification_count_from_the_next_one_except_typed_ones_added_by_plain_ones()
    {
        var observable = new Observable<int>();
        var log = new List<string>();
        void Late() => log.Add("late plain");
        void LateTyped(int v) => log.Add($"late typed {v}");
        void Removed() => log.Add("removed");
        // The plain list is fixed when a notification starts, so Late waits and Removed still runs
        // once. The typed list is taken only after the plain observers finish, so LateTyped
        // already hears 1.
        observable.AddObserver(() =>
        {
            log.Add("plain");
            observable.AddObserver(Late);
            observable.AddObserver(LateTyped);
            observable.RemoveObserver(Removed);
        });
        observable.AddObserver(Removed);

        observable.Value = 1;
        Assert.Equal(["plain", "removed", "late typed 1"], log);

        log.Clear();
        observable.Value = 2;
        Assert.Equal("late plain", log[1]);
        Assert.DoesNotContain("removed", log);
    }

    [Fact]
    public void A_failing_observer_reaches_the_setter_and_keeps_the_new_value()
    {
        var observable = new Observable<int>();
        var later = 0;
        observable.AddObserver(() => throw new InvalidOperationException("boom"));
        observable.AddObserver(() => later++);
        observable.AddObserver((int _) => later++);

        // The value is stored before observers run, so it stays 3 although the exception leaves
        // the setter. The remaining observers of both lists are skipped.
        Assert.Throws<InvalidOperationException>(() => observable.Value = 3);
        Assert.Equal(3, observable.Value);
        Assert.Equal(0, later);
    }

    [Fact]
    public void Converts_to_its_value_and_writes_it_as_the_value_writes_itself()
    {
        using var culture = new CultureScope("de-DE");
        int level = new Observable<int>(7);
        Assert.Equal(7, level);
        Assert.Equal("1,5", new Observable<double>(1.5).ToString());
        Assert.Equal("True", new Observable<bool>(true).ToString());
        Assert.Equal(string.Empty, new Observable<string>().ToString());

        // Converting a null observable throws instead of yielding a default 0.
        Observable<int> missing = null!;
        Assert.Throws<NullReferenceException>(() => (int)missing);
    }

    private static int NotificationsFor<T>(T start, T next)
    {
        // The start value goes in through the constructor, before any observer is attached, so
        // only the later assignment can be counted.
        var observable = new Observable<T>(start);
        var calls = 0;
        observable.AddObserver(() => calls++);
        observable.AddObserver((T _) => calls++);
        observable.Value = next;
        return calls;
    }
}

/*
 * Covers the check a game can hand the store to refuse saved values that parse but make no sense,
 * and the tracking of unsaved changes. The check runs when a store starts, not when it saves, so a
 * test can write a bad value, save it and watch the next Start deal with it. Start then moves the
 * save aside and either loads the backup or, without one, keeps the save minus the refused values.
 */
using Brindlewood.Engine.Data;

namespace Brindlewood.Engine.Tests.Data;

public sealed class SaveCheckTests
{
    /// <summary>Balances must be finite and not negative, and a level a whole number from 1.</summary>
    private sealed class Rules : ISaveCheck
    {
        /// <summary>
        /// Reports each bad value by adding to the list instead of stopping at the first, so the
        /// store can drop every one of them when it has no backup.
        /// </summary>
        public void Check(SavedValues save, List<SaveProblem> problems)
        {
            foreach (var key in save.ItemKeys)
            {
                foreach (var (field, value) in save.FieldsOf(key))
                {
                    // Player is in no schema, so its Level is matched with a null schema. A value
                    // that does not convert counts as bad, as the texts "lots" and "5" show; NaN
                    // and infinity convert but fail IsFinite, and -1e308 is finite but negative.
                    var bad = (save.SchemaOf(key), field) switch
                    {
                        ("Currency", "Balance") => !value.TryGetDouble(out var d) || !double.IsFinite(d) || d < 0,
                        (null, "Level") => !value.TryGetInt(out var i) || i < 1,
                        _ => false,
                    };
                    if (bad)
                    {
                        problems.Add(new SaveProblem(key, field, $"is {value}, which the game cannot use"));
                    }
                }
            }
        }
    }

    public static TheoryData<string, object> RefusedValues => new()
    {
        { "Balance", double.NaN },
        { "Balance", double.PositiveInfinity },
        { "Balance", -1e308 },
        { "Balance", "lots" },
        { "Level", 0 },
        { "Level", "5" },
    };

    [Theory]
    [MemberData(nameof(RefusedValues))]
    public void A_save_with_a_value_the_check_refuses_is_kept_aside_in_one_line_and_the_backup_is_loaded(string field, object value)
    {
        // The bench arrives with 2 coins in the save and 1 in the backup. The write below pushes
        // the save with 2 coins into the backup, which is why 2.0 is expected after the refusal.
        var bench = SavedTwice();
        var store = bench.Start();
        store.WriteValue(field == "Balance" ? "Coins" : "Player", field, value);
        store.WriteToDevice();
        // Keeps the stored bytes so the copy moved aside can be compared with them in full.
        var refused = bench.Storage.Inner.Current!;

        var again = bench.Start();

        Assert.Equal(2.0, again.ReadField("Coins", "Balance", 0.0));
        Assert.Equal(3, again.ReadField("Player", "Level", 0));
        var (name, content) = Assert.Single(bench.Storage.Inner.MovedAside);
        Assert.Equal(refused, content);
        var line = Assert.Single(bench.Warnings);
        Assert.Contains("memory:save holds a value the game cannot use: item \"", line, StringComparison.Ordinal);
        Assert.Contains($"field \"{field}\" is ", line, StringComparison.Ordinal);
        Assert.Contains($"moved it to {name}; loaded the backup memory:save.bak instead.", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_usable_backup_the_save_is_kept_without_its_refused_values_which_start_from_the_authored_ones()
    {
        // One save on a new bench leaves no backup to turn to.
        var bench = new StoreBench { Check = new Rules() };
        var store = bench.Start();
        store.WriteValue("Player", "Level", 0);
        store.WriteField("Coins", "Balance", double.NaN);
        store.WriteField("2", "Item", "Pick_02");
        store.WriteToDevice();

        var again = bench.Start();

        Assert.False(again.HasOverride("Coins", "Balance"));
        Assert.False(again.HasOverride("Player", "Level"));
        // Values the check did not refuse survive, although the whole save was also moved aside.
        Assert.Equal("Pick_02", again.ReadField("2", "Item", (string?)null));
        Assert.Single(bench.Storage.Inner.MovedAside);
        var line = Assert.Single(bench.Warnings);
        Assert.Contains("holds values the game cannot use: item \"Player\", field \"Level\" is int 0", line, StringComparison.Ordinal);
        Assert.Contains("there is no backup, so the save is kept without those values", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_real_changes_count_as_unsaved_and_a_stored_save_clears_them()
    {
        var bench = new StoreBench();
        var store = bench.Start();
        Assert.False(store.HasUnsavedChanges);

        store.WriteField("Coins", "Balance", 1.0);
        Assert.True(store.HasUnsavedChanges);
        Assert.True(store.WriteToDevice());
        Assert.False(store.HasUnsavedChanges);

        // None of these three calls alters anything: the same balance again, a clear of an
        // override that does not exist, and an add of a cell that is already authored.
        store.WriteField("Coins", "Balance", 1.0);
        store.ClearField("Nowhere", "Field");
        store.AddItemToSchema("Cell", "2");
        Assert.False(store.HasUnsavedChanges);

        store.ClearField("Coins", "Balance");
        Assert.True(store.HasUnsavedChanges);
        // A failed write must leave the changes marked as unsaved, or a caller that saves on
        // demand would skip them. The error text is the message of the exception the storage
        // threw.
        bench.Storage.FailWrites = true;
        Assert.False(store.WriteToDevice());
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal("No space left on device", store.LastSaveError);
    }

    /// <summary>
    /// Leaves 2 coins in the save, 1 in the backup and Level 3 in both. The check is set last, so
    /// it applies from the next Start on and not to the store used here.
    /// </summary>
    private static StoreBench SavedTwice()
    {
        var bench = new StoreBench();
        var store = bench.Start();
        store.WriteValue("Player", "Level", 3);
        store.WriteField("Coins", "Balance", 1.0);
        store.WriteToDevice();
        store.WriteField("Coins", "Balance", 2.0);
        store.WriteToDevice();
        bench.Check = new Rules();
        return bench;
    }
}

/*
 * Follows a save from WriteToDevice to the next Start, both when it is intact and when it is
 * damaged, unreadable, missing or could not be written. Most tests begin with SavedTwice, whose
 * save holds 2 coins and whose backup holds 1, so the balance read after a start tells which copy
 * was loaded. Damage is done by changing the bytes in bench.Storage.Inner or by setting its
 * failure switches before the next Start. The tests then check the balance, the copies moved aside
 * and the log lines.
 */
using System.Text;
using Brindlewood.Engine.Data;

namespace Brindlewood.Engine.Tests.Data;

public sealed class SaveLoadTests
{
    /// <summary>
    /// Includes values that a careless text form would change: the smallest and largest floats and
    /// doubles, negative zero, NaN, infinities, a third, and text with quotes, line breaks and
    /// non-ASCII letters. 0.1f and 0.1 are both present because the kind must survive too.
    /// </summary>
    public static TheoryData<object?> ValuesOfEveryKind => new()
    {
        true,
        int.MinValue,
        int.MaxValue,
        0.1f,
        float.MaxValue,
        float.Epsilon,
        float.NaN,
        0.1,
        1.0 / 3.0,
        double.MaxValue,
        double.Epsilon,
        -0.0,
        double.NaN,
        double.PositiveInfinity,
        double.NegativeInfinity,
        123456789012345.67,
        string.Empty,
        "Quotes \" and \\ back\nslashes, ünïcödé, 工具",
        null,
        new[] { true, false, true },
        Array.Empty<bool>(),
        new RecordRef("Block_Tier_01"),
        RecordRef.None,
        new[] { new RecordRef("2"), RecordRef.None, new RecordRef("0") },
    };

    /// <summary>Ways a save can be damaged on the device, by name.</summary>
    private static readonly Dictionary<string, Func<byte[], byte[]>> Spoilers = new()
    {
        ["truncated"] = save => save[..(save.Length / 2)],
        ["cut before the last byte"] = save => save[..^1],
        ["empty"] = _ => [],
        ["overwritten with noise"] = _ => [0x00, 0xFF, 0x13, 0x37, 0x42],
        ["another document"] = _ => Encoding.UTF8.GetBytes("""{ "hello": "world" }"""),
        ["from a newer game"] = save => Edit(save, "\"version\":1", "\"version\":2"),
        ["a value of an unknown kind"] = save => Edit(save, "\"double\"", "\"decimal\""),
        ["a key that is not UTF-8"] = save => Replace(save, "Coins"u8, [(byte)'C', 0xC3, 0x28, (byte)'s']),
    };

    /// <summary>
    /// The names alone are handed to the theory, and the test looks up the matching function in
    /// Spoilers.
    /// </summary>
    public static TheoryData<string> Damages => [.. Spoilers.Keys];

    [Theory]
    [MemberData(nameof(ValuesOfEveryKind))]
    public void A_value_of_every_kind_comes_back_from_a_save_with_the_same_kind_and_bits(object? value)
    {
        var bench = new StoreBench();
        var store = bench.Start();
        store.WriteValue("Somewhere", "Field", value);
        store.WriteToDevice();

        // The default is a text that none of the rows uses, so a lost value cannot look like a
        // saved one. This matters most for null, which has to come back as a stored null.
        var read = bench.Start().ReadValue("Somewhere", "Field", "not saved");

        // Turning both sides into a DataValue compares kind and content by the store's own
        // equality rather than as loose objects.
        Assert.Equal(DataValue.FromObject(value), DataValue.FromObject(read));
        Assert.Empty(bench.Warnings);
    }

    [Fact]
    public void Without_a_save_the_game_starts_from_the_authored_values_and_says_nothing()
    {
        var bench = new StoreBench();

        var store = bench.Start();

        Assert.False(store.HasOverride("Coins", "Balance"));
        Assert.Empty(bench.Warnings);
        Assert.Empty(bench.Storage.Inner.MovedAside);
    }

    /// <summary>
    /// The damage ranges from bytes that are no JSON at all to well-formed JSON with the wrong
    /// content, a higher version or an unknown kind. Each must lead to the same result, so a new
    /// way to fail while loading belongs in Spoilers.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_is_moved_aside_with_one_log_line_and_the_backup_is_loaded(string damage)
    {
        var bench = SavedTwice();
        var damaged = Spoilers[damage](bench.Storage.Inner.Current!);
        bench.Storage.Inner.Current = damaged;

        var store = bench.Start();

        Assert.Equal(1.0, store.ReadField("Coins", "Balance", 0.0));
        var (name, content) = Assert.Single(bench.Storage.Inner.MovedAside);
        // The suffix is the bench's fixed clock, 2026-03-04 05:06:07 UTC, written as date and
        // time.
        Assert.Equal("memory:save.corrupt-20260304-050607", name);
        Assert.Equal(damaged, content);
        var line = Assert.Single(bench.Warnings);
        Assert.Contains("memory:save is damaged (", line, StringComparison.Ordinal);
        Assert.Contains("moved it to " + name, line, StringComparison.Ordinal);
        Assert.Contains("loaded the backup memory:save.bak", line, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unreadable_save_is_reported_and_moved_aside_and_the_backup_is_loaded()
    {
        var bench = SavedTwice();
        // Only reads of the current slot fail. The backup stays readable, and moving the save
        // aside still works because that goes to the inner storage.
        bench.Storage.FailReadsOf = SaveSlot.Current;

        var store = bench.Start();

        Assert.Equal(1.0, store.ReadField("Coins", "Balance", 0.0));
        var line = Assert.Single(bench.Warnings);
        Assert.Contains("could not be read (Input/output error)", line, StringComparison.Ordinal);
        Assert.Single(bench.Storage.Inner.MovedAside);
    }

    [Fact]
    public void When_the_save_and_its_backup_are_both_damaged_both_are_kept_aside_and_the_authored_values_are_used()
    {
        var bench = SavedTwice();
        // The two lengths differ so that the check below can tell the copies apart: the save with
        // 10 bytes is moved first, then the backup with 12.
        bench.Storage.Inner.Current = bench.Storage.Inner.Current![..10];
        bench.Storage.Inner.Backup = bench.Storage.Inner.Backup![..12];

        var store = bench.Start();

        Assert.False(store.HasOverride("Coins", "Balance"));
        Assert.Equal([10, 12], bench.Storage.Inner.MovedAside.Select(m => m.Content.Length));
        Assert.Collection(
            bench.Warnings,
            first => Assert.Contains("memory:save is damaged", first, StringComparison.Ordinal),
            second => Assert.Contains("memory:save.bak is damaged", second, StringComparison.Ordinal));
        Assert.All(bench.Warnings, line => Assert.Contains("starts from the authored values", line, StringComparison.Ordinal));
    }

    [Fact]
    public void A_backup_without_a_save_means_the_last_save_did_not_finish_and_the_backup_is_loaded()
    {
        var bench = SavedTwice();
        // This is the state left when saving stops after the old save became the backup but before
        // the new one was in place.
        bench.Storage.Inner.Current = null;

        var store = bench.Start();

        Assert.Equal(1.0, store.ReadField("Coins", "Balance", 0.0));
        Assert.Contains("did not finish", Assert.Single(bench.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_write_is_logged_the_changes_stay_in_memory_and_the_next_save_writes_them()
    {
        var bench = SavedTwice();
        var store = bench.Start();
        store.WriteField("Coins", "Balance", 3.0);
        bench.Storage.FailWrites = true;

        Assert.False(store.WriteToDevice());

        // The log belongs to the bench and is shared by its starts, so the warning is counted
        // before the next Start can add to it.
        var line = Assert.Single(bench.Warnings);
        Assert.Contains("Could not write the save file memory:save (No space left on device)", line, StringComparison.Ordinal);
        Assert.Equal(3.0, store.ReadField("Coins", "Balance", 0.0));
        // A second store on the same device still finds the older save, so the failed write
        // damaged nothing. The first store keeps its 3.0 in memory for the retry below.
        Assert.Equal(2.0, bench.Start().ReadField("Coins", "Balance", 0.0));

        bench.Storage.FailWrites = false;
        Assert.True(store.WriteToDevice());
        Assert.Equal(3.0, bench.Start().ReadField("Coins", "Balance", 0.0));
    }

    [Fact]
    public void A_save_written_by_hand_in_the_documented_form_loads()
    {
        var bench = new StoreBench();
        // Each value is wrapped in an object that names its kind, and doubles are written as text.
        // The schemas part lists just the run-time members, which is why the authored
        // INV_Block_Tier_01 is missing here but comes first in the keys read below. Changing the
        // format in a way that breaks this text also breaks saves already on devices.
        bench.Storage.Inner.Current = Encoding.UTF8.GetBytes("""
            { "format": "brindlewood-save", "version": 1,
              "items": { "Coins": { "Balance": { "double": "1E+300" } }, "2": { "Item": { "string": "" } },
                         "INV_Block_Tier_02": { "Amount": { "double": "2" }, "Block": { "record": "Block_Tier_02" } } },
              "schemas": { "InventoryItem": [ "INV_Block_Tier_02" ] } }
            """);

        var store = bench.Start();

        Assert.Equal(1e300, store.ReadField("Coins", "Balance", 0.0));
        Assert.Equal(string.Empty, store.ReadField("2", "Item", "Pick_01"));
        Assert.Equal(["INV_Block_Tier_01", "INV_Block_Tier_02"], store.ItemKeysOf("InventoryItem"));
        Assert.Empty(bench.Warnings);
    }

    /// <summary>
    /// Expects the exact text the save writer produces, without spaces after colons. If the text is
    /// not found the save stays intact, and the test fails because 2 coins are loaded instead of 1.
    /// </summary>
    private static byte[] Edit(byte[] save, string find, string replacement) =>
        Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(save).Replace(find, replacement, StringComparison.Ordinal));

    /// <summary>
    /// Works on bytes because an invalid sequence would not survive a trip through a string:
    /// decoding replaces it with a substitute character, which is valid again when encoded.
    /// </summary>
    private static byte[] Replace(byte[] save, ReadOnlySpan<byte> find, byte[] replacement)
    {
        var at = save.AsSpan().IndexOf(find);
        // IndexOf gives -1 when the bytes are absent, which would otherwise cut the save at the
        // wrong place.
        Assert.True(at >= 0);
        // The replacement may differ in length: the five bytes of Coins become four, and the rest
        // follows on directly.
        return [.. save[..at], .. replacement, .. save[(at + find.Length)..]];
    }

    /// <summary>A device whose save holds 2 coins and whose backup holds 1.</summary>
    private static StoreBench SavedTwice()
    {
        var bench = new StoreBench();
        var store = bench.Start();
        store.WriteField("Coins", "Balance", 1.0);
        store.WriteToDevice();
        store.WriteField("Coins", "Balance", 2.0);
        store.WriteToDevice();
        return bench;
    }
}

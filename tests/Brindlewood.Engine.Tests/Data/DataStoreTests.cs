/*
 * Pins down how the store layers overrides on top of the authored data: typed and untyped reads
 * and writes, lossless conversion, clearing, and items added at run time. Each test builds its own
 * StoreBench, and bench.Start loads a new DataStore over that bench's storage. Overrides therefore
 * reach a later Start only through WriteToDevice, which is why several tests save, start again and
 * then repeat their checks. The expected values come from the items in SampleDataFile.
 */
using Brindlewood.Engine.Data;

namespace Brindlewood.Engine.Tests.Data;

public sealed class DataStoreTests
{
    /// <summary>An override written as one kind and read as another: the value read, or null when it must not convert.</summary>
    public static TheoryData<object?, DataKind, object?> Conversions => new()
    {
        { 3, DataKind.Double, 3.0 },
        { 3, DataKind.Float, 3f },
        { 16_777_217, DataKind.Float, null },
        { 2.0, DataKind.Int, 2 },
        { 2.5, DataKind.Int, null },
        { 1e10, DataKind.Int, null },
        { 0.5f, DataKind.Double, 0.5 },
        { 0.1, DataKind.Float, null },
        { "12", DataKind.Int, null },
        { true, DataKind.Int, null },
        { 1, DataKind.Bool, null },
        { new RecordRef("Block_Tier_01"), DataKind.String, "Block_Tier_01" },
        { "Block_Tier_01", DataKind.Record, new RecordRef("Block_Tier_01") },
        { RecordRef.None, DataKind.String, string.Empty },
        { new[] { true }, DataKind.RecordList, null },
        { 4, DataKind.String, null },
    };

    [Fact]
    public void An_override_wins_over_the_default_and_each_write_replaces_the_one_before()
    {
        // ReadField answers from the overrides alone. Level_1 has an authored Depth of 12, yet the
        // caller's default of 7 comes back, so a caller who wants the authored value has to fetch
        // it and pass it in as the default.
        var store = new StoreBench().Start();
        Assert.Equal(7, store.ReadField("Level_1", "Depth", 7));
        Assert.False(store.HasOverride("Level_1", "Depth"));

        store.WriteField("Level_1", "Depth", 20);
        store.WriteField("Level_1", "Depth", 30);

        Assert.Equal(30, store.ReadField("Level_1", "Depth", 7));
        Assert.True(store.HasOverride("Level_1", "Depth"));
        // The authored layer is never written.
        Assert.Equal(12, store.FindAuthoredItem("Level_1")!.GetInt("Depth"));
    }

    /// <summary>
    /// The rows sit on the edges of exact conversion. 16,777,217 is 2^24 + 1 and would round to
    /// 16,777,216 as a float; 1e10 is whole but beyond the int range; 0.5f is exact in binary and
    /// widens to the same double, while the double 0.1 would lose digits as a float. Text and
    /// record references convert both ways, with RecordRef.None matching the empty text, but
    /// numbers never turn into text or bool.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conversions))]
    public void An_override_converts_only_where_nothing_is_lost_and_a_failure_is_logged_with_the_default_kept(
        object? written, DataKind asked, object? expected)
    {
        var bench = new StoreBench();
        var store = bench.Start();
        store.WriteValue("Coins", "Balance", written);

        // The type of the default selects the ReadField overload and so the kind asked for. The
        // casts to object in the first arm give the arms a common tuple type; without them the
        // switch has no type for var to take. Each default differs from the value a successful row
        // expects, so a silent failure cannot pass for a conversion.
        var (read, fallback) = asked switch
        {
            DataKind.Bool => ((object?)store.ReadField("Coins", "Balance", true), (object?)true),
            DataKind.Int => (store.ReadField("Coins", "Balance", -1), -1),
            DataKind.Float => (store.ReadField("Coins", "Balance", -1f), -1f),
            DataKind.Double => (store.ReadField("Coins", "Balance", -1.0), -1.0),
            DataKind.String => (store.ReadField("Coins", "Balance", "fallback"), "fallback"),
            DataKind.Record => (store.ReadField("Coins", "Balance", new RecordRef("fallback")), new RecordRef("fallback")),
            _ => (store.ReadField("Coins", "Balance", (List<RecordRef>?)null), null),
        };

        if (expected is null)
        {
            // A failed read hands back the caller's default instead of throwing, and the one read
            // adds exactly one warning, naming item, field and the kind asked for.
            Assert.Equal(fallback, read);
            var warning = Assert.Single(bench.Warnings);
            Assert.Contains("item \"Coins\", field \"Balance\"", warning, StringComparison.Ordinal);
            Assert.Contains("cannot be read as " + DataKinds.NameOf(asked), warning, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(expected, read);
            Assert.Empty(bench.Warnings);
        }
    }

    [Fact]
    public void An_empty_text_override_stays_an_override_and_hides_the_authored_text_until_cleared()
    {
        var bench = new StoreBench();
        var store = bench.Start();
        // The authored text, Pick_01, serves as the default below, so a read that returns it shows
        // that no override was found.
        var authored = store.FindAuthoredItem("2")!.GetString("Item");

        store.WriteField("2", "Item", string.Empty);
        Assert.Equal(string.Empty, store.ReadField("2", "Item", authored));
        // The save and new start show that the saved form also tells an empty text from a missing
        // override.
        store.WriteToDevice();

        store = bench.Start();
        Assert.Equal(string.Empty, store.ReadField("2", "Item", authored));
        // With the override gone, the same read falls through to its default.
        store.ClearField("2", "Item");
        Assert.Equal("Pick_01", store.ReadField("2", "Item", authored));
    }

    [Fact]
    public void Lists_are_copied_in_and_out_so_changing_one_in_place_leaves_the_override_alone()
    {
        var store = new StoreBench().Start();
        var destroyed = new List<bool> { true, false };
        store.WriteField("Default", "Destroyed", destroyed);

        // Changes the caller's list after the write, then the list a read returned. If the store
        // shared either one, the last read would give [true, true] or have a third element.
        destroyed[1] = true;
        var read = store.ReadField("Default", "Destroyed", (List<bool>?)null)!;
        read.Add(true);

        Assert.Equal([true, false], store.ReadField("Default", "Destroyed", (List<bool>?)null));
    }

    [Fact]
    public void ClearField_removes_one_override_and_an_empty_field_key_removes_every_override_of_the_item()
    {
        var store = new StoreBench().Start();
        store.WriteField("2", "Item", "Pick_02");
        store.WriteField("2", "IsUnlocked", false);
        // An empty field key is also a valid place to store a value: here the item key alone names
        // the counter.
        store.WriteField("TestMergeTutorial.timesTriggered", string.Empty, 2);

        store.ClearField("2", "Item");
        Assert.False(store.HasOverride("2", "Item"));
        Assert.True(store.HasOverride("2", "IsUnlocked"));

        // Item was cleared above, so IsUnlocked is the override this call has left to remove.
        store.ClearField("2", string.Empty);
        Assert.False(store.HasOverride("2", "IsUnlocked"));

        // Clearing item 2 left the counter of the other item alone. Clearing the counter with its
        // own empty field key then brings back the default of 0.
        Assert.Equal(2, store.ReadField("TestMergeTutorial.timesTriggered", string.Empty, 0));
        store.ClearField("TestMergeTutorial.timesTriggered", string.Empty);
        Assert.Equal(0, store.ReadField("TestMergeTutorial.timesTriggered", string.Empty, 0));
    }

    [Fact]
    public void Run_time_items_follow_the_authored_ones_in_the_order_added_and_are_enumerated_again_after_a_save()
    {
        var bench = new StoreBench();
        var store = bench.Start();
        store.AddItemToSchema("InventoryItem", "INV_Block_Tier_03");
        store.AddItemToSchema("InventoryItem", "INV_Block_Tier_02");
        // A second add of the same key changes nothing and keeps its first position. The next add
        // names an authored item, which likewise stays in front instead of moving to the end.
        store.AddItemToSchema("InventoryItem", "INV_Block_Tier_03");
        store.AddItemToSchema("InventoryItem", "INV_Block_Tier_01");
        store.WriteField("INV_Block_Tier_02", "Amount", 4.0);
        store.WriteField("INV_Block_Tier_02", "Block", new RecordRef("Block_Tier_02"));
        // Neither the order of the adds nor the result is alphabetical, so a store that sorted its
        // keys would fail here.
        string[] expected = ["INV_Block_Tier_01", "INV_Block_Tier_03", "INV_Block_Tier_02"];
        Assert.Equal(expected, store.ItemKeysOf("InventoryItem"));

        Assert.True(store.WriteToDevice());
        store = bench.Start();

        // The saved list of run-time members has to keep its order, not just its keys, for this to
        // hold after the new start.
        Assert.Equal(expected, store.ItemKeysOf("InventoryItem"));
        Assert.Equal(4.0, store.ReadField("INV_Block_Tier_02", "Amount", 0.0));
        Assert.Equal(new RecordRef("Block_Tier_02"), store.ReadField("INV_Block_Tier_02", "Block", RecordRef.None));
        // Membership in a schema does not create an authored item, so code that looks up authored
        // fields gets null for a run-time key.
        Assert.Null(store.FindAuthoredItem("INV_Block_Tier_02"));
    }

    [Fact]
    public void ClearItem_forgets_the_overrides_and_the_run_time_membership_also_at_the_next_start()
    {
        var bench = new StoreBench();
        var store = bench.Start();
        store.AddItemToSchema("InventoryItem", "INV_Block_Tier_02");
        store.WriteField("INV_Block_Tier_02", "Amount", 4.0);
        store.WriteField("INV_Block_Tier_01", "Amount", 9.0);
        store.WriteToDevice();

        // Clearing after a new start makes the store remove entries it loaded from the save, not
        // just ones it added in memory.
        store = bench.Start();
        store.ClearItem("InventoryItem", "INV_Block_Tier_02");
        // An authored item keeps its place; only its overrides go.
        store.ClearItem("InventoryItem", "INV_Block_Tier_01");
        // Without this second save the next start would load the old entries again.
        store.WriteToDevice();

        store = bench.Start();
        Assert.Equal(["INV_Block_Tier_01"], store.ItemKeysOf("InventoryItem"));
        Assert.False(store.HasOverride("INV_Block_Tier_02", "Amount"));
        Assert.False(store.HasOverride("INV_Block_Tier_01", "Amount"));
    }

    [Fact]
    public void Untyped_values_keep_their_kind_and_a_value_the_store_cannot_save_is_refused_at_once()
    {
        var store = new StoreBench().Start();
        store.WriteValue("CurrentLevel", "BaseValue", 12);
        store.WriteValue("SoundOn", "BaseValue", true);

        Assert.Equal(12, store.ReadValue("CurrentLevel", "BaseValue", 1));
        // ReadValue returns a loose object, so the pattern checks both that the kind is still bool
        // and that the value is true.
        Assert.True(store.ReadValue("SoundOn", "BaseValue", false) is true);
        Assert.Equal("none", store.ReadValue("Unsaved", "BaseValue", "none"));
        // DateTime has no matching data kind. The error comes at the write, where the caller can
        // be found, and not later when the save is built.
        Assert.Throws<ArgumentException>(() => store.WriteValue("Date", "BaseValue", DateTime.UnixEpoch));
        Assert.Throws<ArgumentException>(() => store.WriteValue("Date", "BaseValue", default(DataValue)));
        // The refused writes left nothing behind that would stop the save.
        Assert.True(store.WriteToDevice());
    }
}

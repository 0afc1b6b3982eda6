/*
 * Checks how the record classes behave on top of a DataStore: reading overrides over authored
 * values, writing changes through, resetting, cloning and converting to and from maps. Most tests
 * load a fresh store, change records and then look at the store or at a second record of the same
 * key. Where a restart matters, the test calls WriteToDevice and loads another store from the same
 * MemorySaveStorage. Lists are the exception to write-through: they reach the store only through
 * their Set_ method.
 */
using Brindlewood.Engine.Data;
using Brindlewood.Game.Data;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Data;

public sealed class RecordTests
{
    /// <summary>A record of each class with some values set, and another record of the class to load its map into.</summary>
    public static TheoryData<string, Func<DataStore, (DataRecord Record, DataRecord Other)>> Maps => new()
    {
        { CellRecord.SchemaName, s => (new CellRecord(s, "0") { IsUnlocked = true }, new CellRecord(s, "7")) },
        { GridRecord.SchemaName, s => (WithCells(new GridRecord(s, "Board"), "1", "0"), new GridRecord(s, "Other")) },
        { CurrencyRecord.SchemaName, s => (new CurrencyRecord(s, "Coins") { Balance = 12.5 }, new CurrencyRecord(s, "Gems")) },
        {
            InventoryItemRecord.SchemaName,
            s => (new InventoryItemRecord(s, "INV_Block_Coin") { Block = new ResourceRecord(s, "Block_Coin"), Amount = 8 }, new InventoryItemRecord(s, "INV_Block_Gift"))
        },
        { ResourceRecord.SchemaName, s => (new ResourceRecord(s, "Block_Coin") { Value = 4 }, new ResourceRecord(s, "Block_Gift")) },
        { UpgradeRecord.SchemaName, s => (new UpgradeRecord(s, "Price_Tier_02") { CurrentLevel = 3 }, new UpgradeRecord(s, "Price_Tier_01")) },
        { LevelGeneratorRecord.SchemaName, s => (WithDestroyed(new LevelGeneratorRecord(s, "Default"), true, false), new LevelGeneratorRecord(s, "Other")) },
        { LevelRecord.SchemaName, s => (new LevelRecord(s, "Level_3") { SpawnSpread = 0.5f }, new LevelRecord(s, "Level_1")) },
    };

    /// <summary>
    /// Empty text is a real override and not the absence of one: it hides the authored Tool_01 even
    /// after a reload. Only a reset removes it and lets the authored tool show again.
    /// </summary>
    [Fact]
    public void An_empty_item_override_empties_a_cell_and_resetting_the_field_brings_the_authored_tool_back()
    {
        var storage = new MemorySaveStorage();
        var store = Stores.Load(storage);
        var cell = new CellRecord(store, "0");
        Assert.Equal("Tool_01", cell.Item);

        cell.Item = string.Empty;
        store.WriteToDevice();
        // Loading a second store from the same storage shows that the empty text survives the save
        // and is not dropped as if nothing were set.
        var reloaded = new CellRecord(Stores.Load(storage), "0");
        Assert.Equal(string.Empty, reloaded.Item);
        Assert.False(reloaded.HasItem());

        reloaded.Reset_Item();
        Assert.Equal("Tool_01", reloaded.Item);
        Assert.False(reloaded.Store.HasOverride("0", CellRecord.ItemKey));
    }

    [Fact]
    public void Setting_a_field_to_the_value_it_holds_writes_no_override_and_a_change_writes_one_at_once()
    {
        var store = Stores.Load();
        var cell = new CellRecord(store, "3");
        var level = new LevelRecord(store, "Level_1");
        var coins = new CurrencyRecord(store, "Coins");

        // These four sets repeat what the records already hold, one for each of int, text, float
        // and double, so none may leave an override.
        cell.UnlockedInLevel = 1;
        cell.Item = null;
        level.SpawnSpread = 0.25f;
        coins.Balance = TestContent.StartingCoins;
        Assert.False(store.HasOverride("3", CellRecord.UnlockedInLevelKey));
        Assert.False(store.HasOverride("3", CellRecord.ItemKey));
        Assert.False(store.HasOverride("Level_1", LevelRecord.SpawnSpreadKey));
        Assert.False(store.HasOverride("Coins", CurrencyRecord.BalanceKey));

        // No save call follows: the new balance must be readable from the store straight after the
        // set.
        coins.Balance = 250;
        Assert.Equal(250, store.ReadField("Coins", CurrencyRecord.BalanceKey, 0.0));
    }

    [Fact]
    public void A_record_reads_its_override_over_the_authored_value_and_a_field_the_item_lacks_takes_the_default()
    {
        var store = Stores.Load();
        // The override is written before the record is made, because a record takes its values
        // from the store when it is created.
        store.WriteField("Price_Tier_02", UpgradeRecord.CurrentLevelKey, 7);
        store.ClearField("Coins", CurrencyRecord.IconKey);

        var upgrade = new UpgradeRecord(store, "Price_Tier_02");
        var unknown = new ResourceRecord(store, "Block_Unknown");

        // Only the level was overridden, so it reads 7 while 20.0 and 1.5 still come from the
        // authored item. The unknown block has no values to read and falls back to zero in each
        // field.
        Assert.Equal((7, 20.0, 1.5), (upgrade.CurrentLevel, upgrade.BaseValue, upgrade.BaseMultiplier));
        Assert.Equal((0, 0.0, 0.0), (unknown.UnlockLevel, unknown.Health, unknown.Value));
    }

    /// <summary>
    /// Creating the record is enough to add its key to the schema, and the saved overrides are what
    /// bring it back after a restart.
    /// </summary>
    [Fact]
    public void An_inventory_entry_made_at_run_time_starts_empty_and_is_found_again_after_a_save_and_a_restart()
    {
        var storage = new MemorySaveStorage();
        var store = Stores.Load(storage);
        var entry = new InventoryItemRecord(store, "INV_Block_Coin");
        Assert.Equal((0.0, null), (entry.Amount, entry.Block));

        entry.Block = new ResourceRecord(store, "Block_Coin");
        entry.Amount = 8;
        store.WriteToDevice();

        // A new store on the same storage stands for the restart, so nothing can be carried over
        // in memory.
        var restarted = Stores.Load(storage);
        Assert.Contains("INV_Block_Coin", restarted.ItemKeysOf(InventoryItemRecord.SchemaName));
        var found = new InventoryItemRecord(restarted, "INV_Block_Coin");
        // The entry is saved with the key of its block, not the block's values. The 12.0 health is
        // read through that key from the resource item.
        Assert.Equal((8.0, "Block_Coin", 12.0), (found.Amount, found.Block?.Key, found.Block?.Health));
    }

    /// <summary>
    /// A run-time record has no authored item behind it, so once its overrides are gone nothing is
    /// left to list it by. The check is made on a reloaded store, which shows that the save has
    /// forgotten it too.
    /// </summary>
    [Fact]
    public void Resetting_a_run_time_record_forgets_its_overrides_and_its_place_in_the_schema()
    {
        var storage = new MemorySaveStorage();
        var store = Stores.Load(storage);
        var entry = new InventoryItemRecord(store, "INV_Block_Gift") { Amount = 3 };

        entry.ResetAll();
        store.WriteToDevice();

        Assert.Equal(0, entry.Amount);
        Assert.DoesNotContain("INV_Block_Gift", Stores.Load(storage).ItemKeysOf(InventoryItemRecord.SchemaName));
    }

    /// <summary>
    /// Adding to the list bypasses any setter, so the store can't notice it. Code that changes the
    /// list has to call Set_Destroyed afterwards or the change is not saved.
    /// </summary>
    [Fact]
    public void A_destroyed_list_changed_in_place_reaches_the_store_only_through_Set_Destroyed()
    {
        var store = Stores.Load();
        var record = new LevelGeneratorRecord(store, "Default");
        var list = record.Destroyed;

        list.AddRange([true, false, true]);
        Assert.False(store.HasOverride("Default", LevelGeneratorRecord.DestroyedKey));

        record.Set_Destroyed();
        // Set_Destroyed stored a snapshot: this later change stays in the record's list, and the
        // store still returns true, false, true.
        list[1] = true;
        Assert.Equal([true, false, true], store.ReadField("Default", LevelGeneratorRecord.DestroyedKey, (List<bool>?)null));

        record.Reset_Destroyed();
        // The reset refills the existing list instead of replacing it, so a reference taken
        // earlier, such as list here, stays valid and sees the authored, empty content.
        Assert.Same(list, record.Destroyed);
        Assert.Empty(record.Destroyed);
        Assert.False(store.HasOverride("Default", LevelGeneratorRecord.DestroyedKey));
    }

    /// <summary>
    /// Records don't watch the store or each other. The first keeps Tool_02 in memory although the
    /// store has moved on to Tool_03, which any record made later will read.
    /// </summary>
    [Fact]
    public void Two_records_of_one_key_are_independent_and_the_later_write_wins()
    {
        var store = Stores.Load();
        var first = new CellRecord(store, "5");
        var second = new CellRecord(store, "5");

        first.Item = "Tool_02";
        second.Item = "Tool_03";

        Assert.Equal("Tool_02", first.Item);
        Assert.Equal("Tool_03", new CellRecord(store, "5").Item);
    }

    [Fact]
    public void A_list_of_records_is_stored_as_their_keys_and_resetting_it_returns_to_the_authored_list()
    {
        var store = Stores.Load();
        var grid = new GridRecord(store, "Board");
        grid.Cells.Add(new CellRecord(store, "1"));
        grid.Cells.Add(new CellRecord(store, "0"));
        grid.Set_Cells();
        // The cell is changed after the list was stored. The grid needs no second Set_Cells,
        // because it stores only keys and the item belongs to cell 1.
        grid.Cells[0].Item = "Tool_04";

        var reloaded = new GridRecord(store, "Board");
        // The keys come back in the order they were added, 1 before 0, not sorted.
        Assert.Equal(["1", "0"], reloaded.Cells.Select(c => c.Key));
        Assert.Equal("Tool_04", reloaded.Cells[0].Item);

        // The authored list of Board is empty, so removing the override leaves no cells.
        reloaded.Reset_Cells();
        Assert.Empty(reloaded.Cells);
        Assert.False(store.HasOverride("Board", GridRecord.CellsKey));
    }

    [Fact]
    public void A_deep_clone_copies_its_lists_and_a_shallow_one_shares_them()
    {
        var record = new LevelGeneratorRecord(Stores.Load(), "Default");
        record.Destroyed.Add(true);

        var shallow = record.ShallowClone();
        var deep = record.DeepClone();
        // The second flag is added after both clones were made. The shallow clone shares the list
        // and counts 2, while the deep one has its own copy and stays at 1.
        record.Destroyed.Add(false);

        Assert.Equal(("Default", 2), (shallow.Key, shallow.Destroyed.Count));
        Assert.Equal(("Default", 1), (deep.Key, deep.Destroyed.Count));
    }

    /// <summary>
    /// Depth matters for held records too. A deep clone gets new record objects with the same keys,
    /// so changing a record inside it leaves the source's objects alone, while a shallow clone
    /// points at the same ones.
    /// </summary>
    [Fact]
    public void A_deep_clone_holds_copies_of_the_records_it_holds_and_a_shallow_one_the_same_records()
    {
        var store = Stores.Load();
        var block = new ResourceRecord(store, "Block_Coin");
        var entry = new InventoryItemRecord(store, "INV_Block_Coin") { Block = block, Amount = 3 };
        var grid = new GridRecord(store, "Board");
        grid.Cells.Add(new CellRecord(store, "1"));

        Assert.Same(block, entry.ShallowClone().Block);
        Assert.Same(grid.Cells, grid.ShallowClone().Cells);

        var deepEntry = entry.DeepClone();
        var deepGrid = grid.DeepClone();
        Assert.NotSame(block, deepEntry.Block);
        Assert.Equal(("Block_Coin", 3.0), (deepEntry.Block?.Key, deepEntry.Amount));
        Assert.NotSame(grid.Cells[0], Assert.Single(deepGrid.Cells));
        Assert.Equal("1", deepGrid.Cells[0].Key);
    }

    /// <summary>
    /// A clone takes over what the source holds in memory, even when the store holds something else
    /// by now.
    /// </summary>
    [Fact]
    public void A_clone_copies_the_record_as_it_is_and_reads_nothing_from_the_store()
    {
        var store = Stores.Load();
        var stale = new CellRecord(store, "5");
        // Another record of key 5 changes the store, so the stale one still holds null. A clone
        // that read the store would return Tool_03.
        new CellRecord(store, "5").Item = "Tool_03";
        var forgotten = new InventoryItemRecord(store, "INV_Block_Gift") { Amount = 3 };
        forgotten.ResetAll();

        Assert.Equal((null, null), (stale.ShallowClone().Item, stale.DeepClone().Item));
        // Making an inventory record through its constructor puts its key in the schema. Cloning
        // must not do so, or a forgotten entry would come back merely by being copied.
        Assert.Equal(0, forgotten.DeepClone().Amount);
        Assert.DoesNotContain("INV_Block_Gift", store.ItemKeysOf(InventoryItemRecord.SchemaName));
    }

    [Fact]
    public void The_map_of_a_record_reads_back_as_the_same_record()
    {
        var store = Stores.Load();
        var level = new LevelRecord(store, "Level_3");
        var map = level.SaveToDict();

        // The copy starts out as Level_1, so its match with Level_3 has to come from the map it
        // loads.
        var copy = new LevelRecord(store, "Level_1");
        copy.LoadFromDict("Level_3", map);

        Assert.Equal(DataValue.FromString("Level"), map[DataRecord.SchemaEntryKey]);
        Assert.Equal((level.Depth, level.MergeGridRows, level.MaxBoosts, level.SpawnSpread), (copy.Depth, copy.MergeGridRows, copy.MaxBoosts, copy.SpawnSpread));
    }

    /// <summary>
    /// Comparing whole maps covers the fields of a class without naming them, so a field that is
    /// saved but not loaded shows up as a difference wherever the two records differ in it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void The_map_of_every_record_class_reads_back_into_another_record_as_the_same_map(string schema, Func<DataStore, (DataRecord Record, DataRecord Other)> make)
    {
        var (record, other) = make(Stores.Load());
        var map = record.SaveToDict();

        // The other record starts under a different key and takes over the key of the first, as
        // loading always needs one alongside the map.
        other.LoadFromDict(record.Key, map);

        Assert.Equal(DataValue.FromString(schema), map[DataRecord.SchemaEntryKey]);
        Assert.Equal(map, other.SaveToDict());
    }

    /// <summary>
    /// The constructor without a store depends on a game having been entered. Once the scope ends
    /// there is no current game, even though the game object still exists, and the error names the
    /// key that was asked for.
    /// </summary>
    [Fact]
    public void Without_a_store_a_record_uses_the_current_game_and_fails_clearly_outside_one()
    {
        using var game = new ContentGame();
        using (game.Enter())
        {
            Assert.Same(game.Data, new CellRecord("0").Store);
        }

        var failure = Assert.Throws<InvalidOperationException>(() => new CellRecord("0"));
        Assert.Contains("\"0\"", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Fills the list in memory only, without Set_Cells, so the store gets no override for the
    /// grid. The cells use the grid's own store.
    /// </summary>
    private static GridRecord WithCells(GridRecord grid, params string[] keys)
    {
        grid.Cells.AddRange(keys.Select(k => new CellRecord(grid.Store, k)));
        return grid;
    }

    /// <summary>
    /// Adds the flags to the record's own list and returns the record, so it can be used inside a
    /// table entry. Set_Destroyed is not called.
    /// </summary>
    private static LevelGeneratorRecord WithDestroyed(LevelGeneratorRecord record, params bool[] flags)
    {
        record.Destroyed.AddRange(flags);
        return record;
    }
}

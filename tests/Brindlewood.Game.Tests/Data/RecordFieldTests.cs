/*
 * Checks how a set or a reset on one record field reaches the store's override layer. Two tables
 * feed the theories: one has a case for each kind of field, the other lists sets that do or do not
 * count as a change. Case turns typed accessors into an untyped FieldCase so that one test body
 * can run them all, and SetTwice isolates the effect of a second set. Each test loads its own
 * store, so overrides never carry over from one case to the next.
 */
using System.Text;
using Brindlewood.Engine.Data;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Tests.Data;

/// <summary>The write-through of record fields, one case per kind of field.</summary>
public sealed class RecordFieldTests
{
    /// <summary>A field of each kind: its record, the value a change sets, and what the store then holds.</summary>
    public static TheoryData<string, FieldCase> Kinds => new()
    {
        { "bool", Case<CellRecord, bool>("0", CellRecord.IsUnlockedKey, r => r.IsUnlocked, (r, v) => r.IsUnlocked = v, r => r.Reset_IsUnlocked(), _ => true) },
        { "int", Case<CellRecord, int>("0", CellRecord.UnlockedInLevelKey, r => r.UnlockedInLevel, (r, v) => r.UnlockedInLevel = v, r => r.Reset_UnlockedInLevel(), _ => 4) },
        { "float", Case<LevelRecord, float>("Level_1", LevelRecord.SpawnSpreadKey, r => r.SpawnSpread, (r, v) => r.SpawnSpread = v, r => r.Reset_SpawnSpread(), _ => 0.5f) },
        { "double", Case<CurrencyRecord, double>("Coins", CurrencyRecord.BalanceKey, r => r.Balance, (r, v) => r.Balance = v, r => r.Reset_Balance(), _ => 250) },
        { "text", Case<CellRecord, string?>("0", CellRecord.ItemKey, r => r.Item, (r, v) => r.Item = v, r => r.Reset_Item(), _ => "Tool_02") },
        {
            "record", Case<InventoryItemRecord, ResourceRecord?>(
                "INV_Block_Coin", InventoryItemRecord.BlockKey, r => r.Block, (r, v) => r.Block = v, r => r.Reset_Block(),
                r => new ResourceRecord(r.Store, "Block_Coin"), stored: v => new RecordRef(v?.Key))
        },
    };

    /// <summary>Sets that count as a change or not, with whether the store holds an override afterwards.</summary>
    public static TheoryData<string, Func<DataStore, DataRecord>, string, bool> Changes => new()
    {
        { "equal text", s => new CellRecord(s, "0") { Item = new string(['T', 'o', 'o', 'l', '_', '0', '1']) }, CellRecord.ItemKey, false },
        { "none over none", s => new CellRecord(s, "2") { Item = null }, CellRecord.ItemKey, false },
        { "empty text over none", s => new CellRecord(s, "2") { Item = string.Empty }, CellRecord.ItemKey, true },
        { "-0 over 0", s => new UpgradeRecord(s, "EndOfLevelReward") { CurrentValue = -0.0 }, UpgradeRecord.CurrentValueKey, false },
        { "NaN over NaN", s => SetTwice(new UpgradeRecord(s, "EndOfLevelReward"), r => r.CurrentValue = double.NaN), UpgradeRecord.CurrentValueKey, true },
        { "NaN over NaN (float)", s => SetTwice(new LevelRecord(s, "Level_1"), r => r.SpawnSpread = float.NaN), LevelRecord.SpawnSpreadKey, true },
        {
            "the same resource record",
            s =>
            {
                // The same instance is set both times, so the second set finds the reference it
                // already holds and writes nothing. The next case makes a new instance for the
                // same key on each set, and that counts as a change.
                var coin = new ResourceRecord(s, "Block_Coin");
                return SetTwice(new InventoryItemRecord(s, "INV_Block_Coin"), r => r.Block = coin);
            },
            InventoryItemRecord.BlockKey, false
        },
        {
            "another record of the same resource",
            s => SetTwice(new InventoryItemRecord(s, "INV_Block_Coin"), r => r.Block = new ResourceRecord(s, "Block_Coin")),
            InventoryItemRecord.BlockKey, true
        },
    };

    /// <summary>
    /// Walks one field through three states: held value set again, another value set, then reset.
    /// The authored value is read first because the last step compares against it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_change_reaches_the_override_layer_at_once_and_a_reset_brings_the_authored_value_back(string kind, FieldCase field)
    {
        var store = Stores.Load();
        var record = field.Make(store);
        var authored = field.Read(record);

        // SetHeld reads the field and sets that same value back, so an override here would mean
        // that the setter writes without comparing.
        field.SetHeld(record);
        Assert.False(store.HasOverride(record.Key, field.FieldKey), $"{kind}: a set to the value held writes nothing");

        var changed = field.SetOther(record);
        Assert.Equal(changed, field.Read(record));
        // The store is asked directly, with null as the fallback, so a change that stayed in the
        // record alone would fail here. A record field is expected as a RecordRef to its key, the
        // other kinds as the plain value.
        Assert.Equal(field.Stored(changed), store.ReadValue(record.Key, field.FieldKey, null));

        field.Reset(record);
        Assert.Equal(authored, field.Read(record));
        Assert.False(store.HasOverride(record.Key, field.FieldKey), $"{kind}: the reset forgets the override");
    }

    /// <summary>
    /// Equality follows the type of the field: text compares by content, -0.0 equals 0.0, NaN
    /// differs from itself, and records compare by reference. Null and empty text are different
    /// values.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_set_writes_only_when_the_value_differs_by_its_own_equality(string change, Func<DataStore, DataRecord> set, string fieldKey, bool written)
    {
        // The set runs while the record is being made, inside the delegate, so only its trace in
        // the store is left to check.
        var store = Stores.Load();
        var record = set(store);
        Assert.True(store.HasOverride(record.Key, fieldKey) == written, $"{change}: expected {(written ? "an override" : "none")}");
    }

    /// <summary>
    /// LoadFromDict gives the record a new key as well as new values. Later writes must follow that
    /// key, or a change meant for Level_3 would land on Level_1.
    /// </summary>
    [Fact]
    public void A_record_loaded_under_another_key_writes_and_resets_under_that_key()
    {
        var store = Stores.Load();
        var level = new LevelRecord(store, "Level_1");
        level.LoadFromDict("Level_3", new LevelRecord(store, "Level_3").SaveToDict());

        level.Depth = 99;
        Assert.True(store.HasOverride("Level_3", LevelRecord.DepthKey));
        Assert.False(store.HasOverride("Level_1", LevelRecord.DepthKey));

        // The reset also works under the loaded key: 99 gives way to the 12 held for Level_3, and
        // the override is removed there.
        level.Reset_Depth();
        Assert.Equal(12, level.Depth);
        Assert.False(store.HasOverride("Level_3", LevelRecord.DepthKey));
    }

    /// <summary>
    /// The icon has two forms: the record's map tags it as an image, while the save text tags the
    /// same path as a string. Changing either form would break the match with the data file or with
    /// existing saves.
    /// </summary>
    [Fact]
    public void The_icon_is_listed_as_an_image_as_the_data_file_declares_it_and_saved_as_text_as_saves_always_held_it()
    {
        var storage = new MemorySaveStorage();
        var store = Stores.Load(storage);
        // Setting the icon makes the override, and only WriteToDevice puts it into the storage
        // whose bytes are read below.
        var coins = new CurrencyRecord(store, "Coins") { Icon = "ui/gem" };
        store.WriteToDevice();

        Assert.Equal(DataValue.FromImage("ui/gem"), coins.SaveToDict()[CurrencyRecord.IconKey]);
        Assert.Contains("\"Icon\":{\"string\":\"ui/gem\"}", Encoding.UTF8.GetString(storage.Read(SaveSlot.Current)!), StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds a FieldCase from typed accessors. The casts to TRecord hold because Make creates the
    /// record through TRecord.Create, and the same case is only applied to records it made. Without
    /// a stored function the store is expected to return the value unchanged.
    /// </summary>
    private static FieldCase Case<TRecord, T>(
        string itemKey,
        string fieldKey,
        Func<TRecord, T> get,
        Action<TRecord, T> set,
        Action<TRecord> reset,
        Func<TRecord, T> other,
        Func<T, object?>? stored = null)
        where TRecord : DataRecord, IDataRecordType<TRecord> =>
        new(
            s => TRecord.Create(s, itemKey),
            fieldKey,
            r => get((TRecord)r),
            r => set((TRecord)r, get((TRecord)r)),
            r =>
            {
                // The value is asked for once and kept, because the record case builds a new
                // ResourceRecord on each call and the test compares the returned instance with the
                // one the field holds.
                var value = other((TRecord)r);
                set((TRecord)r, value);
                return value;
            },
            r => reset((TRecord)r),
            v => stored is null ? v : stored((T)v!));

    // The first set writes; the override is then dropped, so only the second set can leave one.
    private static TRecord SetTwice<TRecord>(TRecord record, Action<TRecord> set)
        where TRecord : DataRecord
    {
        set(record);
        record.Store.ClearField(record.Key, string.Empty);
        set(record);
        return record;
    }

    /// <summary>
    /// One field with its types erased to object, so bool, number, text and record fields fit in
    /// one table. SetOther returns the value it set, and Stored turns that value into the form
    /// expected from the store.
    /// </summary>
    public sealed record FieldCase(
        Func<DataStore, DataRecord> Make,
        string FieldKey,
        Func<DataRecord, object?> Read,
        Action<DataRecord> SetHeld,
        Func<DataRecord, object?> SetOther,
        Action<DataRecord> Reset,
        Func<object?, object?> Stored);
}

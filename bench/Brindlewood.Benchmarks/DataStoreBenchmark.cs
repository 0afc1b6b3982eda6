/*
 * Measures writing a data store to in-memory storage and loading it back, with and without a save.
 * SetUp makes up a data file as JSON text, loads it into a store, overwrites fields to look like a
 * long-played game and writes the result to the storage. Save then repeats that write, and Load
 * reads the data file together with what was written. The keys built in LateGameDataFile and
 * PlayLateGame have to match, because the second changes records that the first declares.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Benchmarks;

/// <summary>
/// One save and one load of a late game: 25 cells, 30 resources, 30 upgrades with levels, 40 levels, a destroyed list of
/// 400 flags, 30 inventory entries created at run time, a few preference values and saved shared variables.
/// </summary>
[MemoryDiagnoser]
public class DataStoreBenchmark
{
    private const string DataFileName = "gde_data.json";

    /// <summary>
    /// Shared by the store that saves and the stores that load, which is how Load comes to see the
    /// save written in SetUp.
    /// </summary>
    private readonly MemorySaveStorage storage = new();
    private string dataFile = string.Empty;
    private DataStore store = null!;

    [GlobalSetup]
    public void SetUp()
    {
        // The order matters: the data file's records are loaded before they are changed, and the
        // changes are written out last, so that Load finds a late-game save even when Save has not
        // run.
        dataFile = LateGameDataFile();
        store = NewStore();
        store.LoadStore(dataFile, DataFileName, storage);
        PlayLateGame(store);
        store.WriteToDevice();
    }

    /// <summary>
    /// Nothing changes the store after SetUp, so each call is made on the same state.
    /// </summary>
    [Benchmark]
    public bool Save() => store.WriteToDevice();

    [Benchmark]
    public DataStore Load()
    {
        var loaded = NewStore();
        loaded.LoadStore(dataFile, DataFileName, storage);
        return loaded;
    }

    [Benchmark]
    public DataStore LoadDataFileOnly()
    {
        // Passing null for the storage leaves the save out; the difference from Load is the cost
        // of reading and applying it.
        var loaded = NewStore();
        loaded.LoadStore(dataFile, DataFileName, null);
        return loaded;
    }

    /// <summary>
    /// Each load starts from a new store, so nothing carries over from the call before. The log
    /// goes to memory and the clock is a manual one, which keeps console output and real time out
    /// of the measurement.
    /// </summary>
    private static DataStore NewStore() => new(new Logger(new MemoryLogSink(), isDevelopmentBuild: false), new ManualClock());

    /// <summary>
    /// Every record written in the loops ends with a comma, which is valid JSON only because the
    /// Default record, without one, closes the list.
    /// </summary>
    private static string LateGameDataFile()
    {
        var text = new StringBuilder();
        text.Append("""
            { "version": 1,
              "schemas": {
                "Cell": { "IsUnlocked": "bool", "UnlockedInLevel": "int", "Item": "string" },
                "Currency": { "Balance": "double", "Icon": "image" },
                "InventoryItem": { "Amount": "double", "Block": "record" },
                "Resource": { "UnlockLevel": "int", "Health": "double", "Value": "double" },
                "Upgrade": { "CurrentLevel": "int", "BaseValue": "double", "BaseMultiplier": "double", "CurrentValue": "double" },
                "LevelGenerator": { "Destroyed": "bool[]" },
                "Level": { "MaxGifts": "int", "MaxBombs": "int", "MaxCoins": "int", "MaxBoosts": "int", "Depth": "int", "MergeGridRows": "int", "SpawnSpread": "float" }
              },
              "items": [
            """);
        for (var i = 0; i < 25; i++)
        {
            // In these $$ strings a single brace is JSON and a double one inserts a value. Cells 0
            // to 24 get unlock levels 0 to 4, five cells to a level, and only the first two hold
            // an item.
            text.Append(CultureInfo.InvariantCulture, $$"""{ "key": "{{i}}", "schema": "Cell", "fields": { "UnlockedInLevel": {{i / 5}}, "Item": "{{(i < 2 ? "Pick_01" : "")}}" } },""");
        }

        text.Append("""{ "key": "Coins", "schema": "Currency", "fields": { "Balance": 0, "Icon": "coin" } },""");
        for (var i = 1; i <= 30; i++)
        {
            // The invariant culture keeps the decimal point in values such as 12.5; a culture with
            // a decimal comma would break the JSON.
            text.Append(CultureInfo.InvariantCulture, $$"""{ "key": "{{ResourceKey(i)}}", "schema": "Resource", "fields": { "UnlockLevel": {{i}}, "Health": {{i * 12.5}}, "Value": {{i * 3}} } },""");
            text.Append(CultureInfo.InvariantCulture, $$"""{ "key": "Price_{{i:00}}", "schema": "Upgrade", "fields": { "CurrentLevel": 0, "BaseValue": {{i * 10}}, "BaseMultiplier": 1.15, "CurrentValue": {{i * 10}} } },""");
        }

        for (var i = 1; i <= 40; i++)
        {
            text.Append(CultureInfo.InvariantCulture, $$"""{ "key": "Level_{{i}}", "schema": "Level", "fields": { "MaxGifts": 2, "MaxBombs": 1, "MaxCoins": 3, "MaxBoosts": 1, "Depth": {{10 + i}}, "MergeGridRows": 5, "SpawnSpread": 0.35 } },""");
        }

        text.Append("""{ "key": "Default", "schema": "LevelGenerator", "fields": { "Destroyed": [] } } ] }""");
        return text.ToString();
    }

    private static string ResourceKey(int i) => "Block_Tier_" + i.ToString("00", CultureInfo.InvariantCulture);

    private static void PlayLateGame(DataStore store)
    {
        for (var i = 0; i < 25; i++)
        {
            store.WriteField(i.ToString(CultureInfo.InvariantCulture), "IsUnlocked", true);
            // Every third cell is emptied, 9 of the 25; the others take their number modulo 20, so
            // cell 4 gets Pick_04 and cell 22 gets Pick_02.
            store.WriteField(i.ToString(CultureInfo.InvariantCulture), "Item", i % 3 == 0 ? string.Empty : "Pick_" + (i % 20).ToString("00", CultureInfo.InvariantCulture));
        }

        store.WriteField("Coins", "Balance", 123_456_789.123);
        for (var i = 1; i <= 30; i++)
        {
            store.WriteField($"Price_{i:00}", "CurrentLevel", i * 3);
            // The data file's base value, i * 10, grown by its multiplier 1.15 once per level:
            // Price_01 at level 3 comes to 10 × 1.15³, about 15.21.
            store.WriteField($"Price_{i:00}", "CurrentValue", i * 10 * Math.Pow(1.15, i * 3));
            var inventory = "INV_" + ResourceKey(i);
            // The data file has no inventory records, so each is added to its schema before its
            // fields are written. Its Block refers to the resource with the same number, so
            // INV_Block_Tier_01 points to Block_Tier_01.
            store.AddItemToSchema("InventoryItem", inventory);
            store.WriteField(inventory, "Amount", i * 7.0);
            store.WriteField(inventory, "Block", new RecordRef(ResourceKey(i)));
        }

        // Every third flag from index 0 is set, 134 of the 400, so the saved list mixes both
        // values.
        var destroyed = new bool[400];
        for (var i = 0; i < destroyed.Length; i += 3)
        {
            destroyed[i] = true;
        }

        store.WriteField("Default", "Destroyed", destroyed);
        store.WriteField("lastOfflineDate", string.Empty, "3/4/2026 5:06:07 AM");
        store.WriteField("GameAnalyticsABTests.currentVariationIndex", string.Empty, 1);
        store.WriteField("GameAnalyticsABTests.initialized", string.Empty, 1);
        store.WriteField("TestMergeTutorial.timesTriggered", string.Empty, 1);
        store.WriteField("TestOpenGiftTutorial.timesTriggered", string.Empty, 1);
        store.WriteValue("CurrentLevel", "BaseValue", 38);
        store.WriteValue("CurrentMaxTier", "BaseValue", 17);
    }
}

/*
 * Tests reading a game data file into a store: typed values, item order, and the errors for wrong
 * content or broken JSON. StoreBench supplies a store that has already loaded a good file, and the
 * tests either query that store or call LoadStore on it again with bad text. A failed load must
 * throw a DataFileException whose message leads to the mistake, and must leave the earlier content
 * in place.
 */
using Brindlewood.Engine.Data;

namespace Brindlewood.Engine.Tests.Data;

public sealed class DataFileTests
{
    /// <summary>
    /// Pairs a faulty file with fragments that its error message must contain. Each text is valid
    /// JSON, so the fault lies in its meaning: unknown names, values of the wrong kind, a missing
    /// or repeated key, a wrong version. Items without a usable key are named by position counted
    /// from 1, as in "items #1 and #3". The value 1e39 is a proper number but exceeds the largest
    /// float, about 3.4e38, so it is refused rather than read as infinity.
    /// </summary>
    public static TheoryData<string, string[]> BadFiles => new()
    {
        {
            """{ "version": 1, "schemas": { "Cell": { "Item": "string" } }, "items": [ { "key": "3", "schema": "Cel" } ] }""",
            ["item \"3\"", "unknown schema \"Cel\""]
        },
        {
            """{ "version": 1, "schemas": { "Cell": { "Item": "string" } }, "items": [ { "key": "3", "schema": "Cell", "fields": { "Itme": "x" } } ] }""",
            ["item \"3\" (Cell), field \"Itme\"", "not a field of schema \"Cell\""]
        },
        {
            """{ "version": 1, "schemas": { "Level": { "Depth": "int" } }, "items": [ { "key": "Level_1", "schema": "Level", "fields": { "Depth": "12" } } ] }""",
            ["item \"Level_1\" (Level), field \"Depth\"", "expected an int", "found \"12\""]
        },
        {
            """{ "version": 1, "schemas": { "Level": { "Depth": "int" } }, "items": [ { "key": "Level_1", "schema": "Level", "fields": { "Depth": 2.5 } } ] }""",
            ["field \"Depth\"", "expected an int", "found 2.5"]
        },
        {
            """{ "version": 1, "schemas": { "Level": { "Spread": "float" } }, "items": [ { "key": "L", "schema": "Level", "fields": { "Spread": 1e39 } } ] }""",
            ["item \"L\" (Level), field \"Spread\"", "expected a float"]
        },
        {
            """{ "version": 1, "schemas": { "Gen": { "Destroyed": "bool[]" } }, "items": [ { "key": "Default", "schema": "Gen", "fields": { "Destroyed": [true, 0] } } ] }""",
            ["item \"Default\" (Gen), field \"Destroyed\"", "expected a bool[]"]
        },
        {
            """{ "version": 1, "schemas": { "Cell": { "Item": "string" } }, "items": [ { "key": "3", "schema": "Cell" }, { "key": "4", "schema": "Cell" }, { "key": "3", "schema": "Cell" } ] }""",
            ["item \"3\": duplicate item key (items #1 and #3)"]
        },
        {
            """{ "version": 1, "schemas": { "Cell": { "Item": "text" } }, "items": [] }""",
            ["schema \"Cell\", field \"Item\"", "unknown kind \"text\"", "bool, int, float"]
        },
        {
            """{ "version": 1, "schemas": { "Cell": { "Item": "string" } }, "items": [ { "schema": "Cell" } ] }""",
            ["item #1", "\"key\" is missing"]
        },
        {
            """{ "version": 2, "schemas": {}, "items": [] }""",
            ["\"version\" is 2"]
        },
        {
            // Every problem is listed, not just the first.
            """{ "version": 1, "schemas": { "Cell": { "Item": "string" } }, "itmes": [], "items": [ { "key": "3", "schema": "Cell", "fields": { "Item": 3 } } ] }""",
            ["2 problems", "unknown property \"itmes\"", "item \"3\" (Cell), field \"Item\": expected a string, found 3"]
        },
    };

    [Fact]
    public void Every_kind_is_read_with_its_value_and_items_keep_the_file_order()
    {
        var store = new StoreBench().Start();

        // The keys are deliberately out of numeric order, so a store that sorted them would fail
        // here.
        Assert.Equal(["2", "0", "1"], store.ItemKeysOf("Cell"));
        var cell = store.FindAuthoredItem("2")!;
        Assert.Equal("Cell", cell.Schema);
        Assert.True(cell.GetBool("IsUnlocked"));
        Assert.Equal(1, cell.GetInt("UnlockedInLevel"));
        Assert.Equal("Pick_01", cell.GetString("Item"));
        Assert.Null(store.FindAuthoredItem("1")!.GetString("Item"));

        // A field the item does not author reads as the kind's default.
        Assert.False(store.FindAuthoredItem("0")!.GetBool("IsUnlocked"));
        Assert.Null(store.FindAuthoredItem("0")!.GetString("Item"));

        Assert.Equal(0.1, store.FindAuthoredItem("Coins")!.GetDouble("Balance"));
        Assert.Equal("icon_coin", store.FindAuthoredItem("Coins")!.GetString("Icon"));
        Assert.Equal(0.35f, store.FindAuthoredItem("Level_1")!.GetFloat("SpawnSpread"));
        Assert.Equal(new RecordRef("Block_Tier_01"), store.FindAuthoredItem("INV_Block_Tier_01")!.GetRecord("Block"));
        Assert.Equal([false, true, false], store.FindAuthoredItem("Default")!.GetBoolList("Destroyed"));
        Assert.Equal([new("2"), new("0"), new RecordRef("1")], store.FindAuthoredItem("Board")!.GetRecordList("Cells"));
        // Fields of a schema also keep an order that is not alphabetical.
        Assert.Equal(["UnlockLevel", "Health", "Value"], store.FindSchema("Resource")!.Fields.Select(f => f.Key));

        // A missing item answers null and an unknown schema an empty list; neither throws.
        Assert.Null(store.FindAuthoredItem("INV_Block_Tier_02"));
        Assert.Empty(store.ItemKeysOf("NoSuchSchema"));
    }

    [Fact]
    public void Reading_an_authored_field_as_another_kind_than_its_schema_names_the_item_and_field()
    {
        var store = new StoreBench().Start();

        // Balance holds 0.1 and is read with GetDouble elsewhere; asking for an int must throw
        // instead of rounding it to 0.
        var error = Assert.Throws<InvalidCastException>(() => store.FindAuthoredItem("Coins")!.GetInt("Balance"));

        Assert.Contains("\"Coins\"", error.Message, StringComparison.Ordinal);
        Assert.Contains("\"Balance\"", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_data_file_stops_the_load_with_a_message_naming_the_file_item_and_field(string text, string[] expected)
    {
        var bench = new StoreBench();
        // Loads the good file first, which gives the last assertion something to find.
        var store = bench.Start();

        var error = Assert.Throws<DataFileException>(() => store.LoadStore(text, "gde_data.json", bench.Storage));

        Assert.StartsWith("gde_data.json", error.Message, StringComparison.Ordinal);
        foreach (var fragment in expected)
        {
            // Fragments are looked for one by one, so the wording between them may change without
            // breaking the test.
            Assert.Contains(fragment, error.Message, StringComparison.Ordinal);
        }

        // Nothing of the bad file was taken: the store still answers from the file it had.
        Assert.Equal(["2", "0", "1"], store.ItemKeysOf("Cell"));
    }

    [Fact]
    public void Malformed_text_is_reported_with_its_line_and_position()
    {
        const string text = "{\n  \"version\": 1,\n  \"schemas\": { \"Cell\": { \"Item\": \"string\" } \n  \"items\": []\n}";
        var store = new StoreBench().Start();

        var error = Assert.Throws<DataFileException>(() => store.LoadStore(text, "gde_data.json", null));

        Assert.StartsWith("gde_data.json: line 4, position 3: malformed JSON", error.Message, StringComparison.Ordinal);
    }
}

/*
 * Starts a CycleGame from hand-built save files that parse well but hold values the game cannot
 * use. With a good backup the whole backup is loaded and the damaged save is moved aside; without
 * one, only the bad values fall back to those of a new game. Save turns the Good dictionary plus
 * some changes into the bytes of a file, and the Impossible rows supply one change each. The tests
 * then check the game's state, the single warning in the log and that the storage can be loaded
 * again.
 */
using System.Text;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Logging;
using Brindlewood.Game.Flow;

namespace Brindlewood.Game.Tests.Flow;

/// <summary>Well-formed saves that hold values the game cannot play with, as a hand edit or a damaged disk leaves them.</summary>
public sealed class SavedValueTests
{
    /// <summary>The good save of the tests: level 7, 500 coins, a tool in cell 3.</summary>
    private static readonly Dictionary<(string Item, string Field), string> Good = new()
    {
        [("CurrentLevel", "BaseValue")] = """{ "int": 7 }""",
        [("CurrentTierLevel", "BaseValue")] = """{ "int": 2 }""",
        [("Coins", "Balance")] = """{ "double": "500" }""",
        [("3", "Item")] = """{ "string": "Tool_02" }""",
    };

    /// <summary>One impossible value each: the item and field it replaces and the value as the file holds it.</summary>
    public static TheoryData<string, string, string> Impossible => new()
    {
        { "CurrentLevel", "BaseValue", """{ "int": 0 }""" },
        { "CurrentLevel", "BaseValue", """{ "int": -3 }""" },
        { "CurrentLevel", "BaseValue", """{ "string": "7" }""" },
        { "CurrentLevel", "BaseValue", """{ "double": "7.5" }""" },
        { "CurrentTierLevel", "BaseValue", """{ "int": 99 }""" },
        { "Coins", "Balance", """{ "double": "NaN" }""" },
        { "Coins", "Balance", """{ "double": "Infinity" }""" },
        { "Coins", "Balance", """{ "double": "-Infinity" }""" },
        { "Coins", "Balance", """{ "double": "-1e308" }""" },
        { "Coins", "Balance", """{ "bool": true }""" },
        { "Price_Tier_01", "CurrentLevel", """{ "int": -1 }""" },
        { "3", "UnlockedInLevel", """{ "string": "soon" }""" },
    };

    [Theory]
    [MemberData(nameof(Impossible))]
    public void A_save_with_an_impossible_value_is_kept_aside_in_one_line_and_the_game_plays_on_from_the_backup(string item, string field, string value)
    {
        // Backup and current save differ in one field. Some rows, such as the one for
        // Price_Tier_01, add a field that Good does not have instead of replacing one.
        var storage = new MemorySaveStorage { Backup = Save(Good), Current = Save(Good, (item, field, value)) };
        // The bytes are remembered before the game starts, because loading puts a playable save in
        // their place.
        var damaged = storage.Current;

        using var game = new CycleGame(storage: storage, level: null);

        game.Step("the game plays the backup's level with its coins and board", () =>
        {
            Assert.Equal(GameCycleStates.MergeGameplay, game.State);
            Assert.Equal(7, game.Level.Value);
            Assert.Equal(500, game.Coins);
            Assert.Equal("Tool_02", game.Grid.Model[3].Item);
        });
        game.Step("the damaged save is kept aside, named in one warning", () =>
        {
            Assert.Equal(damaged, Assert.Single(storage.MovedAside).Content);
            // Single fails on no match as well as on two, so exactly one entry of warning level or
            // above may exist.
            var line = Assert.Single(game.Game.Log.Entries, e => e.Level >= LogLevel.Warning).Line;
            Assert.Contains($"holds a value the game cannot use: item \"{item}\", field \"{field}\" is ", line, StringComparison.Ordinal);
            Assert.Contains("loaded the backup", line, StringComparison.Ordinal);
        });
        game.Step("the folder holds a playable save again at once, before any save point", () =>
        {
            // The new storage is given only the current save and no backup, so the values read
            // back must come from the repaired save itself.
            var store = Data.Stores.Load(new MemorySaveStorage { Current = storage.Current });
            Assert.Equal(7, store.ReadValue("CurrentLevel", "BaseValue", null));
            Assert.Equal(500.0, store.ReadField("Coins", "Balance", 0.0));
        });
    }

    [Fact]
    public void Without_a_backup_only_the_impossible_values_start_over_and_the_rest_of_the_progress_is_kept()
    {
        double authoredCoins;
        // The starting coins are asked of a new game and not written down here, so the test keeps
        // working when the content changes.
        using (var fresh = new CycleGame(level: null))
        {
            authoredCoins = fresh.Coins;
        }

        var storage = new MemorySaveStorage
        {
            Current = Save(Good, ("Coins", "Balance", """{ "double": "NaN" }"""), ("CurrentTierLevel", "BaseValue", """{ "int": 0 }""")),
        };

        using var game = new CycleGame(storage: storage, level: null);

        game.Step("the level and the board are kept, the coins and the top tier start over", () =>
        {
            Assert.Equal(7, game.Level.Value);
            Assert.Equal("Tool_02", game.Grid.Model[3].Item);
            Assert.Equal(authoredCoins, game.Coins);
            // Stored as 0, the tier has to come back as at least 1; the exact starting value is
            // left open.
            Assert.True(game.Grid.CurrentMaxTier >= 1);
            // Two values are bad, yet they share one line in the log.
            var line = Assert.Single(game.Game.Log.Entries, e => e.Level >= LogLevel.Warning).Line;
            Assert.Contains("holds values the game cannot use", line, StringComparison.Ordinal);
            Assert.Contains("the save is kept without those values", line, StringComparison.Ordinal);
        });
        game.Step("the next save holds playable values again", () =>
        {
            // The quit writes the save that the second game loads. A bad value written back would
            // show there as another warning.
            game.Host.NotifyQuit();
            using var again = new CycleGame(storage: storage, level: null);
            Assert.Equal(authoredCoins, again.Coins);
            Assert.DoesNotContain(again.Game.Log.Entries, e => e.Level >= LogLevel.Warning);
        });
    }

    private static byte[] Save(Dictionary<(string Item, string Field), string> values, params (string Item, string Field, string Value)[] changes)
    {
        // Working on a copy keeps the shared Good dictionary unchanged for the other tests.
        var all = new Dictionary<(string Item, string Field), string>(values);
        foreach (var (item, field, value) in changes)
        {
            // The indexer replaces an existing field or adds a new one, and the last change wins
            // if a field is given twice.
            all[(item, field)] = value;
        }

        // Fields are grouped so that each item appears once: cell 3 with two fields becomes one
        // "3" object holding both Item and UnlockedInLevel. Values go in as they are, so each must
        // be valid JSON already.
        var items = all.GroupBy(entry => entry.Key.Item).Select(group =>
            $"\"{group.Key}\": {{ {string.Join(", ", group.Select(entry => $"\"{entry.Key.Field}\": {entry.Value}"))} }}");
        return Encoding.UTF8.GetBytes($$"""{ "format": "brindlewood-save", "version": 1, "items": { {{string.Join(", ", items)}} }, "schemas": {} }""");
    }
}

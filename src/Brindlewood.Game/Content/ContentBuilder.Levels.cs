/*
 * Builds the level collections and the injector that chooses among them, checking each level
 * against the data file. ReadLevels hands each collection to ReadCollection, which reads its
 * levels through ReadLevel and then calls CheckNumbering on the numbers gathered. Chest rewards
 * are looked up at once with FindItem, so items.json has to be read before this. The Record
 * helpers fetch a record's fields for comparison, and RecordInt and Disagrees serve the block
 * checks too. Most faults leave the level in place with fallback values; a bad key removes it.
 */
using System.Globalization;
using System.Text.Json;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Content;

/// <summary>
/// Reading levels.json: the level configuration collections and the injector. The numbers of each level are copies of
/// its "Level_n" record, so they are checked against it.
/// </summary>
internal sealed partial class ContentBuilder
{
    /// <summary>The end-of-level object has one chest per column of the mine.</summary>
    private const int ChestCount = ChestRewardSettings.DefaultRewardCount;

    private LevelConfigInjector? levels;

    private void ReadLevels()
    {
        var file = OpenFile(ContentFiles.Levels, out _);
        if (file is null)
        {
            return;
        }

        var variable = file.String("activeConfigVariable", false);
        var entries = file.Array("collections", required: true);
        file.Finish();
        if (entries is { Count: 0 })
        {
            file.Problem("collections", "must hold at least one collection");
        }

        var collections = new List<LevelConfigCollection>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; entries is not null && i < entries.Count; i++)
        {
            var r = FieldReader.Open(report, file.File, LabelOf(entries[i], "name", "collection", i), string.Empty, entries[i]);
            if (r is not null && ReadCollection(r, names) is { } collection)
            {
                collections.Add(collection);
            }
        }

        // Without a variable name the injector gets a fixed 0; otherwise it gets a reference to
        // the shared integer of that name.
        var active = variable is null ? new SharedReference<int>(0) : new SharedReference<int>(shared.Int(variable));
        levels = new LevelConfigInjector(active, collections);
    }

    private LevelConfigCollection? ReadCollection(FieldReader r, HashSet<string> names)
    {
        var name = r.String("name", required: true);
        // A repeated name is reported but kept, so the levels of the second collection are still
        // read and checked.
        if (name is not null && !names.Add(name))
        {
            r.Problem("name", "another collection has this name");
        }

        var entries = r.Array("levels", required: true);
        r.Finish();
        if (name is null || entries is null)
        {
            return null;
        }

        if (entries.Count == 0)
        {
            r.Problem("levels", "must hold at least one level");
        }

        var collection = new LevelConfigCollection(name);
        // Made anew for each collection: level numbers must be unique within one collection, and
        // two collections may both have a level 1.
        var numbers = new HashSet<int>();
        for (var i = 0; i < entries.Count; i++)
        {
            var label = LevelLabel(name, entries[i], i);
            var level = FieldReader.Open(report, r.File, label, string.Empty, entries[i]) is { } reader ? ReadLevel(reader, numbers) : null;
            if (level is not null)
            {
                collection.Items.Add(level);
            }
        }

        // Runs after the loop because the highest number, and with it any gap, is known only when
        // all levels are read.
        CheckNumbering(r, numbers);
        return collection;
    }

    /// <summary>
    /// The collection's name is part of the label because the same level number can occur in
    /// several collections.
    /// </summary>
    private static string LevelLabel(string collection, JsonElement entry, int index) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("key", out var key) && key.TryGetInt32(out var number)
            ? $"collection {Quoted(collection)}, level {number.ToString(CultureInfo.InvariantCulture)}"
            : $"collection {Quoted(collection)}, {Numbered("level", index)}";

    private LevelData? ReadLevel(FieldReader r, HashSet<int> numbers)
    {
        var key = r.Int("key", required: true, min: 1);
        // The number is recorded before the other fields are read, so a level with some other
        // fault does not show up as a gap in the numbering. A duplicate is dropped after its
        // fields have been checked.
        if (key is { } k && !numbers.Add(k))
        {
            r.Problem("key", "another level of the collection has this number");
            key = null;
        }

        var spawnSpread = r.Float("spawnSpread", required: true);
        // A deeper mine takes longer to build and to play than any player waits; the board shows five rows at most.
        var depth = r.Int("depth", required: true, min: 1, max: GameLimits.MaxDepth);
        var rows = r.Int("mergeGridRows", required: true, min: 1, max: GameLimits.MaxBoardRows);
        var maxCoins = r.Int("maxCoins", required: true, min: 0);
        var maxGifts = r.Int("maxGifts", required: true, min: 0);
        var maxBoosts = r.Int("maxBoosts", required: true, min: 0);
        var maxBombs = r.Int("maxBombs", required: true, min: 0);
        var rewards = ReadChestRewards(r);
        r.Finish();
        if (key is null)
        {
            return null;
        }

        var level = new LevelData(key.Value, store)
        {
            SpawnSpread = spawnSpread ?? 0f,
            Depth = depth ?? 0,
            MergeGridRows = rows ?? 0,
            MaxCoins = maxCoins ?? 0,
            MaxGifts = maxGifts ?? 0,
            MaxBoosts = maxBoosts ?? 0,
            MaxBombs = maxBombs ?? 0,
            ChestRewardSettings = new ChestRewardSettings(rewards),
        };
        // Passes the nullable values as read, not the fallbacks stored in the level, so a refused
        // depth is not also reported as differing from its record. The array's order must match
        // the two field lists in CheckLevelRecord.
        CheckLevelRecord(r, level, spawnSpread, [depth, rows, maxCoins, maxGifts, maxBoosts, maxBombs]);
        return level;
    }

    /// <summary>
    /// Returns a list in every case, empty when the array is missing. Entries that cannot be used
    /// are left out, so it may be shorter than the array.
    /// </summary>
    private List<ChestRewardSettings.ChestReward> ReadChestRewards(FieldReader r)
    {
        var rewards = new List<ChestRewardSettings.ChestReward>();
        var entries = r.Array("chestRewards", required: true);
        if (entries is null)
        {
            return rewards;
        }

        // Just a shortage is reported; rewards beyond the number of chests are accepted and kept.
        if (entries.Count < ChestCount)
        {
            r.Problem("chestRewards", $"holds {entries.Count} rewards; the end of a level has {ChestCount} chests, one per column, each needing one");
        }

        for (var i = 0; i < entries.Count; i++)
        {
            var e = r.Entry("chestRewards", i, entries[i]);
            if (e is null)
            {
                continue;
            }

            var type = e.Enum<ChestRewardSettings.ChestReward.RewardType>("rewardType", required: true);
            var isGift = type == ChestRewardSettings.ChestReward.RewardType.Gift;
            // An item is required for a gift alone, but a key given with another reward type is
            // looked up too, and reported if unknown.
            var item = FindItem(e, "rewardItem", e.String("rewardItem", required: isGift));
            var scaled = e.Fraction("scaledTier", false, aboveZero: true) ?? 0.5f;
            e.Finish();
            if (isGift && item is not null && !ChestRewardSettings.ChestReward.FilterRewards(item))
            {
                e.Problem("rewardItem", $"item {Quoted(item.Key)} is a tool or an offer bubble; a gift reward is neither (use \"ScaledTierItem\" for tools)");
            }

            // Only an unreadable type drops the reward. One whose item is unknown or unsuitable
            // stays in the list, its fault already reported.
            if (type is { } t)
            {
                rewards.Add(new ChestRewardSettings.ChestReward { rewardType = t, rewardItem = item, scaledTier = scaled });
            }
        }

        return rewards;
    }

    /// <summary>The levels are numbered 1 to N without gaps, and every level record of the data file has its level.</summary>
    private void CheckNumbering(FieldReader collection, HashSet<int> numbers)
    {
        // Max throws on an empty set, hence the separate case; with last at 0 the loop below does
        // nothing.
        var last = numbers.Count == 0 ? 0 : numbers.Max();
        // Levels 1, 2 and 4 give last = 4, and the loop reports 3.
        for (var n = 1; n <= last; n++)
        {
            if (!numbers.Contains(n))
            {
                collection.Problem("levels", $"has no level {n.ToString(CultureInfo.InvariantCulture)}; the levels are numbered 1 to {last.ToString(CultureInfo.InvariantCulture)} without gaps");
            }
        }

        // The gaps above can be found without the data file; only the comparison with its records
        // needs it.
        if (authored is null)
        {
            return;
        }

        foreach (var key in authored.ItemKeysOf(LevelRecord.SchemaName))
        {
            // Takes the number from the key, so "Level_12" gives 12. NumberStyles.None accepts
            // digits alone, without sign or spaces, and keys of any other form are passed over.
            if (!key.StartsWith(LevelData.KEY_PREFIX, StringComparison.Ordinal)
                || !int.TryParse(key.AsSpan(LevelData.KEY_PREFIX.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                continue;
            }

            // Lower numbers need no test here, because the loop above has reported each one that
            // is missing.
            if (number > last)
            {
                collection.Problem("levels", $"has no level {number.ToString(CultureInfo.InvariantCulture)}, which record {Quoted(key)} of {ContentFiles.Shown(ContentFiles.DataFile)} configures");
            }
        }
    }

    /// <summary>The level's numbers must equal those of its record, which they are copied from.</summary>
    private void CheckLevelRecord(FieldReader r, LevelData level, float? spawnSpread, int?[] numbers)
    {
        if (authored is null)
        {
            return;
        }

        var recordKey = level.RecordKey;
        // A record of the right key but another schema counts as absent, since its fields would
        // not be those of a level.
        if (authored.FindAuthoredItem(recordKey) is not { } record || record.Schema != LevelRecord.SchemaName)
        {
            r.Problem("key", $"no \"{LevelRecord.SchemaName}\" record {Quoted(recordKey)} in {ContentFiles.Shown(ContentFiles.DataFile)}");
            return;
        }

        // These names, the record fields below and the caller's numbers are parallel lists: a new
        // number has to be added at the same position in all three.
        string[] fields = ["depth", "mergeGridRows", "maxCoins", "maxGifts", "maxBoosts", "maxBombs"];
        string[] recordFields =
        [
            LevelRecord.DepthKey, LevelRecord.MergeGridRowsKey, LevelRecord.MaxCoinsKey,
            LevelRecord.MaxGiftsKey, LevelRecord.MaxBoostsKey, LevelRecord.MaxBombsKey,
        ];
        for (var i = 0; i < fields.Length; i++)
        {
            // Compares only when both sides have a value. A depth of 12 against a record that says
            // 10 is reported, as is 12 against a record without a depth, which counts as 0.
            if (numbers[i] is { } here && RecordInt(record, recordFields[i]) is { } there && here != there)
            {
                r.Problem(fields[i], Disagrees(here.ToString(CultureInfo.InvariantCulture), there.ToString(CultureInfo.InvariantCulture), recordKey));
            }
        }

        // Compared exactly, without a tolerance, because the level's value is meant to be a copy
        // of the record's.
        if (spawnSpread is { } spread && RecordFloat(record, LevelRecord.SpawnSpreadKey) is { } recordSpread && spread != recordSpread)
        {
            r.Problem("spawnSpread", Disagrees(FieldReader.Text(spread), FieldReader.Text(recordSpread), recordKey));
        }
    }

    private static string Disagrees(string here, string there, string recordKey) =>
        $"is {here} here but {there} in record {Quoted(recordKey)} of {ContentFiles.Shown(ContentFiles.DataFile)}";

    // A field the record lacks reads as 0, as the record would read it; one of another kind was reported with the schema.
    private static int? RecordInt(AuthoredItem record, string field) =>
        !record.TryGetValue(field, out var value) ? 0 : value.TryGetInt(out var number) ? number : null;

    /// <summary>
    /// Follows RecordInt's rule: 0 for a field the record lacks, null for a value that is no float,
    /// which skips the comparison.
    /// </summary>
    private static float? RecordFloat(AuthoredItem record, string field) =>
        !record.TryGetValue(field, out var value) ? 0f : value.TryGetFloat(out var number) ? number : null;
}

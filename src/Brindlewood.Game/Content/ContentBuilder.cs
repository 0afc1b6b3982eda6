using System.Globalization;
using System.Text.Json;
using Brindlewood.Engine.Content;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Audio;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;

namespace Brindlewood.Game.Content;

/// <summary>
/// Builds the game's data assets from the content files, resolves every reference between them, and checks them
/// against the records of the data file. Every problem is collected; any problem makes the whole content unusable.
/// </summary>
/// <remarks>
/// The files are read in dependency order (upgrades, items, offers, blocks, levels, settings, the A/B test, the sky); references between items
/// and offers go both ways, so those are resolved once both files are read. The data file is read into a store of its
/// own for the checks: the game's store is loaded by the save manager, with the saved overrides.
/// </remarks>
internal sealed partial class ContentBuilder
{
    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly IContentSource source;
    private readonly DataStore store;
    private readonly SharedRegistry shared;
    private readonly Logger? log;
    private readonly ContentReport report = new();
    private DataStore? authored;

    public ContentBuilder(IContentSource source, DataStore store, SharedRegistry shared, Logger? log = null)
    {
        this.source = source;
        this.store = store;
        this.shared = shared;
        this.log = log;
    }

    /// <exception cref="ContentException">The content has problems; all of them are listed.</exception>
    public GameContent Build()
    {
        authored = ReadDataFile();
        ReadUpgrades();
        ReadItems();
        ReadOffers();
        ResolveItemReferences();
        CheckItems();
        CheckBoardCells();
        ReadBlocks();
        ReadLevels();
        ReadSettings();
        ReadAbTests();
        ReadSky();
        ReadSounds();
        if (report.HasProblems)
        {
            throw new ContentException(source.Description, report.Problems);
        }

        var itemCatalogue = new ItemDataCollection(items);
        var blockCatalogue = new BlockCollection(blocks);
        var upgradeCatalogue = new UpgradesCollection(upgradeList);
        return new GameContent
        {
            GameData = new GameData(blockCatalogue, itemCatalogue, upgradeCatalogue),
            MergeItemTypes = [.. types.Values],
            Offers = [.. offerList],
            Levels = levels!,
            Currencies = new Currencies(store),
            Inventory = new Inventory(store, log),
            Drop = drop,
            Boost = boost,
            RequestRating = requestRating,
            Board = board,
            Mining = mining!,
            Merge = merge!,
            StartingValues = startingValues!,
            AbTest = abTest,
            Sky = sky,
            IdleEarnings = idleEarnings,
            IdleEarningsUpgrade = idleEarningsUpgrade!,
            PlayerSettings = playerSettings,
            Unlocks = ReadUnlocks(blockCatalogue),
            FreeGift = freeGift,
            BoardOffers = boardOffers,
            Sounds = new SoundCatalogue(soundCues, musicCues, audioDefaults),
        };
    }

    /// <summary>What the levels unlock: every block kind from its first level, and each growth of the board by the authored level records.</summary>
    private UnlockCollection ReadUnlocks(BlockCollection blockCatalogue)
    {
        var unlocks = new UnlockCollection();
        unlocks.ParseBlockUnlocks(blockCatalogue);
        unlocks.ParseMergeCellUnlocks(authored!);
        return unlocks;
    }

    private static string Quoted(string key) => "\"" + key + "\"";

    private static string Numbered(string what, int index) => what + " #" + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The root object of a content file; none (reported) when the file is missing, malformed or not an object.</summary>
    private FieldReader? OpenFile(string path, out JsonElement root)
    {
        root = default;
        var shown = ContentFiles.Shown(path);
        if (!source.Exists(path))
        {
            report.Add(shown, null, null, "file is missing");
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(source.ReadText(path), JsonOptions);
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            report.Add(shown, null, null, JsonProblem(e));
            return null;
        }
        catch (IOException e)
        {
            report.Add(shown, null, null, "cannot be read: " + e.Message);
            return null;
        }

        return FieldReader.Open(report, shown, null, string.Empty, root);
    }

    private static string JsonProblem(JsonException e)
    {
        var reason = e.Message;
        var cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut > 0)
        {
            reason = reason[..cut];
        }

        return e.LineNumber is { } line
            ? string.Create(CultureInfo.InvariantCulture, $"line {line + 1}, position {(e.BytePositionInLine ?? 0) + 1}: malformed JSON: {reason}")
            : "malformed JSON: " + reason;
    }

    /// <summary>The data file read into a store of its own, or none (reported) when it cannot be read.</summary>
    private DataStore? ReadDataFile()
    {
        var shown = ContentFiles.Shown(ContentFiles.DataFile);
        if (!source.Exists(ContentFiles.DataFile))
        {
            report.Add(shown, null, null, "file is missing");
            return null;
        }

        var scratch = new DataStore(new Logger(new MemoryLogSink(), isDevelopmentBuild: false), new ManualClock());
        try
        {
            scratch.LoadStore(source.ReadText(ContentFiles.DataFile), ContentFiles.DataFile, storage: null);
        }
        catch (DataFileException e)
        {
            foreach (var problem in e.Problems)
            {
                report.Add(shown, null, null, problem);
            }

            return null;
        }
        catch (IOException e)
        {
            report.Add(shown, null, null, "cannot be read: " + e.Message);
            return null;
        }

        CheckRecordSchemas(scratch);
        CheckRecordValues(scratch);
        return scratch;
    }

    /// <summary>Whether the data file authors <paramref name="key"/> in <paramref name="schema"/>; unknown (true) when it could not be read.</summary>
    private bool IsAuthoredRecord(string schema, string key) =>
        authored is null || authored.FindAuthoredItem(key) is { } item && string.Equals(item.Schema, schema, StringComparison.Ordinal);

    /// <summary>Reports every record of <paramref name="schema"/> whose key is not in <paramref name="used"/>.</summary>
    private void CheckRecordsAreUsed(string schema, IReadOnlySet<string> used, string usedBy, string what)
    {
        if (authored is null)
        {
            return;
        }

        foreach (var key in authored.ItemKeysOf(schema))
        {
            if (!used.Contains(key))
            {
                report.Add(ContentFiles.Shown(ContentFiles.DataFile), $"item {Quoted(key)} ({schema})", null, $"no {what} of this key in {ContentFiles.Shown(usedBy)}");
            }
        }
    }
}

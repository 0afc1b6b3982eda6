/*
 * Builds the block catalogue from blocks.json and compares it with the data file. ReadBlocks opens
 * a reader for each entry and hands it to ReadBlock, which reads the nested look, health and vfx
 * objects through small helpers and then compares the block with its record. The set of keys made
 * in ReadBlocks is shared by all entries: it catches duplicates, proves that the reference block
 * exists, and is finally matched against the records. Faults are reported while reading goes on,
 * with fallback values standing in for refused fields.
 */
using System.Globalization;
using Brindlewood.Engine.Data;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Content;

/// <summary>Reading blocks.json: the block catalogue, each block backed by a "Resource" record of the data file.</summary>
internal sealed partial class ContentBuilder
{
    /// <summary>The block the level generator takes as its reference; the catalogue must hold it.</summary>
    private const string ReferenceBlockKey = "Block_Tier_01";

    /// <summary>
    /// Passed to the reader as the accepted values of a block's type.
    /// </summary>
    private static readonly ItemType[] BlockKinds =
        [ItemType.Block, ItemType.Gift, ItemType.ToolContainer, ItemType.Coin, ItemType.Boost, ItemType.Bomb];

    private readonly List<BlockAsset> blocks = [];

    private void ReadBlocks()
    {
        var file = OpenFile(ContentFiles.Blocks, out _);
        if (file is null)
        {
            return;
        }

        var entries = file.Array("blocks", required: true);
        file.Finish();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; entries is not null && i < entries.Count; i++)
        {
            var r = FieldReader.Open(report, file.File, LabelOf(entries[i], "key", "block", i), string.Empty, entries[i]);
            if (r is not null && ReadBlock(r, keys) is { } block)
            {
                blocks.Add(block);
            }
        }

        // Skipped when the array itself could not be read, since that is a fault of its own and
        // the set would be empty for that reason alone.
        if (entries is not null && !keys.Contains(ReferenceBlockKey))
        {
            report.Add(file.File, null, null, $"there is no block {Quoted(ReferenceBlockKey)}; the level generator measures block health by it");
        }

        CheckRecordsAreUsed(ResourceRecord.SchemaName, keys, ContentFiles.Blocks, "block");
    }

    /// <summary>
    /// Returns null just when the key is missing or a duplicate. With a usable key the block is
    /// built whatever else was refused, so its key does not look absent to later checks.
    /// </summary>
    private BlockAsset? ReadBlock(FieldReader r, HashSet<string> keys)
    {
        var key = r.String("key", required: true);
        if (key is not null && !keys.Add(key))
        {
            // The first block keeps the key; clearing it here makes this entry drop out once its
            // other fields have been read.
            r.Problem("key", "another block has this key");
            key = null;
        }

        var name = r.String("name", required: true);
        var tier = r.Int("tier", false, min: 0) ?? 0;
        var type = r.Enum("type", required: true, BlockKinds);
        var look = ReadBlockLook(r.Object("look", required: true));
        var value = r.Double("value", false, min: 0);
        var unlocked = r.Int("unlockedInLevel", false, min: 0);
        var canRespawn = r.Bool("canRespawn", false) ?? true;
        var health = ReadHealth(r.Object("health", required: true));
        var vfx = ReadVfx(r.Object("vfx", false));
        r.Finish();
        // Waits until after Finish, so that an entry with a bad key still has its other fields
        // checked in the same run.
        if (key is null)
        {
            return null;
        }

        if (!IsAuthoredRecord(ResourceRecord.SchemaName, key))
        {
            r.Problem("key", $"no \"{ResourceRecord.SchemaName}\" record of this key in {ContentFiles.Shown(ContentFiles.DataFile)}");
        }
        else
        {
            // The nullable values are passed, not the fallbacks used below, so that an omitted
            // value is not compared as 0.
            CheckResourceRecord(r, key, unlocked, value);
        }

        return new BlockAsset(key, store)
        {
            BlockName = name ?? key,
            Tier = tier,
            Type = type ?? ItemType.Block,
            Look = look ?? BlockLook.Plain,
            Value = value ?? 0,
            UnlockedInLevel = unlocked ?? 0,
            CanRespawn = canRespawn,
            BlockHealth = health ?? new BlockAsset.Health(),
            Vfx = vfx,
        };
    }

    /// <summary>
    /// The block's unlock level and value are copies of its "Resource" record's: the two must agree, or the catalogue
    /// and the data file would tell different stories of when the block comes and what it pays.
    /// </summary>
    /// <remarks>A field that was refused already, or left out, is not compared: one fault, one problem.</remarks>
    private void CheckResourceRecord(FieldReader r, string key, int? unlocked, double? value)
    {
        // Needs a key that IsAuthoredRecord has accepted: the null-forgiving operators rest on the
        // data file being loaded and holding this record.
        var record = authored!.FindAuthoredItem(key)!;
        if (unlocked is { } here && RecordInt(record, ResourceRecord.UnlockLevelKey) is { } level && level != here)
        {
            r.Problem("unlockedInLevel", Disagrees(here.ToString(CultureInfo.InvariantCulture), level.ToString(CultureInfo.InvariantCulture), key));
        }

        if (value is { } paid && RecordDouble(record, ResourceRecord.ValueKey) is { } recordValue && recordValue != paid)
        {
            r.Problem("value", Disagrees(FieldReader.Text(paid), FieldReader.Text(recordValue), key));
        }
    }

    /// <summary>
    /// A field the record lacks counts as 0, so a block value of 5 against a record without one is
    /// a disagreement. A value that is not a number gives null, which makes the caller skip the
    /// comparison.
    /// </summary>
    private static double? RecordDouble(AuthoredItem record, string field) =>
        !record.TryGetValue(field, out var value) ? 0.0 : value.TryGetDouble(out var number) ? number : null;

    private static BlockLook? ReadBlockLook(FieldReader? r)
    {
        if (r is null)
        {
            return null;
        }

        var style = r.Choice("style", required: true, BlockLook.Styles);
        var color = r.Color("color", required: true);
        var accent = r.Color("accent", required: false);
        r.Finish();
        // A look needs both style and color, while accent may stay null. On null ReadBlock falls
        // back to the plain look.
        return style is null || color is null ? null : new BlockLook(style, color.Value, accent);
    }

    private static BlockAsset.Health? ReadHealth(FieldReader? r)
    {
        if (r is null)
        {
            return null;
        }

        // Has to be read first, as it decides which of the two numbers below is required. When it
        // is null neither is, so a bad mode does not bring further complaints about them.
        var mode = r.Enum<BlockAsset.Health.EMode>("mode", required: true);
        var max = r.Double("maxHealth", required: mode == BlockAsset.Health.EMode.FixedValue, min: 0);
        // A missing maxHealth is null, not 0, and so is not reported a second time here.
        if (mode == BlockAsset.Health.EMode.FixedValue && max == 0)
        {
            // A block of no health breaks at a touch and pays for nothing; the scaled blocks measure their health by it.
            r.Problem("maxHealth", "must be above 0 for a block of fixed health");
        }

        var normalized = r.Float("normalizedMaxHealth", required: mode == BlockAsset.Health.EMode.ScaleWithCurrentLevel, min: 0);
        r.Finish();
        return mode is null ? null : new BlockAsset.Health(mode.Value, max ?? 0, normalized ?? 0f);
    }

    /// <summary>
    /// Does not return null: an absent object gives the effects a new VFX starts with, while an
    /// object that is present turns off each flag it omits.
    /// </summary>
    private static BlockAsset.VFX ReadVfx(FieldReader? r)
    {
        if (r is null)
        {
            return new BlockAsset.VFX();
        }

        var vfx = new BlockAsset.VFX
        {
            UseCrackVfx = r.Bool("crack", false) ?? false,
            UseImpactPfx = r.Bool("impact", false) ?? false,
            UseDestroyPfx = r.Bool("destroy", false) ?? false,
            UseBlockMaterialForDestroyPfx = r.Bool("useBlockMaterialForDestroyPfx", false) ?? false,
        };
        r.Finish();
        return vfx;
    }
}

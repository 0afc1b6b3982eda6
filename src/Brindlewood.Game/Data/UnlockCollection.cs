using System.Collections;
using System.Globalization;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Data;

/// <summary>
/// What the levels unlock, kept sorted by level: the block kinds of the mine (each from the level it first appears in)
/// and the board's growth by whole rows. The content loader fills it from the block catalogue and the authored level
/// records, so the shipped content carries its list.
/// </summary>
public sealed class UnlockCollection : IEnumerable<UnlockData>
{
    public const string MergeCellIdPrefix = "MergeCellUnlock_";

    /// <summary>The name of a board-growth unlock; {0} is the number of cells the board gains.</summary>
    public const string MergeCellNameFormat = "Merge Cell (x{0})";

    /// <summary>The picture of board growth, an interface picture of the host's.</summary>
    public static readonly Sprite DefaultMergeCellIcon = new("ui/cells");

    /// <summary>The unlocks, sorted by level (ties keep their order).</summary>
    public List<UnlockData> unlocks = [];

    /// <summary>Where the unlock icons were authored from; not read by the game.</summary>
    public string iconFolderPath = string.Empty;

    /// <summary>The picture of the board-growth unlocks.</summary>
    public Sprite? mergeCellIcon = DefaultMergeCellIcon;

    /// <summary>Copies the level and name (and the icon, when the new one is set) into the unlock of the same id, or appends it.</summary>
    public void AddOrUpdateUnlock(UnlockData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var existing = unlocks.Find(u => string.Equals(u.Id, data.Id, StringComparison.Ordinal));
        if (existing is null)
        {
            unlocks.Add(data);
            return;
        }

        existing.Level = data.Level;
        existing.Name = data.Name;
        if (data.Icon is not null)
        {
            existing.Icon = data.Icon;
        }
    }

    /// <summary>Adds or updates an unlock for every block, at the level it first appears in, then sorts by level.</summary>
    public void ParseBlockUnlocks(BlockCollection blocks, Logger? log = null)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        foreach (var block in blocks)
        {
            log?.Dev(nameof(UnlockCollection), block.Key);
            AddOrUpdateUnlock(new UnlockData
            {
                Level = block.UnlockedInLevel,
                Id = block.Key,
                Icon = block.Icon,
                Name = block.BlockName,
                Enabled = true,
            });
        }

        SortByLevel();
    }

    /// <summary>
    /// Adds or updates an unlock for every growth of the board: over the level records of <paramref name="store"/> in
    /// store order, each first level with more rows than any level before it unlocks five cells per row gained. The first
    /// level's rows count as gained from none. Then sorts by level.
    /// </summary>
    /// <remarks>A level with fewer rows than an earlier one is no unlock (the board never shrinks for the player's count).</remarks>
    public void ParseMergeCellUnlocks(DataStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var previousRows = 0;
        var ordinal = 0;
        var position = 0;
        foreach (var key in store.ItemKeysOf(LevelRecord.SchemaName))
        {
            position++;
            var rows = new LevelRecord(store, key).MergeGridRows;
            if (rows <= previousRows)
            {
                continue;
            }

            AddOrUpdateUnlock(new UnlockData
            {
                Level = position,
                Id = MergeCellIdPrefix + ordinal.ToString(CultureInfo.InvariantCulture),
                Name = string.Format(CultureInfo.InvariantCulture, MergeCellNameFormat, 5 * (rows - previousRows)),
                Icon = mergeCellIcon,
                Enabled = true,
            });
            previousRows = rows;
            ordinal++;
        }

        SortByLevel();
    }

    public List<UnlockData>.Enumerator GetEnumerator() => unlocks.GetEnumerator();

    IEnumerator<UnlockData> IEnumerable<UnlockData>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void SortByLevel() => unlocks = [.. unlocks.OrderBy(u => u.Level)];
}

using System.Globalization;
using Brindlewood.Game.Data;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Mine;

public sealed partial class LevelGenerator
{
    /// <summary>
    /// Builds the level of <paramref name="levelNumber"/> from scratch. The random draws come in a fixed order from the
    /// sequence seeded with the number: per cell below the top row one weighted draw of its block, then per cell one
    /// draw of its rotation, then per tool container one draw of its tool. Where no candidate can be drawn (fewer than
    /// two unlocked blocks, or every weight at 0) the earliest-unlocked block fills the cell, with no draw.
    /// </summary>
    public void GenerateLevel(int levelNumber)
    {
        currentLevelData = LevelConfigCollection[levelNumber];
        healthReference = null;
        LogMessage("Got data for level " + currentLevelData.Key.ToString(CultureInfo.InvariantCulture));
        var depth = currentLevelData.Depth;
        if (depth < 1)
        {
            throw new InvalidOperationException($"Level {currentLevelData.Key} has a depth of {depth}; a level needs at least one row.");
        }

        grid = new LevelGrid(LevelWidth, depth);
        randomizer.SetSeed(levelNumber);
        var unlocked = SortByUnlockLevel(Blocks.GetUnlockedBlocks(levelNumber));
        var candidates = new BlockCandidates(unlocked);
        Candidates = candidates;
        var topRowBlock = Blocks[TopRowBlockKey];
        rebuildingClearedLevel = builtLevel == levelNumber;
        ClearLevel();
        spawnCounter = [];

        var unlockedTier = HighestTier(unlocked);
        var hasReachedLimit = (Func<ItemType, bool>)HasReachedSpawnLimit;
        var destroyed = BlockData.Destroyed;
        var capacity = grid.Count;
        var spread = currentLevelData.SpawnSpread;
        for (var i = 0; i < capacity; i++)
        {
            if (destroyed.Count < i + 1)
            {
                destroyed.Add(false);
            }

            var asset = i < capacity - LevelWidth ? Choose(candidates, unlocked, i) : topRowBlock;
            CountSpawn(asset.Type);
            var block = Place(asset, i, GetMaxHealth(asset), addStrength: true);
            if (asset.Type == ItemType.ToolContainer)
            {
                FillToolContainer(block, unlockedTier);
            }

            if (grid.GetRightNeighbour(i) == -1)
            {
                candidates.UpdateAtRowEnd((float)i / capacity, spread, hasReachedLimit);
            }

            Settle(block, destroyed[i]);
        }

        var endOfLevel = PlaceEndOfLevel(depth);
        HandOutChests(endOfLevel, currentLevelData);
        DiscardClearedLevel();
        builtLevel = levelNumber;
    }

    /// <summary>
    /// Builds an authored level cell by cell (five cells a row); empty entries leave their cell empty. The random source
    /// is not reseeded, nothing is counted and the chests get no rewards.
    /// </summary>
    public void GenerateLevel(LevelAsset? levelAsset)
    {
        if (levelAsset is null || levelAsset.blocks.Length < LevelWidth)
        {
            LogMessage("The level data is invalid!");
            return;
        }

        var entries = levelAsset.blocks;
        var rows = entries.Length / LevelWidth;
        grid = new LevelGrid(LevelWidth, rows);
        rebuildingClearedLevel = false;
        builtLevel = -1;
        ClearLevel();
        PlaceEndOfLevel(rows);
        spawnCounter = [];

        var unlockedTier = 0;
        foreach (var entry in entries)
        {
            if (entry is not null)
            {
                unlockedTier = Math.Max(unlockedTier, entry.Tier);
            }
        }

        var destroyed = BlockData.Destroyed;
        for (var i = 0; i < rows * LevelWidth; i++)
        {
            if (destroyed.Count < i + 1)
            {
                destroyed.Add(false);
            }

            if (entries[i] is not { } asset)
            {
                continue;
            }

            var block = Place(asset, i, asset.PersistentData.Health, addStrength: false);
            if (asset.Type == ItemType.ToolContainer)
            {
                FillToolContainer(block, unlockedTier);
            }

            Settle(block, destroyed[i]);
        }

        DiscardClearedLevel();
    }

    /// <summary>The candidates that may be drawn at a cell; entries of kinds at their limit get weight 0 but stay.</summary>
    public List<ProportionValue<BlockAsset>> ValidateBlocks(IReadOnlyList<ProportionValue<BlockAsset>> blocks, int currentSpawnIndex)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        var allowed = new List<ProportionValue<BlockAsset>>(blocks.Count);
        ValidateBlocks(blocks, currentSpawnIndex, allowed);
        return allowed;
    }

    /// <inheritdoc cref="ValidateBlocks(IReadOnlyList{ProportionValue{BlockAsset}}, int)"/>
    /// <remarks>Fills <paramref name="allowed"/> (emptied first), which generation reuses from cell to cell.</remarks>
    public void ValidateBlocks(IReadOnlyList<ProportionValue<BlockAsset>> blocks, int currentSpawnIndex, List<ProportionValue<BlockAsset>> allowed)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        ArgumentNullException.ThrowIfNull(allowed);
        allowed.Clear();
        for (var i = 0; i < blocks.Count; i++)
        {
            var entry = blocks[i];
            var kind = entry.Value.Type;
            if (HasReachedSpawnLimit(kind))
            {
                entry.Proportion = 0;
            }

            // No gift in the bottom row, nor in the first cell of the second row.
            if (kind == ItemType.Gift && currentSpawnIndex <= LevelWidth)
            {
                continue;
            }

            if (kind == ItemType.Bomb && HasBombToTheLeft(currentSpawnIndex))
            {
                continue;
            }

            allowed.Add(entry);
        }
    }

    /// <summary>The health a block of this kind gets in the current level.</summary>
    /// <exception cref="InvalidOperationException">A scaled block while no fixed-health block is unlocked.</exception>
    public double GetMaxHealth(BlockAsset blockAsset)
    {
        ArgumentNullException.ThrowIfNull(blockAsset);
        var health = blockAsset.BlockHealth;
        switch (health.Mode)
        {
            case BlockAsset.Health.EMode.FixedValue:
                return health.MaxHealth;
            case BlockAsset.Health.EMode.ScaleWithCurrentLevel:
                var level = RequireLevelData().Key;
                var reference = HealthReference(level);
                return reference is null
                    ? throw new InvalidOperationException($"Block \"{blockAsset.Key}\" scales with the level, and level {level} unlocks no block of fixed health to scale with.")
                    : reference.BlockHealth.MaxHealth * health.NormalizedMaxHealth;
            default:
                throw new ArgumentOutOfRangeException(nameof(blockAsset), health.Mode, $"Block \"{blockAsset.Key}\" has an unknown health mode.");
        }
    }

    private readonly List<ProportionValue<BlockAsset>> allowedCandidates = [];
    private (int Level, BlockAsset? Block)? healthReference;

    /// <summary>The last block of fixed health that <paramref name="level"/> unlocks, which scaled blocks take their health from; asked once a level.</summary>
    private BlockAsset? HealthReference(int level)
    {
        if (healthReference is not { } known || known.Level != level)
        {
            BlockAsset? reference = null;
            foreach (var block in Blocks.GetUnlockedBlocks(level))
            {
                if (block.BlockHealth.Mode == BlockAsset.Health.EMode.FixedValue)
                {
                    reference = block;
                }
            }

            healthReference = known = (level, reference);
        }

        return known.Block;
    }

    private static BlockAsset[] SortByUnlockLevel(BlockAsset[] blocks) => [.. blocks.OrderBy(static block => block.UnlockedInLevel)];

    private static int HighestTier(IReadOnlyList<BlockAsset> blocks)
    {
        var tier = 0;
        foreach (var block in blocks)
        {
            tier = Math.Max(tier, block.Tier);
        }

        return tier;
    }

    private BlockAsset Choose(BlockCandidates candidates, BlockAsset[] unlocked, int index)
    {
        var allowed = allowedCandidates;
        ValidateBlocks(candidates.Entries, index, allowed);
        if (ProportionValue.GetTotalWeight(allowed) > 0)
        {
            return ProportionValue.ChooseByRandom(allowed, randomizer).Value;
        }

        if (unlocked.Length == 0)
        {
            throw new InvalidOperationException($"Level {currentLevelData?.Key} unlocks no block at all.");
        }

        LogMessage("No block can be drawn at cell " + index.ToString(CultureInfo.InvariantCulture) + "; it gets " + unlocked[0].Key + ".");
        return unlocked[0];
    }
}

using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Game.Data;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Mine;

/// <content>Placing what a level is made of: blocks in their cells, the tools in tool containers, the chests.</content>
public sealed partial class LevelGenerator
{
    /// <summary>
    /// Creates the block of a cell (or takes over a whole one of the level cleared, see <see cref="CollectReusableBlocks"/>),
    /// draws its rotation (every cell), turns plain blocks and places it. A new block is made asleep, under an inactive
    /// holder, and wakes in the level only once it stands in its cell (see <see cref="Settle"/>): hundreds of bodies
    /// waking on one spot and then moved apart would cost the physics many times more.
    /// </summary>
    private BlockRepresentation Place(BlockAsset asset, int index, double health, bool addStrength)
    {
        var position = grid!.GetWorldPoint(index) - spawnOffset;
        var rotation = randomizer.Range(0, rotations.Length);
        var block = TakeReusable(asset, position, index) ?? Instantiate(asset);
        block.CellIndex = index;
        if (asset.Type == ItemType.Block)
        {
            block.Transform.EulerAngles = rotations[rotation];
            if (addStrength)
            {
                columnStrength[index % LevelWidth] += Math.Round(asset.BlockHealth.MaxHealth * 0.25, MidpointRounding.ToEven);
            }
        }

        block.Initialize(asset, health, this);
        grid.SetOccupant(index, block);
        block.Transform.Position = position;
        return block;
    }

    private BlockRepresentation Instantiate(BlockAsset asset)
    {
        var template = asset.Representation
            ?? throw new InvalidOperationException($"Block \"{asset.Key}\" has no representation template to place.");
        return GameObject.Scene.Instantiate(template, Staging()).GetComponent<BlockRepresentation>()
            ?? throw new InvalidOperationException($"The representation of block \"{asset.Key}\" carries no BlockRepresentation.");
    }

    /// <summary>
    /// Offers the plain blocks of the level being cleared that are whole and alive to the level built next, by kind:
    /// where a block of the new level goes, one of its kind standing there already is taken over as it is (a retry puts
    /// every block back where it stood, which costs nothing in the physics), else another of its kind is moved there
    /// (see <see cref="TakeReusable"/>). No new object is made for any of them; those not taken go with the old level
    /// root at the end of the frame.
    /// </summary>
    private void CollectReusableBlocks(Transform oldRoot)
    {
        ForgetReusableBlocks();
        if (grid is { } next)
        {
            for (var j = 0; j < next.Count; j++)
            {
                newCellAt.TryAdd(next.GetWorldPoint(j) - spawnOffset, j);
            }
        }

        for (var i = 0; i < oldRoot.ChildCount; i++)
        {
            var child = oldRoot.GetChild(i).GameObject;
            if (!child.IsDestroyRequested && child.GetComponent<BlockRepresentation>() is { Data: { Type: ItemType.Block } asset, AttachedItem: null, IsActiveAndEnabled: true } block && !block.LifeCore.IsDead)
            {
                var position = block.Transform.Position;
                spareAt.TryAdd(position, block);
                if (!spareBlocks.TryGetValue(asset, out var spares))
                {
                    spareBlocks[asset] = spares = new SpareBlocks();
                }

                spares.Entries.Add((newCellAt.TryGetValue(position, out var cell) ? cell : -1, block));
            }
        }

        foreach (var spares in spareBlocks.Values)
        {
            spares.Ready();
        }
    }

    /// <summary>
    /// A whole block of the cleared level of that kind for cell <paramref name="index"/> at <paramref name="position"/>,
    /// its cracks cleared; or none, and a block is made. The one standing there is taken when it is of the kind; else one
    /// is moved from a cell the new level has placed already (or does not have), and failing that, when the level is
    /// not the one cleared, from the cell still to come that is furthest away. A retry thus keeps every whole block
    /// where it stands. When a block is to be made, the one standing there (of another kind) stays: the new block takes
    /// over its body in the physics as it goes.
    /// </summary>
    private BlockRepresentation? TakeReusable(BlockAsset asset, Vector3 position, int index)
    {
        if (!spareAt.TryGetValue(position, out var standing) || takenBlocks.Contains(standing))
        {
            standing = null;
        }

        BlockRepresentation? block = null;
        if (asset.Type == ItemType.Block)
        {
            if (standing?.Data == asset)
            {
                block = standing;
            }
            else if (spareBlocks.TryGetValue(asset, out var spares))
            {
                block = spares.Take(index, takenBlocks, fromCellsToCome: !rebuildingClearedLevel);
            }
        }

        if ((block ?? standing) is { } taken)
        {
            takenBlocks.Add(taken);
        }

        block?.ClearCracks();
        return block;
    }

    /// <summary>Once a level is built, the blocks of the cleared one it did not take go with their level, told so first.</summary>
    private void DiscardClearedLevel()
    {
        if (clearedRoot is { } old)
        {
            clearedRoot = null;
            for (var i = 0; i < old.ChildCount; i++)
            {
                if (old.GetChild(i).GameObject.GetComponent<BlockRepresentation>() is { } block && !block.LifeCore.IsDead)
                {
                    block.onGone.Invoke();
                }
            }
        }

        ForgetReusableBlocks();
    }

    private void ForgetReusableBlocks()
    {
        spareAt.Clear();
        newCellAt.Clear();
        takenBlocks.Clear();
        foreach (var spares in spareBlocks.Values)
        {
            spares.Clear();
        }
    }

    /// <summary>A block placed in its cell joins the level, or is destroyed at once when it was destroyed in an earlier attempt.</summary>
    private void Settle(BlockRepresentation block, bool destroyed)
    {
        if (destroyed)
        {
            block.onGone.Invoke();
            block.GameObject.Destroy();
        }
        else
        {
            block.Transform.SetParent(levelRoot, worldPositionStays: true);
        }
    }

    private Transform Staging()
    {
        if (staging is null || staging.GameObject.IsDestroyRequested)
        {
            var holder = GameObject.Scene.CreateObject("Staging", Transform);
            holder.SetActive(false);
            staging = holder.Transform;
        }

        return staging;
    }

    private bool HasBombToTheLeft(int index)
    {
        if (grid is null)
        {
            return false;
        }

        for (var left = grid.GetLeftNeighbour(index); left != -1; left = grid.GetLeftNeighbour(left))
        {
            if (grid.GetOccupant(left) is not { } occupant)
            {
                return false;
            }

            if (occupant.Data?.Type == ItemType.Bomb)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Puts a tool inside the block: one the level's blocks are worth (by tier), drawn, or the top one.</summary>
    private void FillToolContainer(BlockRepresentation block, int unlockedTier)
    {
        var eligible = new List<ItemAsset>();
        ItemAsset? highest = null;
        foreach (var item in Items)
        {
            if (item.Type is not { CanSpawnInContainer: true })
            {
                continue;
            }

            if (item.Tier <= unlockedTier)
            {
                eligible.Add(item);
            }

            if (highest is null || item.Tier >= highest.Tier)
            {
                highest = item;
            }
        }

        var tool = eligible.Count > 0
            ? eligible[randomizer.Range(0, eligible.Count)]
            : highest ?? throw new InvalidOperationException($"Block \"{block.ResourceId}\" holds a tool, and no item may go into a container.");
        var template = tool.Representation
            ?? throw new InvalidOperationException($"Item \"{tool.Key}\" has no representation to put into block \"{block.ResourceId}\".");
        var itemObject = GameObject.Scene.Instantiate(template, block.Transform);
        itemObject.GetComponent<ItemRepresentation>()?.SetTierVisible(false);
        block.AttachedItem = itemObject.Transform;
        block.AttachedItemData = tool;
        block.Initialize(block.Data!, tool.Health, this);
        itemObject.Transform.EulerAngles = new Vector3(0f, 0f, -45f);
        itemObject.Transform.LocalPosition += new Vector3(0f, -0.1f, 0f);
    }

    private GameObject PlaceEndOfLevel(int rows)
    {
        var template = endOfLevelTemplate ?? throw new InvalidOperationException("The level generator needs its end-of-level template.");
        var endOfLevel = GameObject.Scene.Instantiate(template, Staging());
        endOfLevel.Transform.Position = new Vector3(0f, -(rows - 2), 0f);
        endOfLevel.Transform.SetParent(levelRoot, worldPositionStays: true);
        EndOfLevel = endOfLevel.Transform.Position;
        return endOfLevel;
    }

    /// <summary>The weakest column's chest gets the poorest reward, the strongest column's the richest; ties keep their order.</summary>
    private void HandOutChests(GameObject endOfLevel, LevelData level)
    {
        var chests = endOfLevel.GetComponentsInChildren<ChestRepresentation>(includeInactive: true);
        var rewards = level.ChestRewardSettings.ChestRewards;
        if (chests.Count > MaxChests)
        {
            throw new InvalidOperationException($"The end-of-level object carries {chests.Count} chests; it may carry at most one per column ({MaxChests}).");
        }

        if (rewards.Count < chests.Count)
        {
            throw new InvalidOperationException($"Level {level.Key} has {rewards.Count} chest rewards for {chests.Count} chests.");
        }

        var byStrength = chests.Select((chest, column) => (Chest: chest, Strength: columnStrength[column])).OrderBy(static pair => pair.Strength).ToArray();
        var byValue = rewards.OrderBy(static reward => reward.GetRewardValue()).ToArray();
        var maxTier = CurrentMaxTier();
        for (var j = 0; j < byStrength.Length; j++)
        {
            byStrength[j].Chest.Reinitialize(byValue[j].GetReward(maxTier, Items), this);
        }
    }

    /// <summary>The whole plain blocks of one kind in the cleared level, by the cell of the new level they stand in (-1: none).</summary>
    private sealed class SpareBlocks
    {
        private int first;
        private int last = -1;

        public List<(int Cell, BlockRepresentation Block)> Entries { get; } = [];

        /// <summary>Sorted by cell, ready to be taken from both ends.</summary>
        public void Ready()
        {
            Entries.Sort(ByCell);
            first = 0;
            last = Entries.Count - 1;
        }

        public void Clear()
        {
            Entries.Clear();
            first = 0;
            last = -1;
        }

        /// <summary>One not taken yet from a cell before <paramref name="index"/> (or none), else, if allowed, the one of the furthest cell to come.</summary>
        public BlockRepresentation? Take(int index, HashSet<BlockRepresentation> taken, bool fromCellsToCome)
        {
            while (first <= last && taken.Contains(Entries[first].Block))
            {
                first++;
            }

            if (first <= last && Entries[first].Cell < index)
            {
                return Entries[first++].Block;
            }

            while (fromCellsToCome && first <= last && taken.Contains(Entries[last].Block))
            {
                last--;
            }

            return fromCellsToCome && first <= last ? Entries[last--].Block : null;
        }

        private static int ByCell((int Cell, BlockRepresentation Block) a, (int Cell, BlockRepresentation Block) b) => a.Cell.CompareTo(b.Cell);
    }
}

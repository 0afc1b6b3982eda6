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
        var block = TakeReusable(asset, position, rotations[rotation]) ?? Instantiate(asset);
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
    /// Keeps the plain blocks of the level being cleared that are whole and alive for the level built next, by kind and
    /// place: one of the same kind standing turned the same way where a block of the new level goes is taken over as it
    /// is (a retry puts every block back where it stood, the next level a row lower), which costs nothing in the physics
    /// and makes no new object. Those not taken go with the old level root at the end of the frame.
    /// </summary>
    private void CollectReusableBlocks(Transform oldRoot)
    {
        reusable.Clear();
        for (var i = 0; i < oldRoot.ChildCount; i++)
        {
            var child = oldRoot.GetChild(i).GameObject;
            if (!child.IsDestroyRequested && child.GetComponent<BlockRepresentation>() is { Data: { Type: ItemType.Block } asset, AttachedItem: null, IsActiveAndEnabled: true } block && !block.LifeCore.IsDead)
            {
                reusable.TryAdd((asset, block.Transform.Position), block);
            }
        }
    }

    /// <summary>The block of the cleared level of that kind standing at <paramref name="position"/> turned by <paramref name="euler"/>, made whole again, or none.</summary>
    private BlockRepresentation? TakeReusable(BlockAsset asset, Vector3 position, Vector3 euler)
    {
        if (asset.Type != ItemType.Block || !reusable.Remove((asset, position), out var block))
        {
            return null;
        }

        // Turned otherwise it would be turned in the physics too: a new block then stands in for it.
        if (block.Transform.Rotation != Quaternion.Normalize(EulerMath.FromEuler(euler)))
        {
            return null;
        }

        block.ClearCracks();
        return block;
    }

    /// <summary>A block placed in its cell joins the level, or is destroyed at once when it was destroyed in an earlier attempt.</summary>
    private void Settle(BlockRepresentation block, bool destroyed)
    {
        if (destroyed)
        {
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
}

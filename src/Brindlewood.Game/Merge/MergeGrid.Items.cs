using System.Globalization;
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.Tweening;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Merge;

public sealed partial class MergeGrid
{
    /// <summary>How long the merged tool takes to appear on the target cell.</summary>
    public const float MergeSpawnDelay = 0.3f;

    /// <summary>How long after a new max tier the unlock handlers hear of it.</summary>
    public const float UnlockNotificationDelay = 0.2f;

    /// <summary>Length of the grow-in of spawned items and of the shrink-away of animated clears.</summary>
    public const float ItemScaleSeconds = 0.2f;

    /// <summary>
    /// Puts the item of <paramref name="itemKey"/> on the cell, overwriting what it held (locked or not), and answers its
    /// new object; none, with nothing changed, when the catalogue has no such item. May raise the current max tier and,
    /// for a tool with notifications on, tell the unlock handlers 0.2 s later. Raises <see cref="onItemSpawned"/>.
    /// </summary>
    public ItemRepresentation? SpawnItem(int cellIndex, string itemKey, SpawnMode spawnMode)
    {
        if (spawnMode is not (SpawnMode.Default or SpawnMode.Subtle or SpawnMode.AttentionGrab))
        {
            throw new ArgumentOutOfRangeException(nameof(spawnMode), spawnMode, "Not a spawn mode.");
        }

        var record = RecordOf(cellIndex);
        if (cellIndex >= view.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(cellIndex), cellIndex, $"The board shows cells 0 to {view.Count - 1} at this level.");
        }

        if (string.IsNullOrEmpty(itemKey) || Items[itemKey] is not { } item)
        {
            return null;
        }

        var previous = CurrentMaxTier;
        var current = Math.Max(previous, item.Tier);
        CurrentMaxTier = current;
        if (item.CanMerge && UnlockNotificationsEnabled && current > previous)
        {
            LogMessage(string.Format(CultureInfo.InvariantCulture, "Current tier is {0}. Previous tier was {1}", current, previous));
            LogMessage("Unlocked new tool: " + item.Key);
            Host.Scheduler.After(UnlockNotificationDelay, () => NotifyUnlocked(item), GameObject);
        }

        record.Item = item.Key;
        DestroyItemRepresentation(cellIndex);
        var representation = InstantiateItem(item, view[cellIndex].ItemAttachPoint);
        Animate(representation.Transform, spawnMode);
        representation.SetData(item);
        onItemSpawned.Invoke(cellIndex, representation);
        return representation;
    }

    /// <summary>
    /// Merges the tool of <paramref name="cellA"/> (dragged) into <paramref name="cellB"/> (target): B's tool bursts in
    /// the merge effect, A is emptied at once, <see cref="onItemsMerged"/> is raised, and 0.3 s later the tool of the
    /// next tier grows on B. Callers test <see cref="CanMerge"/> first; a tool at the top of the chain stays as it is.
    /// </summary>
    public void MergeItems(int cellA, int cellB)
    {
        if (!GetItemRepresentation(cellB, out var targetObject))
        {
            return;
        }

        var tier = GetCellItemTier(cellA);
        if (!Items.GetMergeItemWithTier(tier + 1, out var next))
        {
            LogMessage("There are no more upgrades for this item.");
            return;
        }

        var targetItem = GetCellItem(cellB);
        if (mergeEffect is not null && targetItem?.Representation is { } copy)
        {
            var effect = mergeEffect.Get(view[cellB].ItemAttachPoint.Position);
            effect.GetComponent<MergeEffect>()?.Play(copy);
        }

        RemoveItemObject(targetObject);
        var nextKey = next.Key;
        Host.Scheduler.After(MergeSpawnDelay, () => SpawnItem(cellB, nextKey, SpawnMode.Subtle), GameObject);
        model[cellA].Item = null;
        DestroyItemRepresentation(cellA);
        onItemsMerged.Invoke(cellA, cellB);
    }

    /// <summary>Empties the cell's record and removes its object, at once or by shrinking it away (in-back, 0.2 s).</summary>
    public void ClearCell(int cellIndex, bool animate)
    {
        RecordOf(cellIndex).Item = null;
        if (!GetItemRepresentation(cellIndex, out var item))
        {
            return;
        }

        if (!animate)
        {
            RemoveItemObject(item);
            return;
        }

        // Off the attach point at once, so the cell is free for a new object while this one shrinks.
        item.SetParent(view[cellIndex].Transform);
        Host.Tweens.Scale(item, Vector3.Zero, ItemScaleSeconds).SetEase(Ease.InBack).OnComplete(() => item.GameObject.Destroy());
    }

    /// <summary>
    /// Moves the item of <paramref name="fromCell"/> onto the empty cell <paramref name="toCell"/>: the record, and the
    /// object onto the new cell's attach point (where it keeps its local position until the caller settles it).
    /// </summary>
    public void MoveItem(int fromCell, int toCell)
    {
        var from = RecordOf(fromCell);
        var to = RecordOf(toCell);
        if (to.HasItem())
        {
            throw new InvalidOperationException($"Cell {toCell} holds {to.Item}; an item moves only onto an empty cell.");
        }

        var moved = GetItemRepresentation(fromCell, out var item) ? item : null;
        to.Item = from.Item;
        from.Item = null;
        moved?.SetParent(view[toCell].ItemAttachPoint, worldPositionStays: false);
        onItemMoved.Invoke(fromCell, toCell);
    }

    /// <summary>Empties the cell's record and leaves its object to whoever took it (a dropped tool falls on without it).</summary>
    public void ReleaseItem(int cellIndex) => RecordOf(cellIndex).Item = null;

    /// <summary>
    /// Writes <paramref name="item"/> into the record of an empty cell without making its object: for items settled while
    /// the board is not being played (the next build of the board shows them).
    /// </summary>
    public void PlaceItemRecord(int cellIndex, ItemAsset item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var record = RecordOf(cellIndex);
        if (record.HasItem())
        {
            throw new InvalidOperationException($"Cell {cellIndex} holds {record.Item}; a record is placed only in an empty cell.");
        }

        record.Item = item.Key;
    }

    /// <summary>Removes the cell's object, if any, and leaves its record alone.</summary>
    public void DestroyItemRepresentation(int cellIndex)
    {
        if (GetItemRepresentation(cellIndex, out var item))
        {
            RemoveItemObject(item);
        }
    }

    private static void RemoveItemObject(Transform item)
    {
        // Destroying waits for the end of the frame; leaving the attach point now keeps "the cell's object" exact.
        item.SetParent(null);
        item.GameObject.Destroy();
    }

    private ItemRepresentation InstantiateItem(ItemAsset item, Transform parent)
    {
        var template = item.Representation
            ?? throw new InvalidOperationException($"Item \"{item.Key}\" has no scene object template; the composition gives every item one.");
        var go = GameObject.Scene.Instantiate(template, parent);
        return go.GetComponent<ItemRepresentation>() ?? go.AddComponent<ItemRepresentation>();
    }

    private void Animate(Transform item, SpawnMode mode)
    {
        if (mode == SpawnMode.Default)
        {
            return;
        }

        item.LocalScale = Vector3.Zero;
        Host.Tweens.Scale(item, Vector3.One, ItemScaleSeconds).SetEase(Ease.OutBack);
        if (mode == SpawnMode.AttentionGrab)
        {
            rewardSpawnPfx?.Get(item.Position);
        }
    }

    private void NotifyUnlocked(ItemAsset tool)
    {
        foreach (var handler in mergeItemUnlockedHandlers)
        {
            handler.MergeItemUnlocked(tool);
        }
    }
}

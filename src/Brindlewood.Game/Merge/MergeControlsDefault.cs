using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Merge;

/// <summary>
/// The board's usual controls: press a tool to pick it up (its equals light up), drag it, and let go on an empty cell
/// (move), an equal tool (merge) or the trash cell (sell). Anywhere else it goes back home; there is no swap. Every
/// press on an item also clicks it, which opens gifts and wheel tokens.
/// </summary>
public sealed class MergeControlsDefault : IMergeControls
{
    private readonly List<MeshRenderer> outlined = [];

    /// <summary>The item object being dragged; none while idle.</summary>
    public Transform? dragItem;

    public int dragOriginCellIndex = -1;

    public bool IsDragging => dragItem is not null;

    public void DragStart(MergeGrid mergeGrid, Vector3 pointerPos)
    {
        ArgumentNullException.ThrowIfNull(mergeGrid);
        var cell = mergeGrid.GetCellIndexAt(pointerPos);
        var record = mergeGrid.Model[cell];
        if (!record.HasItem())
        {
            return;
        }

        if (mergeGrid.GetCellItem(cell) is { Type.CanMove: true } item)
        {
            if (!mergeGrid.GetItemRepresentation(cell, out var itemObject))
            {
                // The merged tool of this cell is still on its way: no drag and no click until it stands there.
                return;
            }

            mergeGrid.TrashCellInstance?.SetHighlighted(true);
            dragOriginCellIndex = cell;
            dragItem = itemObject;
            outlined.Clear();
            foreach (var same in mergeGrid.GetRepresentations(item.Key))
            {
                outlined.AddRange(same.MeshRenderers);
            }

            mergeGrid.ItemHighlight.Color = OutlineHighlight.DefaultColor;
            mergeGrid.ItemHighlight.SetTargets(itemObject, outlined);
            mergeGrid.ItemHighlight.SetOn(true);
            mergeGrid.onItemPickedUp.Invoke(cell, item);
        }

        mergeGrid.ClickItem(cell);
    }

    public void DragUpdate(MergeGrid mergeGrid, Vector3 pointerPos)
    {
        if (dragItem is not null)
        {
            dragItem.Position = pointerPos;
        }
    }

    public void DragRelease(MergeGrid mergeGrid, Vector3 pointerPos)
    {
        ArgumentNullException.ThrowIfNull(mergeGrid);
        if (dragItem is not { } item)
        {
            return;
        }

        var origin = dragOriginCellIndex;

        // A click handler may have replaced the picked-up object meanwhile; then the record no longer belongs to it.
        var stillHome = mergeGrid.GetItemRepresentation(origin, out var current) && current == item;
        var placed = false;
        if (stillHome && mergeGrid.IsOnTopOfTrashCell(pointerPos))
        {
            mergeGrid.SellItem(origin);
            placed = true;
        }
        else if (stillHome)
        {
            var target = mergeGrid.GetCellIndexAt(pointerPos);
            if (mergeGrid.IsValidReleasePoint(target, out var targetData))
            {
                if (!targetData.HasItem())
                {
                    mergeGrid.MoveItem(origin, target);
                    placed = true;
                }
                else if (target != origin && mergeGrid.CanMerge(origin, target))
                {
                    mergeGrid.MergeItems(origin, target);
                    placed = true;
                }
            }
        }

        if (stillHome && !placed && mergeGrid.GetCellItem(origin) is { } returned)
        {
            mergeGrid.onItemReturned.Invoke(origin, returned);
        }

        item.LocalPosition = Vector3.Zero;
        dragItem = null;
        dragOriginCellIndex = -1;
        mergeGrid.ItemHighlight.SetOn(false);
        mergeGrid.TrashCellInstance?.SetHighlighted(false);
    }
}

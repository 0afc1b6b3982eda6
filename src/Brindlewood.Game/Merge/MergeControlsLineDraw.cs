/*
 * Implements the line-drawing gesture that the board drives from its pointer handling: a press
 * shows the line, each held frame may add the cell under the pointer, and letting go starts the
 * merge. The merge has two halves: the release slides the objects and empties the selection, then
 * a scheduled step changes the cell records. Until that step runs, the records still hold the old
 * items, and the outline stays on.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.Tweening;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Merge;

/// <summary>
/// Debug controls: draw a line over any number of items and let go; they all slide to the last one and become one tool
/// whose tier is the sum of their tiers, capped at the top of the chain.
/// </summary>
public sealed class MergeControlsLineDraw : IMergeControls
{
    /// <summary>Outline of the selected items.</summary>
    public static readonly Color SelectionColor = new(1f, 0.2f, 0.2f);

    /// <summary>
    /// Serves as both the tween length and the delay before combining, so the two stay in step.
    /// </summary>
    private const float SlideSeconds = 0.3f;
    private static readonly Vector3 LineOffset = new(0f, 0.25f, -1f);

    /// <summary>The touched cells, in order, without duplicates.</summary>
    public readonly List<int> selected = [];

    /// <summary>The main renderers of the touched cells' item objects, in the same order.</summary>
    public readonly List<MeshRenderer> selectedItems = [];

    /// <summary>
    /// An item with several mesh renderers adds them all, so this can be longer than the selection;
    /// it is emptied only after combining.
    /// </summary>
    private readonly List<MeshRenderer> outlined = [];

    public void DragStart(MergeGrid mergeGrid, Vector3 pointerPos)
    {
        ArgumentNullException.ThrowIfNull(mergeGrid);
        if (mergeGrid.Model[mergeGrid.GetCellIndexAt(pointerPos)].HasItem())
        {
            mergeGrid.MergeLine.Visible = true;
        }

        mergeGrid.ItemHighlight.Color = SelectionColor;
    }

    public void DragUpdate(MergeGrid mergeGrid, Vector3 pointerPos)
    {
        ArgumentNullException.ThrowIfNull(mergeGrid);
        var cell = mergeGrid.GetCellIndexAt(pointerPos);
        // A cell can have an item without an object yet; it is skipped now but can still be picked
        // on a later frame.
        if (selected.Contains(cell) || !mergeGrid.Model[cell].HasItem() || mergeGrid.GetRepresentation(cell) is not { } representation)
        {
            return;
        }

        var renderer = representation.MeshRenderer ?? representation.GameObject.GetComponentInChildren<MeshRenderer>();
        if (renderer is null)
        {
            return;
        }

        selectedItems.Add(renderer);
        outlined.AddRange(representation.MeshRenderers.Count > 0 ? representation.MeshRenderers : [renderer]);
        mergeGrid.ItemHighlight.SetTargets(representation.Transform, outlined);
        mergeGrid.ItemHighlight.SetOn(true);
        selected.Add(cell);

        var line = mergeGrid.MergeLine;
        line.Points.Clear();
        foreach (var item in selectedItems)
        {
            line.Points.Add(item.Transform.Position + LineOffset);
        }
    }

    public void DragRelease(MergeGrid mergeGrid, Vector3 pointerPos)
    {
        ArgumentNullException.ThrowIfNull(mergeGrid);
        mergeGrid.MergeLine.Visible = false;
        if (selected.Count == 0)
        {
            return;
        }

        var last = selected[^1];
        var destination = mergeGrid.View[last].ItemAttachPoint.Position;
        var host = mergeGrid.Host;
        foreach (var cell in selected)
        {
            if (mergeGrid.GetItemRepresentation(cell, out var item))
            {
                host.Tweens.Move(item, destination, SlideSeconds).SetEase(Ease.Linear);
            }
        }

        // The delayed step needs its own copy, because the shared list is cleared here for the
        // next gesture.
        var cells = selected.ToArray();
        selected.Clear();
        selectedItems.Clear();
        host.Scheduler.AfterRealTime(SlideSeconds, () => Combine(mergeGrid, cells), mergeGrid.GameObject);
    }

    private void Combine(MergeGrid mergeGrid, int[] cells)
    {
        var sum = 0;
        foreach (var cell in cells)
        {
            // Tiers are read before any cell is cleared; a negative tier counts as zero.
            sum += Math.Max(0, mergeGrid.GetCellItemTier(cell));
        }

        var last = cells[^1];
        // The last cell is left out because spawning replaces its record and object; if no tool
        // matches, it keeps its item.
        for (var i = 0; i < cells.Length - 1; i++)
        {
            mergeGrid.ClearCell(cells[i], false);
        }

        var top = 0;
        foreach (var item in mergeGrid.Items.GetMergeItems())
        {
            top = Math.Max(top, item.Tier);
        }

        // With tiers 2, 2 and 3 the sum is 7; if the highest tier is 5, a tier 5 tool is spawned.
        if (mergeGrid.Items.GetMergeItemWithTier(Math.Min(sum, top), out var tool))
        {
            mergeGrid.SpawnItem(last, tool.Key, SpawnMode.Subtle);
        }

        outlined.Clear();
        mergeGrid.ItemHighlight.SetTargets(null, outlined);
        mergeGrid.ItemHighlight.SetOn(false);
    }
}

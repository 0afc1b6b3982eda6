using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;

namespace Brindlewood.Game.Look;

/// <summary>
/// A row of the inventory panel: the resource's block picture and name, with the amount the cell shows on the right;
/// rows stack from the top of the list in the list's order.
/// </summary>
public sealed class InventoryCellLook : Component
{
    public UiImage? icon;
    public UiLabel? nameLabel;
    public BlockCollection? blocks;
    public InventoryView? list;
    public float rowHeight = 150f;

    public void Bind(InventoryItemCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        cell.setEntry ??= new();
        cell.setEntry.AddListener(entry => Show(cell, entry));
    }

    private void Show(InventoryItemCell cell, InventoryItemRecord entry)
    {
        var key = entry.Block?.Key;
        BlockAsset? block = null;
        foreach (var candidate in blocks?.Blocks ?? [])
        {
            if (candidate.Key == key)
            {
                block = candidate;
                break;
            }
        }

        icon?.Sprite = block?.Icon;
        nameLabel?.Text = block is { BlockName.Length: > 0 } named ? named.BlockName : key ?? "?";
        var row = list?.Views.IndexOf(cell) ?? -1;
        if (row >= 0 && GetComponent<UiRect>() is { } node)
        {
            node.AnchoredPosition = new Vector2(0f, row * rowHeight);
        }
    }
}

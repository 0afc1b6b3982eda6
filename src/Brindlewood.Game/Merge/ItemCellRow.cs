using Brindlewood.Engine.Core;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Merge;

/// <summary>One row of the tool shop's list: a few <see cref="ItemCell"/>s side by side.</summary>
public sealed class ItemCellRow : Component
{
    public ItemCell[] rowCellViews = [];

    /// <summary>Gives cell j the item at <paramref name="startingIndex"/> + j, or none past the end of the list.</summary>
    public void SetData(IReadOnlyList<ItemAsset> list, int startingIndex, IItemCellHandler? handler)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var j = 0; j < rowCellViews.Length; j++)
        {
            var index = startingIndex + j;
            var cell = rowCellViews[j];
            cell.SetData(index >= 0 && index < list.Count ? list[index] : null);
            cell.Handler = handler;
        }
    }
}

namespace Brindlewood.Game.Merge;

/// <summary>Hears presses of an <see cref="ItemCell"/>: the merge phase for the buy cell, the shop for its cells.</summary>
public interface IItemCellHandler
{
    void OnCellClicked(ItemCell cell);
}

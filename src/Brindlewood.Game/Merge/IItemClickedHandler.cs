using Brindlewood.Game.Data;

namespace Brindlewood.Game.Merge;

/// <summary>Hears presses on board items (gifts and wheel tokens open on a press). Found on the board's object.</summary>
public interface IItemClickedHandler
{
    void ItemClicked(ItemAsset item, MergeGrid grid, int cellIndex);
}

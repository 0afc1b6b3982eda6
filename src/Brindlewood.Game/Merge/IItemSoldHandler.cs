using Brindlewood.Game.Data;

namespace Brindlewood.Game.Merge;

/// <summary>Hears a sale on the trash cell, before the sold cell is emptied. Found on the board's object or added at run time.</summary>
public interface IItemSoldHandler
{
    void ItemSold(MergeCellRepresentation cell, ItemAsset item);
}

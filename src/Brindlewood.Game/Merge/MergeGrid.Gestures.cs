using Brindlewood.Game.Data;

namespace Brindlewood.Game.Merge;

/// <summary>The board's notices of what the player's hand does with an item (its sounds and any tutorial hear them).</summary>
public sealed partial class MergeGrid
{
    /// <summary>Raised when the controls pick up the item of a cell to drag it: the cell and the item.</summary>
    public readonly GridEvent<int, ItemAsset> onItemPickedUp = new();

    /// <summary>Raised by <see cref="MoveItem"/> once the item stands on its new cell: the cell it left and the cell it took.</summary>
    public readonly GridEvent<int, int> onItemMoved = new();

    /// <summary>Raised when a dragged item was let go where it cannot stay and went back to its cell: the cell and the item.</summary>
    public readonly GridEvent<int, ItemAsset> onItemReturned = new();
}

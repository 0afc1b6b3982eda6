using Brindlewood.Engine.Shared;

namespace Brindlewood.Game.Merge;

/// <summary>A shared variable that holds an <see cref="ItemCell"/> (for bindings; no behaviour of its own).</summary>
public sealed class ItemCellVariable : SharedVariable<ItemCell?>
{
}

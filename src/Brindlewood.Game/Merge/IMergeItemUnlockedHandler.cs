using Brindlewood.Game.Data;

namespace Brindlewood.Game.Merge;

/// <summary>Hears, 0.2 s after it appears, a tool that raised the current max tier. Found on the board's object.</summary>
public interface IMergeItemUnlockedHandler
{
    void MergeItemUnlocked(ItemAsset tool);
}

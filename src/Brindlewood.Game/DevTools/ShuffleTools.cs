using Brindlewood.Engine.Flow;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.DevTools;

/// <summary>Bot task that takes the board and otherwise does nothing; it never finishes by itself.</summary>
public sealed class ShuffleTools : FlowAction
{
    public MergeGrid? mergeGrid;

    protected override string? Init()
    {
        mergeGrid = GameManager.Instance?.MergeGrid;
        return null;
    }
}

using Brindlewood.Engine.Flow;

namespace Brindlewood.Game.DevTools;

/// <summary>Counts one more round of buying, merging and opening gifts in the current merge phase.</summary>
internal sealed class CountRound : FlowAction<TestBot>
{
    protected override void Execute()
    {
        Agent.Rounds++;
        Finish();
    }
}

using Brindlewood.Engine.Flow;

namespace Brindlewood.Game.DevTools;

/// <summary>Presses the merge screen's drop button as the player would; fails when it is not there to press.</summary>
internal sealed class PressDropButton : FlowAction<TestBot>
{
    protected override void Execute() => Finish(Agent.CanDrop() && Agent.MergeView!.DropButton!.Click());
}

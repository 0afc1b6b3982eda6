using Brindlewood.Engine.Flow;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.Flow;

/// <summary>Starts hiding every popup that is up, each with its hide animation, and finishes without waiting for them.</summary>
public sealed class ClosePopUps : FlowAction
{
    protected override void Execute()
    {
        Host.Ui.Popups.HideAllPopups(animate: true);
        Finish(true);
    }
}

using System.Globalization;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.Flow;

/// <summary>Asks the popup manager to hide a screen view with its hide animation and finishes at once, with success.</summary>
public sealed class HideView : FlowAction
{
    public PanelData Data;

    public override string Info => string.Format(CultureInfo.InvariantCulture, "{0} '{1}'", Name, Data.PanelName);

    protected override void Execute()
    {
        Host.Ui.Popups.HideView(Data.PanelCategory, Data.PanelName, immediate: false);
        Finish(true);
    }
}

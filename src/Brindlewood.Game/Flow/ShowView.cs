using System.Globalization;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.Flow;

/// <summary>Asks the popup manager to show a screen view and finishes at once, with success whatever it made of it.</summary>
public sealed class ShowView : FlowAction
{
    public PanelData Data;

    /// <summary>Show at once instead of with the view's show animation.</summary>
    public bool Immediate;

    public override string Info => string.Format(CultureInfo.InvariantCulture, "{0} '{1}'", Name, Data.PanelName);

    protected override void Execute()
    {
        Host.Ui.Popups.ShowView(Data.PanelCategory, Data.PanelName, Immediate);
        Finish(true);
    }
}

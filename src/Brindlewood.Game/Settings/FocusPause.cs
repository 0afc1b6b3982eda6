using Brindlewood.Engine.Core;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.Settings;

/// <summary>
/// Pauses the game while the window is away (it lost the focus or was minimised) and shows the "Paused" veil over
/// everything; both end when the focus comes back. A pause of the settings panel holds on its own.
/// </summary>
public sealed class FocusPause : Component, IApplicationFocusHandler
{
    public const string Reason = "window away";

    /// <summary>The veil's popup name: a popup nobody closes but the focus coming back.</summary>
    public const string VeilName = "Paused";

    public UiPopup? veil;

    public void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            Host.Pause.Resume(Reason);
            if (veil is { IsVisible: true })
            {
                Host.Ui.Popups.HidePopup(veil);
            }
        }
        else
        {
            Host.Pause.Pause(Reason);
            if (veil is not null)
            {
                Host.Ui.Popups.ShowPopup(veil);
            }
        }
    }
}

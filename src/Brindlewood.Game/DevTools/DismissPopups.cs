using Brindlewood.Engine.Flow;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Services;
using Brindlewood.Game.Settings;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// Answers the popups that are up as a hurried player would: it presses each popup's close control (so the popup's own
/// closing work runs: the offline earnings are claimed, "Not now" is said to the review dialog), says no to an offer of
/// a popup that has none, and only hides directly a popup that has no control to close it. A rewarded video that is
/// playing and the veil of a window that is away are left alone.
/// </summary>
internal sealed class DismissPopups : FlowAction
{
    private readonly List<UiPopup> visible = [];

    protected override void Execute()
    {
        var popups = Host.Ui.Popups;
        visible.Clear();
        visible.AddRange(popups.VisiblePopups);
        foreach (var popup in visible)
        {
            if (popup.Name is RewardedVideoOverlay.PopupName or FocusPause.VeilName || !popup.IsVisible)
            {
                continue;
            }

            if (popup.CloseControl is { } close && close.Click())
            {
                continue;
            }

            if (popup.GameObject.GetComponentInChildren<RewardedVideoOfferBehaviour>() is { } offer)
            {
                offer.RejectOfferButtonClicked();
            }

            if (popup.IsVisible)
            {
                popups.HidePopup(popup, animate: false);
            }
        }

        Finish();
    }
}

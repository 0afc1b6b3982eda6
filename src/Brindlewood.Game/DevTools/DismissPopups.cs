using Brindlewood.Engine.Flow;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Services;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// Answers the popups that are up as a hurried player would: "Not now" to the review dialog, no to every offer, and
/// closes the rest. A rewarded video that is playing is left to play.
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
            if (popup.Name == RewardedVideoOverlay.PopupName)
            {
                continue;
            }

            if (popup.GameObject.GetComponentInChildren<RatingDialog>() is { IsOpen: true } rating)
            {
                rating.Answer(rated: false);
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

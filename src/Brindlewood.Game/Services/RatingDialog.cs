using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.Services;

/// <summary>
/// The store's review dialog as a popup: "Enjoying Brindlewood? Rate it!" with Rate and Not now. Hidden some other way
/// (all popups closed), it counts as Not now.
/// </summary>
public sealed class RatingDialog : Component
{
    public const string Question = "Enjoying " + GameInfo.Title + "? Rate it!";

    public UiPopup? popup;
    public UiButton? rateButton;
    public UiButton? notNowButton;

    private readonly Action rate;
    private readonly Action notNow;
    private Action<bool>? answered;

    public RatingDialog()
    {
        rate = () => Answer(true);
        notNow = () => Answer(false);
    }

    public bool IsOpen => popup is { IsVisible: true };

    /// <summary>Asks the player; <paramref name="onAnswer"/> hears true for Rate, false for Not now. A second ask replaces the first.</summary>
    public void Ask(Action<bool> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        answered = onAnswer;
        if (popup is not null && !popup.IsVisible)
        {
            Host.Ui.Popups.ShowPopup(popup);
        }
    }

    public void Answer(bool rated)
    {
        if (popup is not null)
        {
            Host.Ui.Popups.HidePopup(popup);
        }

        var callback = answered;
        answered = null;
        callback?.Invoke(rated);
    }

    protected override void Awake()
    {
        rateButton?.Clicked += rate;
        notNowButton?.Clicked += notNow;
    }

    protected override void OnDisable()
    {
        if (answered is not null)
        {
            Answer(false);
        }
    }
}

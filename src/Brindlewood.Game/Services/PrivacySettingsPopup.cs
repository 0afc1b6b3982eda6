using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.Services;

/// <summary>
/// The publisher SDK's privacy screen as a popup with a close button; whoever opened it hears when it closes, also when
/// the game hides it some other way (all popups closed).
/// </summary>
public sealed class PrivacySettingsPopup : Component
{
    public UiPopup? popup;
    public UiButton? closeButton;

    private readonly Action close;
    private readonly List<Action> waiting = [];

    public PrivacySettingsPopup() => close = Close;

    public bool IsOpen => popup is { IsVisible: true };

    /// <summary>Shows the screen; <paramref name="closed"/> follows when the player closes it (every opener hears it).</summary>
    public void Open(Action closed)
    {
        ArgumentNullException.ThrowIfNull(closed);
        waiting.Add(closed);
        if (popup is not null && !popup.IsVisible)
        {
            Host.Ui.Popups.ShowPopup(popup);
        }
    }

    public void Close()
    {
        if (popup is not null)
        {
            Host.Ui.Popups.HidePopup(popup);
        }

        var callbacks = waiting.ToArray();
        waiting.Clear();
        foreach (var callback in callbacks)
        {
            callback();
        }
    }

    protected override void Awake() => closeButton?.Clicked += close;

    protected override void OnDisable()
    {
        if (waiting.Count > 0)
        {
            Close();
        }
    }
}

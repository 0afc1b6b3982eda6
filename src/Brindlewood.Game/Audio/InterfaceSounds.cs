using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.Audio;

/// <summary>
/// The sounds of the interface: a click for every button, and a sound when a popup opens and closes — the usual ones,
/// or the popup's own (<see cref="SetPopupSounds"/>): the new buy-cell tier opens with the unlock fanfare, say, and the
/// rewarded video's overlay makes none, as the music fades instead.
/// </summary>
public sealed class InterfaceSounds : Component
{
    public SoundBoard? sounds;

    private readonly Dictionary<string, (string? Open, string? Close)> popupSounds = new(StringComparer.Ordinal);
    private readonly Action<UiButton> clicked;
    private readonly Action<UiPopup> shown;
    private readonly Action<UiPopup> hidden;

    public InterfaceSounds()
    {
        clicked = _ => sounds?.Play(SoundNames.Button);
        shown = popup => Play(popupSounds.TryGetValue(popup.Name, out var own) ? own.Open : SoundNames.PopupOpen);
        hidden = popup => Play(popupSounds.TryGetValue(popup.Name, out var own) ? own.Close : SoundNames.PopupClose);
    }

    /// <summary>Gives the popup named <paramref name="popupName"/> its own sounds; none is silence.</summary>
    public void SetPopupSounds(string popupName, string? open, string? close)
    {
        ArgumentException.ThrowIfNullOrEmpty(popupName);
        popupSounds[popupName] = (open, close);
    }

    protected override void OnEnable()
    {
        var ui = Host.Ui;
        ui.ButtonClicked += clicked;
        ui.Popups.PopupShown += shown;
        ui.Popups.PopupHidden += hidden;
    }

    protected override void OnDisable()
    {
        var ui = Host.Ui;
        ui.ButtonClicked -= clicked;
        ui.Popups.PopupShown -= shown;
        ui.Popups.PopupHidden -= hidden;
    }

    private void Play(string? name)
    {
        if (name is not null)
        {
            sounds?.Play(name);
        }
    }
}

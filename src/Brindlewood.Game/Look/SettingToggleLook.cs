using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Tweening;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Settings;

namespace Brindlewood.Game.Look;

/// <summary>
/// The switch of an on/off row: a pill that is green with its knob on the right when on, grey with the knob on the left
/// when off, its "ON" or "OFF" on the free side; the knob slides between them in real time, so it moves over a paused game.
/// </summary>
public sealed class SettingToggleLook : Component
{
    private const float SlideSeconds = 0.15f;

    public UiImage? track;
    public UiRect? knob;
    public UiLabel? stateLabel;

    /// <summary>The knob's x at the left end (off); on is the same distance to the right.</summary>
    public float knobTravel = 50f;

    private bool? shown;

    public void Bind(SettingToggle toggle)
    {
        ArgumentNullException.ThrowIfNull(toggle);
        toggle.onValueShown.AddListener(Show);
        toggle.onAvailabilityShown.AddListener(available => (track?.GameObject.GetComponent<UiRect>())?.Alpha = available ? 1f : 0.45f);
    }

    public void Show(bool on)
    {
        var first = shown is null;
        if (shown == on)
        {
            return;
        }

        shown = on;
        if (track is not null)
        {
            track.Color = on ? InterfacePalette.GreenTop : InterfacePalette.Disabled;
            track.GradientBottom = on ? InterfacePalette.GreenBottom : InterfacePalette.DisabledBottom;
        }

        if (stateLabel is not null)
        {
            stateLabel.Text = on ? "ON" : "OFF";
            stateLabel.GetComponent<UiRect>()?.AnchoredPosition = new Vector2(on ? -knobTravel * 0.6f : knobTravel * 0.6f, 0f);
        }

        if (knob is null)
        {
            return;
        }

        var to = new Vector2(on ? knobTravel : -knobTravel, 0f);
        Host.Tweens.KillAll(knob);
        if (first || !knob.GameObject.ActiveInHierarchy)
        {
            knob.AnchoredPosition = to;
            return;
        }

        var from = knob.AnchoredPosition;
        Host.Tweens.Value(0f, 1f, SlideSeconds, t => knob.AnchoredPosition = Vector2.Lerp(from, to, t))
            .SetEase(Ease.OutCubic).SetIgnoreTimeScale().SetTarget(knob);
    }
}

using System.Globalization;
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Settings;

namespace Brindlewood.Game.Look;

/// <summary>The look of a volume row: the filled part of the track, the knob at the value, and the value in per cent.</summary>
public sealed class VolumeSliderLook : Component
{
    public UiRect? fill;
    public UiRect? knob;
    public UiLabel? percentLabel;

    /// <summary>The track's width in reference units: the knob travels it.</summary>
    public float trackWidth = 500f;

    public void Bind(VolumeSetting volume)
    {
        ArgumentNullException.ThrowIfNull(volume);
        volume.onValueShown.AddListener(Show);
    }

    public void Show(float level)
    {
        fill?.SizeDelta = new Vector2(MathF.Max(0f, trackWidth * level), fill.SizeDelta.Y);
        knob?.AnchoredPosition = new Vector2(trackWidth * level, 0f);
        percentLabel?.Text = MathF.Round(level * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
    }
}

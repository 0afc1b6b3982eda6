using Brindlewood.Engine.Core;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Settings;

/// <summary>
/// A volume row of the settings panel: its slider sets the bound volume (0 to 1) as the player drags, and a volume that
/// is not a number from 0 to 1 (a damaged save) shows and becomes the nearest one that is.
/// </summary>
public sealed class VolumeSetting : Component
{
    public IVariable<float>? volume;

    public UiSlider? slider;

    /// <summary>Hears the volume the row shows, at each refresh and as the slider moves.</summary>
    public SceneEvent<float> onValueShown = new();

    private readonly Action<float> slid;

    public VolumeSetting() => slid = OnSlid;

    public void Refresh()
    {
        if (volume is null)
        {
            return;
        }

        var level = Clamp(volume.Value);
        if (level != volume.Value)
        {
            volume.Value = level;
        }

        slider?.Value = level;
        onValueShown.Invoke(level);
    }

    /// <summary>A volume from 0 to 1; NaN is silence.</summary>
    public static float Clamp(float level) => float.IsNaN(level) ? 0f : Math.Clamp(level, 0f, 1f);

    protected override void Awake() => slider?.ValueChanged += slid;

    protected override void OnEnable() => Refresh();

    private void OnSlid(float level)
    {
        volume?.Value = Clamp(level);
        onValueShown.Invoke(Clamp(level));
    }
}

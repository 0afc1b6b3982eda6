using Brindlewood.Engine.Core;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Settings;

/// <summary>An on/off row of the settings panel: its button flips the bound setting, and the look hears every value shown.</summary>
public sealed class SettingToggle : Component
{
    /// <summary>The setting; none leaves the row unavailable (shown off, not pressable).</summary>
    public IVariable<bool>? setting;

    public UiButton? button;

    /// <summary>Hears the value the row shows: at each refresh and after each press.</summary>
    public SceneEvent<bool> onValueShown = new();

    /// <summary>Hears whether the row can be pressed (the setting exists here).</summary>
    public SceneEvent<bool> onAvailabilityShown = new();

    private readonly Action flip;

    public SettingToggle() => flip = Flip;

    public bool Value => setting?.Value ?? false;

    public void Flip()
    {
        if (setting is null)
        {
            return;
        }

        setting.Value = !setting.Value;
        Refresh();
    }

    public void Refresh()
    {
        button?.Interactable = setting is not null;
        onAvailabilityShown.Invoke(setting is not null);
        onValueShown.Invoke(Value);
    }

    protected override void Awake() => button?.Clicked += flip;

    protected override void OnEnable() => Refresh();
}

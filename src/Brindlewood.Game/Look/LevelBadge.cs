using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.Look;

/// <summary>Shows "LEVEL n" for the current level, from the moment it is enabled and on every change.</summary>
internal sealed class LevelBadge : Component
{
    public UiLabel? label;
    public SharedInt? level;

    private readonly Action<int> show;

    public LevelBadge() => show = Show;

    protected override void OnEnable()
    {
        if (level is null)
        {
            return;
        }

        level.AddListener(show);
        Show(level.Value);
    }

    protected override void OnDisable() => level?.RemoveListener(show);

    private void Show(int value) => label?.Text = "LEVEL " + value.ToString(CultureInfo.InvariantCulture);
}

using Brindlewood.Engine.Services;
using Brindlewood.Engine.Shared;

namespace Brindlewood.Game.Settings;

/// <summary>The window's full-screen mode as a setting the panel can flip; the window remembers it itself.</summary>
public sealed class FullscreenSetting(IGameWindow window) : IVariable<bool>
{
    public string Name => "Fullscreen";

    public bool Value
    {
        get => window.IsFullscreen;
        set => window.SetFullscreen(value);
    }
}

using Brindlewood.Engine.Services;

namespace Brindlewood.Desktop.Services;

/// <summary>
/// The game's window as the game sees it: its full-screen mode. A change the game asks for waits for the window loop,
/// which applies it between frames (and remembers it for the next run).
/// </summary>
internal sealed class DesktopGameWindow : IGameWindow
{
    private bool? requested;

    public bool IsFullscreen { get; private set; }

    public void SetFullscreen(bool fullscreen)
    {
        requested = fullscreen;
        IsFullscreen = fullscreen;
    }

    /// <summary>The window loop: the mode the game asked for since the last call, if any.</summary>
    public bool? TakeRequest()
    {
        var request = requested;
        requested = null;
        return request;
    }

    /// <summary>The window loop: the mode the window is in now (restored at start, or changed by the system).</summary>
    public void Report(bool fullscreen) => IsFullscreen = fullscreen;
}

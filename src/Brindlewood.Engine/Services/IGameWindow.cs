namespace Brindlewood.Engine.Services;

/// <summary>The window the game is shown in, where there is one (not headless): its full-screen mode.</summary>
public interface IGameWindow
{
    bool IsFullscreen { get; }

    /// <summary>Switches full screen on or off; the host applies it before the next frame and remembers it.</summary>
    void SetFullscreen(bool fullscreen);
}

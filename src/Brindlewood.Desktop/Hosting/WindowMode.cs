namespace Brindlewood.Desktop.Hosting;

/// <summary>
/// How the window loop runs: the window's first size, and whether the game's frames follow the real frame time (the
/// played game) or a fixed step as fast as the window draws (a tool whose waits count frames, not seconds).
/// </summary>
internal sealed record WindowMode(int Width, int Height, double? FixedFrameTime = null)
{
    /// <summary>The played game: a portrait window at the real frame time.</summary>
    public static WindowMode Game { get; } = new(WindowLoop.DefaultWidth, WindowLoop.DefaultHeight);
}

using Brindlewood.Desktop.Rendering;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Services;

namespace Brindlewood.Desktop.Services;

/// <summary>
/// Captures the window: a request made during a frame is written as a PNG once that frame is drawn, by the window loop.
/// Without a window (a headless run) there is nothing to capture, and the request is logged and dropped.
/// </summary>
internal sealed class DesktopScreenCapture(GameHost host, bool hasWindow) : IScreenCapture
{
    private readonly List<string> pending = [];

    public IReadOnlyList<string> Pending => pending;

    public void CaptureScreen(string pngPath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(pngPath);
        if (!hasWindow)
        {
            host.Log.Warning(nameof(DesktopScreenCapture), "No window to capture in a headless run; " + pngPath + " is not written.");
            return;
        }

        pending.Add(pngPath);
    }

    /// <summary>Writes every requested picture of the frame just drawn; call before the frame is presented.</summary>
    public bool WritePending(TextWriter error)
    {
        var written = true;
        foreach (var path in pending)
        {
            written &= ScreenCapture.Write(path, error);
        }

        pending.Clear();
        return written;
    }
}

using Brindlewood.Desktop.Rendering;
using Brindlewood.Engine.Hosting;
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

    /// <summary>Pictures written so far.</summary>
    public int Written { get; private set; }

    /// <summary>Requested pictures that could not be written.</summary>
    public int Failed { get; private set; }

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
            var ok = ScreenCapture.Write(path, error);
            Written += ok ? 1 : 0;
            Failed += ok ? 0 : 1;
            written &= ok;
        }

        pending.Clear();
        return written;
    }
}

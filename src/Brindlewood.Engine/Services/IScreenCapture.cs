namespace Brindlewood.Engine.Services;

/// <summary>Captures what the player sees.</summary>
public interface IScreenCapture
{
    /// <summary>
    /// Writes the whole screen, interface included, to <paramref name="pngPath"/> as an 8-bit RGBA PNG. A host that draws
    /// after the frame writes the picture of the frame being run, once it is drawn.
    /// </summary>
    void CaptureScreen(string pngPath);
}

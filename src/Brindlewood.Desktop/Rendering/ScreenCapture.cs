using Raylib_cs;

namespace Brindlewood.Desktop.Rendering;

/// <summary>Writes what has been drawn this frame to a PNG file; call it before the frame is presented.</summary>
internal static class ScreenCapture
{
    public static bool Write(string path, TextWriter error)
    {
        // Raylib's own screenshot call drops the folder of the path, so read the pixels and export them here.
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"capture: cannot write a picture to \"{path}\" ({e.Message.TrimEnd('.')})");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var written = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!written)
        {
            error.WriteLine($"capture: could not write {full}");
        }

        return written;
    }
}

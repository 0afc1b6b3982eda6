using Brindlewood.Engine.Content;
using Brindlewood.Engine.Hosting;
using Brindlewood.Game.Data;
using Raylib_cs;

namespace Brindlewood.Desktop.Rendering;

/// <summary>
/// The window's icon: the steel pickaxe, drawn from its model as the board shows it, on a clear background. Scenes
/// without the item catalogue (the look gallery) keep the window library's own icon.
/// </summary>
internal static class WindowIcon
{
    /// <summary>The tool the icon shows.</summary>
    public const string ToolKey = "Tool_08";

    private const int Size = 128;

    /// <summary>Sets the icon; call once, while a frame is being drawn (the model is drawn into a texture first).</summary>
    public static void Apply(GameHost host, DesktopRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(renderer);
        if (host.Assets.FindFirst<GameData>()?.Items[ToolKey] is not { } tool || !renderer.TryDrawModelIcon(tool.Icon, out var texture))
        {
            return;
        }

        var image = Raylib.LoadImageFromTexture(texture);

        // Render textures come out upside down.
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageResize(ref image, Size, Size);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}

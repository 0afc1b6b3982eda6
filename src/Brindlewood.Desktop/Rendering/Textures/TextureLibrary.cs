using Brindlewood.Engine.Logging;
using Raylib_cs;

namespace Brindlewood.Desktop.Rendering.Textures;

/// <summary>
/// The procedural textures, painted and uploaded once when the renderer starts, looked up by a material's texture
/// name. A name the library does not know draws untextured, and is reported once.
/// </summary>
internal sealed class TextureLibrary : IDisposable
{
    private const string LogSource = "Renderer";
    private readonly Dictionary<string, (Texture2D Texture, TextureKind Kind)> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Logger? log;

    public TextureLibrary(Logger? log)
    {
        this.log = log;

        // Painting is plain arithmetic on pixel arrays and most of the renderer's start-up: the cores share it, and only
        // the uploads, which need the window's GL context, stay on this thread.
        var painted = TexturePainter.All()
            .AsParallel()
            .AsOrdered()
            .Select(static texture => (texture.Name, texture.Kind, Canvas: TexturePainter.Paint(texture.Name)))
            .ToArray();
        foreach (var (name, kind, canvas) in painted)
        {
            textures[name] = (Upload(canvas), kind);
        }
    }

    public int Count => textures.Count;

    public bool TryGet(string? name, out Texture2D texture, out TextureKind kind)
    {
        if (name is not null && textures.TryGetValue(name, out var entry))
        {
            (texture, kind) = entry;
            return true;
        }

        if (name is not null && reported.Add(name))
        {
            log?.Warning(LogSource, $"no texture named \"{name}\"; drawn without it");
        }

        texture = default;
        kind = TextureKind.Surface;
        return false;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
    }

    private static unsafe Texture2D Upload(PixelCanvas canvas)
    {
        var bytes = canvas.ToBytes();
        Texture2D texture;
        fixed (byte* data = bytes)
        {
            var image = new Image { Data = data, Width = canvas.Size, Height = canvas.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}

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
        : this(log, PaintAll())
    {
    }

    /// <summary>Uploads textures painted beforehand (see <see cref="PaintAll"/>); needs the window's GL context.</summary>
    public TextureLibrary(Logger? log, IReadOnlyList<PaintedTexture> painted)
    {
        ArgumentNullException.ThrowIfNull(painted);
        this.log = log;
        foreach (var texture in painted)
        {
            textures[texture.Name] = (Upload(texture), texture.Kind);
        }
    }

    public int Count => textures.Count;

    /// <summary>
    /// Paints every texture with its smaller levels, on all cores: plain arithmetic on pixel arrays and most of the
    /// renderer's start-up (software GL made the levels slowly on the window's thread), so it can run before the window
    /// exists, on any thread; only the uploads need the window's GL context.
    /// </summary>
    public static PaintedTexture[] PaintAll() => [.. TexturePainter.All()
        .AsParallel()
        .AsOrdered()
        .Select(static texture =>
        {
            var canvas = TexturePainter.Paint(texture.Name);
            var (pixels, levels) = MipChain.Build(canvas.ToBytes(), canvas.Size);
            return new PaintedTexture(texture.Name, texture.Kind, pixels, canvas.Size, levels);
        })];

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

    private static unsafe Texture2D Upload(PaintedTexture painted)
    {
        Texture2D texture;
        fixed (byte* data = painted.Pixels)
        {
            var image = new Image { Data = data, Width = painted.Size, Height = painted.Size, Mipmaps = painted.Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}

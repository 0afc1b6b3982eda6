using Brindlewood.Desktop.Rendering.Text;
using Brindlewood.Desktop.Rendering.Textures;

namespace Brindlewood.Desktop.Rendering;

/// <summary>
/// What the renderer can make before there is a window: the procedural textures and the baked fonts, made on other
/// threads from the start of the program while the scene is built and the window opens, so that the renderer only
/// uploads them.
/// </summary>
internal sealed class RendererAssets
{
    private readonly Task<PaintedTexture[]> textures;
    private readonly Task<(PreparedFont? Display, PreparedFont? Wide)> fonts;

    private RendererAssets(Task<PaintedTexture[]> textures, Task<(PreparedFont?, PreparedFont?)> fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    public static RendererAssets StartPreparing(string contentDirectory) => new(
        Task.Run(TextureLibrary.PaintAll),
        Task.Run(() => FontLibrary.Bake(Path.Combine(contentDirectory, "fonts"))));

    /// <summary>The painted textures, waiting for the painting to end (and throwing what it threw).</summary>
    public PaintedTexture[] Textures => textures.GetAwaiter().GetResult();

    /// <summary>The baked fonts, waiting for the baking to end.</summary>
    public (PreparedFont? Display, PreparedFont? Wide) Fonts => fonts.GetAwaiter().GetResult();
}

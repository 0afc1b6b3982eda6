using Brindlewood.Desktop.Rendering.Textures;

namespace Brindlewood.Desktop.Rendering;

/// <summary>
/// What the renderer can make before there is a window: the procedural textures, painted on other threads from the
/// start of the program while the scene is built and the window opens, so that the renderer only uploads them.
/// </summary>
internal sealed class RendererAssets
{
    private readonly Task<PaintedTexture[]> textures;

    private RendererAssets(Task<PaintedTexture[]> textures) => this.textures = textures;

    public static RendererAssets StartPreparing() => new(Task.Run(TextureLibrary.PaintAll));

    /// <summary>The painted textures, waiting for the painting to end (and throwing what it threw).</summary>
    public PaintedTexture[] Textures => textures.GetAwaiter().GetResult();
}

using Brindlewood.Desktop.Rendering.Text;
using Brindlewood.Desktop.Rendering.Textures;
using Brindlewood.Desktop.Rendering.Ui;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Rendering;
using Raylib_cs;
using EngineColor = Brindlewood.Engine.Core.Color;

namespace Brindlewood.Desktop.Rendering;

/// <summary>
/// Draws one frame of a game into the window: the scene's sky (or the camera's background), the 3D scene, world labels over it, then the
/// interface. Everything Raylib-specific about looks lives under this folder.
/// </summary>
internal sealed class DesktopRenderer : IDisposable
{
    private const string LogSource = "Renderer";
    private static readonly EngineColor DefaultSky = new(0.45f, 0.7f, 0.95f);

    /// <summary>How much of the sky's horizon colour the models' ambient light takes.</summary>
    private const float SkyAmbientShare = 0.35f;

    private readonly GameHost host;
    private readonly FontLibrary fonts;
    private readonly TextureLibrary textures;
    private readonly MeshDrawer meshes;
    private readonly ModelIconCache modelIcons;
    private readonly UiRenderer ui;
    private readonly WorldLabelDrawer labels;
    private readonly SceneCollector collector = new();
    private readonly SkyDrawer skyDrawer = new();

    /// <summary>
    /// Loads fonts and uploads textures (painted now, or beforehand by <paramref name="prepared"/>); needs the window.
    /// <paramref name="phaseDone"/> hears "fonts" and "textures" as each is ready (the start-up timings).
    /// </summary>
    public DesktopRenderer(GameHost host, string contentDirectory, RendererAssets? prepared = null, Action<string>? phaseDone = null)
    {
        this.host = host;
        var fontsDirectory = Path.Combine(contentDirectory, "fonts");
        fonts = prepared is null ? new FontLibrary(fontsDirectory, host.Log) : new FontLibrary(fontsDirectory, host.Log, prepared.Fonts);
        phaseDone?.Invoke("fonts");
        textures = prepared is null ? new TextureLibrary(host.Log) : new TextureLibrary(host.Log, prepared.Textures);
        phaseDone?.Invoke("textures");
        meshes = new MeshDrawer(textures);
        if (!meshes.IsShaderValid)
        {
            host.Log.Warning(LogSource, "the lighting shader did not compile; meshes are drawn flat");
        }

        if (!skyDrawer.IsValid)
        {
            host.Log.Warning(LogSource, "the sky shader did not compile; the sky is drawn as a plain gradient");
        }

        modelIcons = new ModelIconCache(meshes);
        var rounded = new RoundedRect();
        ui = new UiRenderer(host, fonts, new IconPainter(rounded), modelIcons, rounded);
        labels = new WorldLabelDrawer(fonts);
    }

    /// <summary>The picture of a model's sprite, drawn now if it was not yet; none for a sprite without a model.</summary>
    public bool TryDrawModelIcon(Sprite sprite, out Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        modelIcons.Prepare(sprite);
        return modelIcons.TryGet(sprite.Key, out texture);
    }

    /// <summary>Draws the frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        ui.Prepare();
        collector.Collect(host.Scene);
        var camera = collector.Camera;
        var sky = camera?.Background ?? DefaultSky;
        var width = host.Screen.Width;
        var height = host.Screen.Height;
        Raylib.ClearBackground(Colors.ToRaylib(sky));
        if (host.Sky.Skybox is { } skybox)
        {
            skyDrawer.Draw(skybox, camera, width, height);

            // The models take a little of the sky's horizon into their ambient light, so a dusk sky warms them.
            sky = EngineColor.Lerp(sky, SkyDrawer.Horizon(skybox), SkyAmbientShare);
        }
        else
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, Colors.ToRaylib(EngineColor.Lerp(sky, EngineColor.White, 0.45f)), Colors.ToRaylib(sky.Scaled(0.92f)));
        }

        if (camera is not null)
        {
            var view = CameraView.FromCamera(camera, host.Screen.Aspect);
            Mode3D.Begin(view);
            meshes.Draw(collector.Meshes, view, sky);
            meshes.DrawParticles(collector.Particles);
            LineDrawer.Draw(collector.Lines, view);
            Mode3D.End();
            labels.Draw(collector.Labels, camera, height);
        }

        ui.Draw();
    }

    public void Dispose()
    {
        modelIcons.Dispose();
        skyDrawer.Dispose();
        meshes.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }
}

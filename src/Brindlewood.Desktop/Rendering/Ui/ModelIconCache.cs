using System.Numerics;
using Brindlewood.Desktop.Rendering.Textures;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Rendering;
using Raylib_cs;

namespace Brindlewood.Desktop.Rendering.Ui;

/// <summary>
/// Pictures of 3D models for the interface: the first time a sprite with a model is shown, its template is built in a
/// private scratch game, framed from the front and a little above, drawn into a texture with the scene's mesh renderer
/// and kept under the sprite's key. Its smaller levels are made here from the picture read back: software GL makes them
/// slowly (the first icon of a run took 70 ms of the first frame), and the interface shows icons well below their size.
/// </summary>
internal sealed class ModelIconCache(MeshDrawer drawer) : IDisposable
{
    /// <summary>A power of two, so that every smaller level halves it exactly.</summary>
    private const int Size = 256;
    private static readonly Quaternion ViewAngle = EulerMath.FromEuler(18f, -24f, 0f);
    private static readonly Engine.Core.Color Sky = new(0.9f, 0.95f, 1f);
    private readonly Dictionary<string, Texture2D> textures = [];
    private readonly SceneCollector collector = new();

    public bool TryGet(string key, out Texture2D texture)
    {
        return textures.TryGetValue(key, out texture);
    }

    /// <summary>Renders the picture of <paramref name="sprite"/> if it has a model and is not made yet; call outside 3D and scissor modes.</summary>
    public void Prepare(Sprite sprite)
    {
        if (sprite.Model is null || textures.ContainsKey(sprite.Key))
        {
            return;
        }

        using var scratch = new GameHost();
        scratch.Scene.Instantiate(sprite.Model);

        collector.Collect(scratch.Scene);
        var (centre, radius) = Bounds(collector.Meshes);
        var forward = Vector3.Transform(Vector3.UnitZ, ViewAngle);
        var projection = CameraView.Orthographic(radius * 1.04f, 1f, 0.01f, radius * 8f);
        var view = CameraView.Create(centre - (forward * radius * 4f), ViewAngle, projection);

        var target = Raylib.LoadRenderTexture(Size, Size);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Mode3D.Begin(view);
        drawer.Draw(collector.Meshes, view, Sky);
        Mode3D.End();
        Raylib.EndTextureMode();
        textures[sprite.Key] = WithSmallerLevels(target);
        Raylib.UnloadRenderTexture(target);
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
    }

    /// <summary>The picture of a render texture as a texture of its own with every smaller level (rows as drawn into it).</summary>
    private static unsafe Texture2D WithSmallerLevels(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, Size * Size * 4).ToArray();
            var (chain, levels) = MipChain.Build(pixels, Size);
            Texture2D texture;
            fixed (byte* data = chain)
            {
                texture = Raylib.LoadTextureFromImage(new Image { Data = data, Width = Size, Height = Size, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 });
            }

            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A sphere around every mesh's box.</summary>
    private static (Vector3 Centre, float Radius) Bounds(List<MeshRenderer> meshes)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var mesh in meshes)
        {
            var halfHeight = mesh.Mesh == MeshShape.Capsule ? 1f : 0.5f;
            var world = mesh.Transform.LocalToWorldMatrix;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -halfHeight : halfHeight, (corner & 4) == 0 ? -0.5f : 0.5f);
                var p = Vector3.Transform(local, world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        if (meshes.Count == 0)
        {
            return (Vector3.Zero, 1f);
        }

        var radius = MathF.Max(0.01f, (max - min).Length() / 2f);
        return ((min + max) / 2f, radius);
    }
}

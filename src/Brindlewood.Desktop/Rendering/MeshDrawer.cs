using System.Numerics;
using Brindlewood.Desktop.Rendering.Textures;
using Brindlewood.Engine.Rendering;
using Brindlewood.Game.Look.Models;
using Raylib_cs;
using EngineColor = Brindlewood.Engine.Core.Color;
using RaylibMaterial = Raylib_cs.Material;

namespace Brindlewood.Desktop.Rendering;

/// <summary>
/// Draws mesh renderers through one camera: opaque meshes with their outline hulls (cut-out textures among them), then
/// transparent ones (and blended textures) from the farthest to the nearest without writing depth, then soft glows added
/// on top.
/// </summary>
internal sealed class MeshDrawer : IDisposable
{
    private const float OutlineWidth = 0.045f;
    private const float GlowWidth = 0.2f;
    private const float MaskCutoff = 0.5f;

    // A soft light fades out towards its edge, so it is drawn larger than the particle to look as big.
    private const float ShineSize = 2.2f;
    private const float GlowSpread = 1.8f;

    // The key light comes from the upper left, from the camera's side of the scene.
    private static readonly Vector3 LightDirection = GlSpace.Point(new Vector3(0.45f, -0.8f, 0.4f));
    private static readonly Vector3 LightColor = new(0.95f, 0.9f, 0.82f);
    private static readonly Vector3 GroundColor = new(0.36f, 0.32f, 0.3f);
    private static readonly Vector3 TumbleAxis = Vector3.Normalize(new Vector3(1f, 1f, 0.3f));
    private static readonly Comparison<(float Depth, MeshRenderer Renderer)> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly MeshLibrary meshes = new();
    private readonly LitShader shader = new();
    private readonly List<(float Depth, MeshRenderer Renderer)> transparent = [];
    private readonly List<MeshRenderer> glowing = [];
    private readonly TextureLibrary textures;
    private readonly Texture2D white;
    private RaylibMaterial material;

    public unsafe MeshDrawer(TextureLibrary textures)
    {
        this.textures = textures;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        white = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public bool IsShaderValid => shader.IsValid;

    public void Draw(List<MeshRenderer> renderers, in CameraView view, EngineColor sky)
    {
        // Particles drawn after the meshes use these lights too, so they are set even when there are no meshes.
        shader.SetLights(LightDirection, LightColor, Colors.Rgb(EngineColor.Lerp(sky, EngineColor.White, 0.3f)) * 0.65f, GroundColor, view.Eye);
        if (renderers.Count == 0)
        {
            return;
        }

        transparent.Clear();
        glowing.Clear();
        Rlgl.EnableBackfaceCulling();
        foreach (var renderer in renderers)
        {
            var alpha = renderer.Material.Color.A * renderer.Alpha;
            if (alpha <= 0f)
            {
                continue;
            }

            if (renderer.Glow.A > 0f)
            {
                glowing.Add(renderer);
            }

            if (alpha < 1f || IsOverlay(renderer))
            {
                transparent.Add((view.Depth(renderer.Transform.Position), renderer));
                continue;
            }

            DrawWithOutline(renderer, 1f);
        }

        if (transparent.Count > 0)
        {
            transparent.Sort(FarthestFirst);
            Rlgl.DisableDepthMask();
            foreach (var (_, renderer) in transparent)
            {
                DrawWithOutline(renderer, renderer.Alpha);
            }

            Rlgl.EnableDepthMask();
        }

        if (glowing.Count > 0)
        {
            DrawGlows();
        }
    }

    /// <summary>
    /// Draws live particles after the scene's meshes, blended and without writing depth; call inside 3D mode. Particles
    /// that shine by themselves (glow 1: sparks, trails) are soft round lights facing the camera; the others (debris,
    /// dust, confetti) are small lit cubes that tumble as they age.
    /// </summary>
    public void DrawParticles(List<ParticleSystem> systems)
    {
        if (systems.Count == 0)
        {
            return;
        }

        var cube = meshes.Get(MeshShape.Cube);
        var quad = meshes.Get(MeshShape.Quad);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var system in systems)
        {
            var shining = system.Glow >= 1f;
            SetTexture(shining ? TextureNames.Flash : null);
            var particles = system.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                if (!p.Alive || p.Size <= 0f || p.Color.A <= 0f)
                {
                    continue;
                }

                var position = Matrix4x4.CreateTranslation(GlSpace.Point(p.Position));
                if (shining)
                {
                    shader.SetSurface(LitShader.Mode.Flat, Colors.Rgb(p.Color) * 0.35f, 0f);
                    SetColor(p.Color);
                    Raylib.DrawMesh(quad, material, GlSpace.ToRaylib(Matrix4x4.CreateScale(p.Size * ShineSize) * position));
                    continue;
                }

                var tumble = Quaternion.CreateFromAxisAngle(TumbleAxis, (p.Age * 6f) + i);
                shader.SetSurface(LitShader.Mode.Lit, Colors.Rgb(p.Color) * system.Glow, 0.4f);
                SetColor(p.Color);
                Raylib.DrawMesh(cube, material, GlSpace.ToRaylib(Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateFromQuaternion(tumble) * position));
            }
        }

        Rlgl.EnableDepthMask();
    }

    public unsafe void Dispose()
    {
        // The material borrows the shader; free only its map array and unload the shader once.
        Raylib.MemFree(material.Maps);
        shader.Dispose();
        meshes.Dispose();
    }

    private void DrawWithOutline(MeshRenderer renderer, float alpha)
    {
        if (renderer.Outline is { } outline)
        {
            Rlgl.SetCullFace(GlConstants.CullFront);
            DrawMesh(renderer, LitShader.Mode.Flat, outline.WithAlpha(outline.A * alpha), EngineColor.Black, 0f, Hull(renderer, OutlineWidth), null);
            Rlgl.SetCullFace(GlConstants.CullBack);
        }

        DrawSurface(renderer, alpha);
    }

    private void DrawSurface(MeshRenderer renderer, float alpha)
    {
        var surface = renderer.Material;
        var mode = surface.Unlit ? LitShader.Mode.Flat : LitShader.Mode.Lit;
        DrawMesh(renderer, mode, surface.Color.WithAlpha(surface.Color.A * alpha), surface.Emission, surface.Shininess, Matrix4x4.Identity, surface.Texture);
    }

    /// <summary>
    /// Glows are soft lights laid over the scene, one round light per glowing part, as wide and tall as the part looks
    /// from the front plus a margin: together they make a soft aura around a model rather than hard-edged shells. The
    /// opaque glowing parts are then drawn again at the same depth, so the aura shows around them, not over them.
    /// </summary>
    private void DrawGlows()
    {
        var quad = meshes.Get(MeshShape.Quad);
        Rlgl.DisableDepthMask();
        SetTexture(TextureNames.Flash);
        foreach (var renderer in glowing)
        {
            var m = renderer.Transform.LocalToWorldMatrix;
            var width = (MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31)) + (2f * GlowWidth);
            var height = (MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32)) + (2f * GlowWidth);
            var model = Matrix4x4.CreateScale(width * GlowSpread, height * GlowSpread, 1f) * Matrix4x4.CreateTranslation(GlSpace.Point(new Vector3(m.M41, m.M42, m.M43 - 0.2f)));
            shader.SetSurface(LitShader.Mode.Flat, Vector3.Zero, 0f);
            SetColor(renderer.Glow);
            Raylib.DrawMesh(quad, material, GlSpace.ToRaylib(model));
        }

        Rlgl.EnableDepthMask();
        foreach (var renderer in glowing)
        {
            if (renderer.Material.Color.A * renderer.Alpha >= 1f && !IsOverlay(renderer))
            {
                DrawSurface(renderer, 1f);
            }
        }
    }

    private bool IsOverlay(MeshRenderer renderer) => textures.TryGet(renderer.Material.Texture, out _, out var kind) && kind == TextureKind.Overlay;

    /// <summary>A local scale that grows the mesh by about <paramref name="width"/> world units on every side.</summary>
    private static Matrix4x4 Hull(MeshRenderer renderer, float width)
    {
        var scale = renderer.Transform.LossyScale;
        return Matrix4x4.CreateScale(Grow(scale.X), Grow(scale.Y), Grow(scale.Z));

        float Grow(float s) => MathF.Abs(s) < 1e-4f ? 1f : 1f + (2f * width / MathF.Abs(s));
    }

    private void DrawMesh(MeshRenderer renderer, LitShader.Mode mode, EngineColor color, EngineColor emission, float shininess, Matrix4x4 localScale, string? texture)
    {
        var shape = renderer.Mesh;
        var model = meshes.Fix(shape) * localScale * GlSpace.Model(renderer.Transform.LocalToWorldMatrix);
        SetTexture(texture);
        shader.SetSurface(mode, Colors.Rgb(emission), shininess);
        SetColor(color);
        Raylib.DrawMesh(meshes.Get(shape), material, GlSpace.ToRaylib(model));
    }

    /// <summary>Binds a named texture (white when none) and cuts out the empty texels of masks.</summary>
    private unsafe void SetTexture(string? name)
    {
        var found = textures.TryGet(name, out var texture, out var kind);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = found ? texture : white;
        shader.SetCutoff(found && kind == TextureKind.Mask ? MaskCutoff : 0f);
    }

    private unsafe void SetColor(EngineColor color) => material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(color);
}

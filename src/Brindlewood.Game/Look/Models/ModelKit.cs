using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Models;

/// <summary>The few calls every model builder is written with: empty pivots, mesh parts and materials.</summary>
internal static class ModelKit
{
    public static GameObject Pivot(GameObject parent, string name, Vector3 position, Vector3 euler = default)
    {
        var go = parent.Scene.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        return go;
    }

    public static MeshRenderer Part(GameObject parent, string name, MeshShape shape, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var go = Pivot(parent, name, position, euler);
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = shape;
        renderer.Material = material;
        return renderer;
    }

    public static Material Matte(string name, Color color, string? texture = null) => new(name, color) { Shininess = 0.12f, Texture = texture };

    public static Material Glossy(string name, Color color, float shininess = 0.6f) => new(name, color) { Shininess = shininess };

    /// <summary>A bright, faintly self-lit surface for gems, sparks and lamps.</summary>
    public static Material Shining(string name, Color color, float glow = 0.35f) =>
        new(name, color) { Shininess = 1f, Emission = color.Scaled(glow) };

    /// <summary>An unlit surface for flashes and overlays that should not pick up the scene's shading.</summary>
    public static Material Flat(string name, Color color, string? texture = null) => new(name, color) { Unlit = true, Texture = texture };
}

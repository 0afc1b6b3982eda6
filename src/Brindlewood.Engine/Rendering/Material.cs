using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Rendering;

/// <summary>The surface of a mesh. Materials are shared: changing one changes every renderer that uses it.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }

    public Color Color { get; set; }

    /// <summary>Light the surface gives off by itself (glows, highlights).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>A named texture the host knows how to make (for example crack overlays), or none.</summary>
    public string? Texture { get; set; }

    /// <summary>0 for matte, 1 for a strong highlight.</summary>
    public float Shininess { get; set; } = 0.3f;

    /// <summary>Drawn without lighting (overlays, effects).</summary>
    public bool Unlit { get; set; }

    public bool IsTransparent => Color.A < 1f;

    public Material Clone(string? name = null) => new(name ?? Name, Color) { Emission = Emission, Texture = Texture, Shininess = Shininess, Unlit = Unlit };

    public override string ToString() => Name;
}

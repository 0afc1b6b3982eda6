using System.Numerics;
using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Rendering;

/// <summary>
/// The surface of a mesh. Materials are shared: changing one changes every renderer that uses it. Besides the common
/// surface values, a material holds named shader properties (colours, floats, matrices) and keywords, which a host's
/// shader for it reads by name (the sky's does); a property never set reads as its type's default.
/// </summary>
public sealed class Material
{
    private Dictionary<string, Color>? colors;
    private Dictionary<string, float>? floats;
    private Dictionary<string, Matrix4x4>? matrices;
    private HashSet<string>? keywords;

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

    public void SetColor(ShaderPropertyId property, Color value) => (colors ??= new(StringComparer.Ordinal))[property.Name] = value;

    public Color GetColor(ShaderPropertyId property) => colors is not null && colors.TryGetValue(property.Name, out var value) ? value : default;

    public void SetFloat(ShaderPropertyId property, float value) => (floats ??= new(StringComparer.Ordinal))[property.Name] = value;

    public float GetFloat(ShaderPropertyId property) => floats is not null && floats.TryGetValue(property.Name, out var value) ? value : 0f;

    public void SetMatrix(ShaderPropertyId property, Matrix4x4 value) => (matrices ??= new(StringComparer.Ordinal))[property.Name] = value;

    public Matrix4x4 GetMatrix(ShaderPropertyId property) =>
        matrices is not null && matrices.TryGetValue(property.Name, out var value) ? value : Matrix4x4.Identity;

    /// <summary>Whether any property of that name has been set, of whatever type.</summary>
    public bool HasProperty(ShaderPropertyId property) =>
        (colors?.ContainsKey(property.Name) ?? false) || (floats?.ContainsKey(property.Name) ?? false) || (matrices?.ContainsKey(property.Name) ?? false);

    public void EnableKeyword(string keyword)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(keyword);
        (keywords ??= new(StringComparer.Ordinal)).Add(keyword);
    }

    public void DisableKeyword(string keyword) => keywords?.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => keywords?.Contains(keyword) ?? false;

    /// <summary>A copy with the same surface, properties and keywords, which from then on changes on its own.</summary>
    public Material Clone(string? name = null) => new(name ?? Name, Color)
    {
        Emission = Emission,
        Texture = Texture,
        Shininess = Shininess,
        Unlit = Unlit,
        colors = colors is null ? null : new(colors, StringComparer.Ordinal),
        floats = floats is null ? null : new(floats, StringComparer.Ordinal),
        matrices = matrices is null ? null : new(matrices, StringComparer.Ordinal),
        keywords = keywords is null ? null : new(keywords, StringComparer.Ordinal),
    };

    public override string ToString() => Name;
}

using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Rendering;

/// <summary>A text label placed in the world (tier numbers, floating coin texts), facing the camera.</summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Height of a line of text in world units, before the object's scale.</summary>
    public float Size { get; set; } = 0.4f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Colour of the outline drawn around each glyph; alpha 0 means none.</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.85f);

    /// <summary>Multiplies the colour's alpha.</summary>
    public float Alpha { get; set; } = 1f;

    public bool Visible { get; set; } = true;
}

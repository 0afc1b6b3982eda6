using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Engine.UI;

/// <summary>A filled (optionally rounded) rectangle, a picture, or both: the picture is drawn over the fill.</summary>
public sealed class UiImage : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>When set, the fill fades from <see cref="Color"/> at the top to this colour at the bottom.</summary>
    public Color? GradientBottom { get; set; }

    /// <summary>A picture drawn inside the rectangle, keeping its aspect, or none.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint of the picture.</summary>
    public Color SpriteColor { get; set; } = Color.White;

    /// <summary>Radius of the corners in reference units.</summary>
    public float CornerRadius { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline width in reference units; 0 means none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Whether the fill is drawn (a picture-only image leaves it off).</summary>
    public bool Fill { get; set; } = true;
}

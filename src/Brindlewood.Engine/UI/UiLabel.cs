using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.UI;

/// <summary>Text inside its node's rectangle.</summary>
public sealed class UiLabel : Component
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Line height in reference units.</summary>
    public float FontSize { get; set; } = 48f;

    public Color Color { get; set; } = Color.White;

    public TextAlign HorizontalAlign { get; set; } = TextAlign.Center;

    public TextAlign VerticalAlign { get; set; } = TextAlign.Center;

    /// <summary>Colour of a soft outline around the glyphs; alpha 0 means none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Breaks lines at spaces to fit the width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Shrinks the text until it fits the rectangle's width.</summary>
    public bool ShrinkToFit { get; set; } = true;
}

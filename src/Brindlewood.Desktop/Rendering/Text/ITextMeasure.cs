namespace Brindlewood.Desktop.Rendering.Text;

/// <summary>Width of a run of text on one line, for a font size of 1.</summary>
internal interface ITextMeasure
{
    float Width(ReadOnlySpan<char> text);
}

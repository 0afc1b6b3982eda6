namespace Brindlewood.Desktop.Rendering.Text;

/// <summary>
/// Lays text out in a box: lines at explicit breaks, and at spaces when wrapping; when asked to shrink, the size goes
/// down until the widest line fits the width (and, when wrapping, the lines fit the height), but not below a floor.
/// One instance is reused, so laying out allocates nothing once its line list has grown.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Distance between baselines as a multiple of the size.</summary>
    public const float LineSpacing = 1.08f;

    /// <summary>Shrinking stops at this fraction of the asked size.</summary>
    public const float MinimumShrink = 0.3f;

    private readonly List<(int Start, int Length)> lines = [];

    public IReadOnlyList<(int Start, int Length)> Lines => lines;

    /// <summary>The size the text is drawn at.</summary>
    public float Size { get; private set; }

    /// <summary>From the top of the first line to the bottom of the last.</summary>
    public float Height => lines.Count == 0 ? 0f : Size + ((lines.Count - 1) * Size * LineSpacing);

    public void Fit(string text, ITextMeasure measure, float size, float maxWidth, float maxHeight, bool wrap, bool shrink)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        Size = size;
        var floor = size * MinimumShrink;
        for (var attempt = 0; attempt < 24; attempt++)
        {
            Break(text, measure, wrap ? maxWidth / Size : float.PositiveInfinity);
            if (!shrink || Size <= floor)
            {
                return;
            }

            var widest = Widest(text, measure) * Size;
            var tooWide = widest > maxWidth + 0.01f;
            var tooTall = wrap && Height > maxHeight + 0.01f;
            if (!tooWide && !tooTall)
            {
                return;
            }

            // Without wrapping the width scales with the size, so one step lands on it; wrapped text moves in steps.
            var next = !wrap && widest > 0f ? Size * maxWidth / widest : Size * 0.92f;
            Size = MathF.Max(floor, MathF.Min(next, Size * 0.999f));
        }
    }

    public float LineWidth(string text, ITextMeasure measure, int line)
    {
        var (start, length) = lines[line];
        return measure.Width(text.AsSpan(start, length)) * Size;
    }

    private float Widest(string text, ITextMeasure measure)
    {
        var widest = 0f;
        foreach (var (start, length) in lines)
        {
            widest = MathF.Max(widest, measure.Width(text.AsSpan(start, length)));
        }

        return widest;
    }

    private void Break(string text, ITextMeasure measure, float maxUnits)
    {
        lines.Clear();
        var paragraphStart = 0;
        while (paragraphStart <= text.Length)
        {
            var end = text.IndexOf('\n', paragraphStart);
            if (end < 0)
            {
                end = text.Length;
            }

            BreakParagraph(text, measure, paragraphStart, end, maxUnits);
            paragraphStart = end + 1;
        }
    }

    private void BreakParagraph(string text, ITextMeasure measure, int start, int end, float maxUnits)
    {
        var lineStart = start;
        while (true)
        {
            var lineEnd = end;
            if (measure.Width(text.AsSpan(lineStart, end - lineStart)) > maxUnits)
            {
                // Take words while they fit; a word longer than the line stands alone.
                var fit = -1;
                for (var i = lineStart; i < end; i++)
                {
                    if (text[i] == ' ' && i > lineStart)
                    {
                        if (measure.Width(text.AsSpan(lineStart, i - lineStart)) > maxUnits)
                        {
                            break;
                        }

                        fit = i;
                    }
                }

                if (fit < 0)
                {
                    fit = text.IndexOf(' ', lineStart + 1, end - lineStart - 1);
                }

                if (fit > lineStart)
                {
                    lineEnd = fit;
                }
            }

            lines.Add(Trim(text, lineStart, lineEnd));
            if (lineEnd >= end)
            {
                return;
            }

            lineStart = lineEnd + 1;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }

            if (lineStart >= end)
            {
                return;
            }
        }
    }

    private static (int Start, int Length) Trim(string text, int start, int end)
    {
        while (end > start && (text[end - 1] == ' ' || text[end - 1] == '\r'))
        {
            end--;
        }

        return (start, end - start);
    }
}

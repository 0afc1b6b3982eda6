/*
 * Builds SVG charts as strings, each wrapped in a figure with a caption. Bars and Line share one
 * path: Open writes the figure and svg tags, YAxis draws the grid, XAxis writes the level labels,
 * the points follow and Close ends the markup. Both axes and the points work from the same plot
 * rectangle and slot width, so a change to one has to be made in the others. Counts lays out its
 * own rows and writes its own opening tag, because its height depends on the number of rows.
 * Numbers are formatted with the invariant culture, since a decimal comma would break SVG
 * coordinates.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// Charts of the balance report as inline SVG: bars or a line over the levels, and horizontal bars over named counts.
/// Every plotted value is one element of class "point" carrying its level (or name) and value, with a tooltip.
/// </summary>
internal static class SvgChart
{
    /// <summary>
    /// Sizes are in viewBox units. The margins leave a plot of 680 by 208: the left one holds the
    /// tick labels, the bottom one the level labels and the axis title.
    /// </summary>
    private const float Width = 760f;
    private const float Height = 260f;
    private const float Left = 64f;
    private const float Right = 16f;
    private const float Top = 16f;
    private const float Bottom = 36f;
    private const float PlotWidth = Width - Left - Right;
    private const float PlotHeight = Height - Top - Bottom;

    /// <summary>A bar per level, from zero; small counts get whole-numbered ticks.</summary>
    public static string Bars(string id, string caption, IReadOnlyList<(int Level, double Value)> points, string unit, string color)
    {
        var svg = Open(id, caption);
        var highest = points.Count == 0 ? 1 : points.Max(static p => p.Value);
        // YAxis cuts the range into four steps, so small whole counts round up to a multiple of 4:
        // a highest of 7 gives 8 and ticks 0, 2, 4, 6, 8. All zeros or no points give 4, which
        // keeps the division by max valid. A value such as 7.5 goes to NiceMax instead and gives
        // 10.
        var max = points.All(static p => p.Value == Math.Floor(p.Value)) && highest <= 20 ? Math.Ceiling(Math.Max(highest, 1) / 4) * 4 : NiceMax(highest);
        YAxis(svg, 0, max, log: false);
        XAxis(svg, points);
        // The lower bound of 1 avoids dividing by zero when there are no points. XAxis computes
        // the same slot, which keeps labels under their bars.
        var slot = PlotWidth / Math.Max(1, points.Count);
        for (var i = 0; i < points.Count; i++)
        {
            var (level, value) = points[i];
            var h = (float)(value / max * PlotHeight);
            svg.Append(CultureInfo.InvariantCulture, $"""<rect class="point" data-level="{level}" data-value="{Number(value)}" x="{Left + (i * slot) + (slot * 0.15f):0.#}" y="{Top + PlotHeight - h:0.#}" width="{slot * 0.7f:0.#}" height="{h:0.#}" fill="{color}" rx="2"><title>level {level}: {Number(value)} {unit}</title></rect>""");
            svg.Append('\n');
        }

        return Close(svg);
    }

    /// <summary>A line through a point per level; on a log scale (powers of ten) for values that grow geometrically.</summary>
    public static string Line(string id, string caption, IReadOnlyList<(int Level, double Value)> points, string unit, string color, bool log)
    {
        var svg = Open(id, caption);
        // Zero and negative values have no logarithm, so they don't take part in choosing the log
        // range; the default of 1 keeps Min and Max from throwing when nothing is left.
        var positive = points.Where(static p => p.Value > 0).Select(static p => p.Value).DefaultIfEmpty(1).ToList();
        var min = log ? Math.Pow(10, Math.Floor(Math.Log10(positive.Min()))) : 0;
        // The log range runs between whole powers of ten: values from 30 to 4500 give 10 to 10000.
        // Taking at least min * 10 forces one full decade, so a single value of 100 gives 100 to
        // 1000 and Fraction does not divide by zero.
        var max = log ? Math.Pow(10, Math.Ceiling(Math.Log10(Math.Max(positive.Max(), min * 10)))) : NiceMax(points.Count == 0 ? 1 : points.Max(static p => p.Value));
        YAxis(svg, min, max, log);
        XAxis(svg, points);
        var slot = PlotWidth / Math.Max(1, points.Count);
        var path = new StringBuilder();
        // Dots are collected apart from the path and appended after it, because SVG paints in
        // document order and they must lie on top of the line.
        var dots = new StringBuilder();
        for (var i = 0; i < points.Count; i++)
        {
            var (level, value) = points[i];
            var x = Left + (i * slot) + (slot / 2);
            // SVG's y grows downwards, so the height is subtracted from the plot's bottom edge.
            var y = Top + PlotHeight - (float)(Fraction(value, min, max, log) * PlotHeight);
            path.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? "M" : "L")}{x:0.#},{y:0.#} ");
            dots.Append(CultureInfo.InvariantCulture, $"""<circle class="point" data-level="{level}" data-value="{Number(value)}" cx="{x:0.#}" cy="{y:0.#}" r="3.5" fill="{color}"><title>level {level}: {Number(value)} {unit}</title></circle>""");
            dots.Append('\n');
        }

        svg.Append(CultureInfo.InvariantCulture, $"""<path d="{path.ToString().TrimEnd()}" fill="none" stroke="{color}" stroke-width="2.5" stroke-linejoin="round"/>""");
        svg.Append('\n').Append(dots);
        return Close(svg);
    }

    /// <summary>A horizontal bar per named count, in the given order.</summary>
    public static string Counts(string id, string caption, IReadOnlyList<AnalyticsCount> counts, string color)
    {
        const float row = 22f;
        const float labelWidth = 330f;
        var height = Top + (Math.Max(1, counts.Count) * row) + 8f;
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"""<figure><figcaption>{Html(caption)}</figcaption><svg id="{id}" viewBox="0 0 {Width} {height:0.#}" role="img" aria-label="{Html(caption)}">""");
        svg.Append('\n');
        // At least 1, so that a list of zero counts does not divide by zero below.
        var max = Math.Max(1, counts.Count == 0 ? 1 : counts.Max(static c => c.Count));
        for (var i = 0; i < counts.Count; i++)
        {
            var (kind, count) = counts[i];
            var y = Top + (i * row);
            // The 60 units kept free on the right hold the count's text. The longest bar is thus
            // 370 wide, and a count of 3 against a max of 12 gets 92.5.
            var w = (Width - labelWidth - 60f) * count / max;
            svg.Append(CultureInfo.InvariantCulture, $"""<text x="{labelWidth - 8f}" y="{y + 15f:0.#}" text-anchor="end" class="label">{Html(kind)}</text>""");
            // A zero count still gets a bar one unit wide, so there is something to see and to
            // hover over for the tooltip.
            svg.Append(CultureInfo.InvariantCulture, $"""<rect class="point" data-kind="{Html(kind)}" data-value="{count}" x="{labelWidth}" y="{y + 3f:0.#}" width="{Math.Max(1f, w):0.#}" height="{row - 6f}" fill="{color}" rx="2"><title>{Html(kind)}: {count}</title></rect>""");
            svg.Append(CultureInfo.InvariantCulture, $"""<text x="{labelWidth + w + 6f:0.#}" y="{y + 15f:0.#}" class="label">{count}</text>""");
            svg.Append('\n');
        }

        return Close(svg);
    }

    public static string Html(string text) => WebUtility.HtmlEncode(text);

    /// <summary>
    /// Whole numbers and those from 100 up lose their decimals: 5 gives "5", 12.34 gives "12.3",
    /// 1234.6 gives "1,235". The data-value attributes of Bars and Line carry this text too, group
    /// separators included.
    /// </summary>
    public static string Number(double value) => value.ToString(Math.Abs(value) >= 100 || value == Math.Floor(value) ? "#,0" : "0.0", CultureInfo.InvariantCulture);

    private static StringBuilder Open(string id, string caption)
    {
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"""<figure><figcaption>{Html(caption)}</figcaption><svg id="{id}" viewBox="0 0 {Width} {Height}" role="img" aria-label="{Html(caption)}">""");
        svg.Append('\n');
        return svg;
    }

    private static string Close(StringBuilder svg) => svg.Append("</svg></figure>\n").ToString();

    /// <summary>
    /// Position within the range, 0 at min and 1 at max. On a log scale 100 between 10 and 1000
    /// gives 0.5, and values below min are raised to it, so a zero sits on the bottom line. Callers
    /// must pass max above min, and a positive min for log.
    /// </summary>
    private static double Fraction(double value, double min, double max, bool log) =>
        log ? (Math.Log10(Math.Max(value, min)) - Math.Log10(min)) / (Math.Log10(max) - Math.Log10(min)) : (value - min) / (max - min);

    private static void YAxis(StringBuilder svg, double min, double max, bool log)
    {
        var ticks = new List<double>();
        if (log)
        {
            // The small tolerance keeps the top tick when repeated multiplication drifts slightly
            // above max.
            for (var v = min; v <= max * 1.0001; v *= 10)
            {
                ticks.Add(v);
            }
        }
        else
        {
            for (var i = 0; i <= 4; i++)
            {
                ticks.Add(min + ((max - min) * i / 4));
            }
        }

        foreach (var tick in ticks)
        {
            var y = Top + PlotHeight - (float)(Fraction(tick, min, max, log) * PlotHeight);
            svg.Append(CultureInfo.InvariantCulture, $"""<line x1="{Left}" x2="{Width - Right}" y1="{y:0.#}" y2="{y:0.#}" class="grid"/><text x="{Left - 6f}" y="{y + 4f:0.#}" text-anchor="end" class="label">{Short(tick)}</text>""");
            svg.Append('\n');
        }
    }

    private static void XAxis(StringBuilder svg, IReadOnlyList<(int Level, double Value)> points)
    {
        var slot = PlotWidth / Math.Max(1, points.Count);
        // Beyond 20 points only level 1 and multiples of 5 are labelled, by level number and not
        // by position in the list.
        var step = points.Count <= 20 ? 1 : 5;
        for (var i = 0; i < points.Count; i++)
        {
            var level = points[i].Level;
            if (level % step != 0 && level != 1)
            {
                continue;
            }

            svg.Append(CultureInfo.InvariantCulture, $"""<text x="{Left + (i * slot) + (slot / 2):0.#}" y="{Height - 14f}" text-anchor="middle" class="label">{level}</text>""");
        }

        svg.Append(CultureInfo.InvariantCulture, $"""<text x="{Left + (PlotWidth / 2)}" y="{Height - 1f}" text-anchor="middle" class="axis">level</text>""");
        svg.Append('\n');
    }

    /// <summary>The smallest of 1, 2 or 5 times a power of ten at or above <paramref name="value"/>.</summary>
    private static double NiceMax(double value)
    {
        if (value <= 0)
        {
            return 1;
        }

        // For 37 the power is 10, and the steps 10, 20 and 50 are tried in turn until 50 is high
        // enough.
        var power = Math.Pow(10, Math.Floor(Math.Log10(value)));
        foreach (var step in new[] { 1.0, 2.0, 5.0, 10.0 })
        {
            if (step * power >= value)
            {
                return step * power;
            }
        }

        return 10 * power;
    }

    /// <summary>
    /// Arms are tested from the largest down, so the first match picks the suffix: 1500 gives
    /// "1.5k" and 2500000 gives "2.5m".
    /// </summary>
    private static string Short(double value) => value switch
    {
        >= 1e9 => (value / 1e9).ToString("0.#", CultureInfo.InvariantCulture) + "b",
        >= 1e6 => (value / 1e6).ToString("0.#", CultureInfo.InvariantCulture) + "m",
        >= 1e3 => (value / 1e3).ToString("0.#", CultureInfo.InvariantCulture) + "k",
        _ => value.ToString("0.##", CultureInfo.InvariantCulture),
    };
}

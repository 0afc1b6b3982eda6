/*
 * Checks how TextLayout wraps and shrinks text, using a made-up font so that widths can be worked
 * out by hand. Each test calls Fit, which leaves its result in the layout object, and then reads
 * Size, Height or Lines from there.
 */
using Brindlewood.Desktop.Rendering.Text;

namespace Brindlewood.Desktop.Tests.Rendering.Text;

public sealed class TextLayoutTests
{
    private readonly TextLayout layout = new();

    [Theory]
    [InlineData("merge two tools", 80f, new[] { "merge two tools" })]
    [InlineData("merge two tools", 50f, new[] { "merge two", "tools" })]
    [InlineData("merge two tools", 30f, new[] { "merge", "two", "tools" })]
    [InlineData("merge  two   tools", 50f, new[] { "merge  two", "tools" })]
    [InlineData("one\ntwo three", 80f, new[] { "one", "two three" })]
    [InlineData("unbreakable", 20f, new[] { "unbreakable" })]
    public void Wrapping_breaks_at_spaces_and_at_explicit_breaks(string text, float width, string[] expected)
    {
        // At size 10 a character is 5 wide: "merge two" takes 45 and fits in 50, while the whole
        // phrase takes 75 and needs the 80. The height is unlimited so that width alone decides.
        layout.Fit(text, Monospace.Instance, 10f, width, float.PositiveInfinity, wrap: true, shrink: false);

        Assert.Equal(expected, Lines(text));
        Assert.Equal(10f, layout.Size);
    }

    [Fact]
    public void Shrinking_a_single_line_lands_exactly_on_the_width_and_never_grows_text()
    {
        // Ten characters are 5 wide per unit of size, so a width of 50 gives size 10.
        layout.Fit("0123456789", Monospace.Instance, 20f, 50f, 20f, wrap: false, shrink: true);
        Assert.Equal(10f, layout.Size, 0.05f);

        layout.Fit("0123", Monospace.Instance, 20f, 500f, 20f, wrap: false, shrink: true);
        Assert.Equal(20f, layout.Size);
    }

    [Fact]
    public void Shrinking_wrapped_text_goes_down_until_the_lines_fit_the_height()
    {
        const string text = "a few words that need several lines";

        layout.Fit(text, Monospace.Instance, 10f, 60f, 25f, wrap: true, shrink: true);

        Assert.True(layout.Size < 10f);
        Assert.True(layout.Height <= 25f, $"height {layout.Height}");
        Assert.All(Enumerable.Range(0, layout.Lines.Count), i => Assert.True(layout.LineWidth(text, Monospace.Instance, i) <= 60f));
    }

    [Fact]
    public void Shrinking_stops_at_a_floor_instead_of_vanishing()
    {
        // The unbroken run would need a size of 0.04 to fit a width of 10, far below the floor.
        layout.Fit(new string('x', 500), Monospace.Instance, 10f, 10f, 10f, wrap: true, shrink: true);

        Assert.Equal(10f * TextLayout.MinimumShrink, layout.Size, 0.001f);
    }

    /// <summary>
    /// Lines are stored as ranges into the source, so the text passed here must be the one given to
    /// Fit.
    /// </summary>
    private string[] Lines(string text) => [.. layout.Lines.Select(l => text.Substring(l.Start, l.Length))];

    /// <summary>Every character is half as wide as the size.</summary>
    private sealed class Monospace : ITextMeasure
    {
        public static readonly Monospace Instance = new();

        public float Width(ReadOnlySpan<char> text) => text.Length * 0.5f;
    }
}

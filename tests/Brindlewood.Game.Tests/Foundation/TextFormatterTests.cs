/*
 * Checks components that format a value and write the text into the labels of their scene object.
 * Create builds an object with a text mesh, a UI label and the formatter under test; a test sets
 * the options first and then assigns Value, which produces the text. The double formatter also has
 * a VisibleValue, the number on show, which an animation moves towards Value frame by frame. The
 * culture is en-US for every test unless a nested scope replaces it.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Foundation;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Foundation;

public sealed class TextFormatterTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly CultureScope culture = new("en-US");

    public void Dispose()
    {
        culture.Dispose();
        game.Dispose();
    }

    [Fact]
    public void Writes_into_both_labels_of_its_object_unless_told_otherwise()
    {
        var (formatter, textMesh, label) = Create<TextFormatterString>();
        formatter.Format = "Level {0}";
        // Upper-casing applies to the finished text, so the word "Level" from the format changes
        // along with the value.
        formatter.toUpper = true;
        formatter.Value = "mine";
        Assert.Equal("LEVEL MINE", textMesh.Text);
        Assert.Equal("LEVEL MINE", label.Text);

        var elsewhere = game.Scene.CreateObject("elsewhere").AddComponent<UiLabel>();
        var go = game.Scene.CreateObject("chosen target");
        var ownLabel = go.AddComponent<UiLabel>();
        // The target is chosen before the component joins its object, and joining must not replace
        // it with the object's own label.
        var chosen = new TextFormatterString { UiTextComponent = elsewhere };
        go.AddComponent(chosen);
        chosen.Value = "x";
        Assert.Equal("x", elsewhere.Text);
        Assert.Equal(string.Empty, ownLabel.Text);

        // Reset drops the chosen label in favour of the one on the object. Refresh then writes the
        // value already held, with no new assignment.
        chosen.Reset();
        chosen.Refresh();
        Assert.Same(ownLabel, chosen.UiTextComponent);
        Assert.Equal("x", ownLabel.Text);
    }

    [Fact]
    public void Upper_cases_in_the_current_culture()
    {
        // Turkish upper-cases i to a dotted capital İ, so culture-neutral casing would give MINE
        // and fail.
        using var turkish = new CultureScope("tr-TR");
        var (formatter, _, label) = Create<TextFormatterString>();
        formatter.toUpper = true;
        formatter.Value = "mine";
        Assert.Equal("MİNE", label.Text);
    }

    [Fact]
    public void A_bad_format_names_the_object_and_the_field()
    {
        var (formatter, _, _) = Create<TextFormatterString>();
        // Only one argument is supplied, so index 1 does not exist. The error comes out of the
        // Value setter, where the text is built.
        formatter.Format = "{1}";
        var failure = Assert.Throws<FormatException>(() => formatter.Value = "x");
        Assert.Contains("'counter'", failure.Message, StringComparison.Ordinal);
        Assert.Contains("Format \"{1}\"", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The groups are split by points although the current culture is en-US. AddToValue goes in
    /// before formatting: 995 + 10 = 1005, shown as "1.005".
    /// </summary>
    [Theory]
    [InlineData(1234567, 0, true, "1.234.567")]
    [InlineData(995, 10, true, "1.005")]
    [InlineData(-1234, 0, true, "-1.234")]
    [InlineData(1234567, 0, false, "1234567")]
    public void Integers_are_grouped_the_Spanish_way(int value, int addToValue, bool useCultureInfo, string expected)
    {
        var (formatter, _, label) = Create<TextFormatterInt>();
        formatter.AddToValue = addToValue;
        formatter.useCultureInfo = useCultureInfo;
        var raised = 0;
        formatter.valueUpdated.AddListener(() => raised++);

        formatter.Value = value;
        // Assigning an equal value still raises valueUpdated, hence the count of 2.
        formatter.Value = value;

        Assert.Equal(expected, label.Text);
        Assert.Equal(2, raised);
    }

    /// <summary>
    /// With the Spanish format a float is rounded to a whole number, so 0.6 shows as "1". Without
    /// it the decimals stay: 0.5 + 2 gives "2.5".
    /// </summary>
    [Theory]
    [InlineData(1234567f, 0, true, "1.234.567")]
    [InlineData(0.6f, 0, true, "1")]
    [InlineData(0.5f, 2, false, "2.5")]
    public void Floats_are_grouped_the_Spanish_way(float value, int addToValue, bool useCultureInfo, string expected)
    {
        var (formatter, _, label) = Create<TextFormatterFloat>();
        formatter.AddToValue = addToValue;
        formatter.useCultureInfo = useCultureInfo;
        formatter.Value = value;
        Assert.Equal(expected, label.Text);
    }

    /// <summary>
    /// 3725 is 1 hour, 2 minutes and 5 seconds. 90000 is 86400 + 3600, so a day count appears in
    /// front of the hours.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(90000, "1.01:00:00")]
    [InlineData(-3725, "-01:02:05")]
    [InlineData(0, "00:00:00")]
    public void Seconds_show_as_a_time_span(int seconds, string expected)
    {
        var (formatter, _, label) = Create<TextFormatterIntTimeSpan>();
        formatter.Value = seconds;
        Assert.Equal(expected, label.Text);
    }

    /// <summary>
    /// The row for -61 separates truncation from rounding down, which would give -2.
    /// </summary>
    [Theory]
    [InlineData(119, "1")]
    [InlineData(-61, "-1")]
    [InlineData(59, "0")]
    [InlineData(120, "2")]
    public void Seconds_show_as_whole_minutes_truncated_towards_zero(int seconds, string expected)
    {
        var (formatter, _, label) = Create<TextFormatterIntSecondsToMinutes>();
        formatter.Value = seconds;
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void A_double_shows_abbreviated_and_leaves_the_visible_value_alone_when_not_animated()
    {
        var (formatter, _, label) = Create<TextFormatterDouble>();
        // 12345 lies far below this threshold and is abbreviated all the same: the threshold plays
        // no part when Value is shown without animation.
        formatter.largeNumberThreshold = 1e9;
        formatter.Value = 12345;
        Assert.Equal("12.3k", label.Text);
        Assert.Equal(0, formatter.VisibleValue);
    }

    /// <summary>
    /// With abbreviation off, the text has at most two decimals, the culture's decimal sign and no
    /// leading zero. With it on, 999 stays plain below the threshold of 1000, while 1500 becomes
    /// "1.50k". Negative numbers show as "0", and an exact 0 with threshold 0 shows nothing.
    /// </summary>
    [Theory]
    [InlineData("en-US", 1234.5678, false, 0, "1234.57")]
    [InlineData("de-DE", 1234.5678, false, 0, "1234,57")]
    [InlineData("en-US", 0.5, false, 0, ".5")]
    [InlineData("en-US", 2.0, false, 0, "2")]
    [InlineData("en-US", 0, true, 0, "")]
    [InlineData("en-US", 0.5, true, 0, "0")]
    [InlineData("en-US", 999, true, 1000, "999")]
    [InlineData("en-US", -1500, true, 1000, "0")]
    [InlineData("en-US", 1500, true, 1000, "1.50k")]
    public void The_visible_value_shows_small_numbers_plainly_and_large_ones_abbreviated(string cultureName, double value, bool useLarge, double threshold, string expected)
    {
        using var scope = new CultureScope(cultureName);
        var (formatter, _, label) = Create<TextFormatterDouble>();
        formatter.useLargeNumberFormatter = useLarge;
        formatter.largeNumberThreshold = threshold;
        formatter.VisibleValue = value;
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void An_animated_double_eases_out_to_the_value_and_then_says_so()
    {
        var (formatter, _, label) = Create<TextFormatterDouble>();
        formatter.Animate = true;
        formatter.useLargeNumberFormatter = false;
        var completed = 0;
        formatter.animationComplete.AddListener(() => completed++);

        formatter.Value = 100;
        game.Step();
        var firstFrame = formatter.VisibleValue;
        // This is how far steady motion over 0.2 seconds would get in one frame. Easing out starts
        // faster, so the first frame must cover 1.5 to 2 times as much.
        var linearShare = 100 * HeadlessGame.DefaultFrameTime / 0.2;
        Assert.InRange(firstFrame, linearShare * 1.5, linearShare * 2.0);

        game.StepUntil(() => !formatter.IsAnimating, maxFrames: 30);
        Assert.Equal(100, formatter.VisibleValue);
        Assert.Equal("100", label.Text);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_new_value_during_an_animation_moves_on_from_the_shown_value_and_both_complete()
    {
        var (formatter, _, _) = Create<TextFormatterDouble>();
        formatter.Animate = true;
        var completed = 0;
        formatter.animationComplete.AddListener(() => completed++);

        formatter.Value = 100;
        game.Step(6);
        var shownWhenRetargeted = formatter.VisibleValue;
        // The second target arrives while the first animation is still running. The number must go
        // on from where it stands, and the first animation still reports completion, so two are
        // expected.
        formatter.Value = 200;

        var shown = new List<double>();
        // The condition also samples the shown value at each check, which provides the series
        // tested below for never stepping back.
        var frames = game.StepUntil(() =>
        {
            shown.Add(formatter.VisibleValue);
            return completed == 2;
        }, maxFrames: 30);

        Assert.InRange(shownWhenRetargeted, 50, 99);
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.True(pair.Second >= pair.First, $"{pair.Second} after {pair.First}"));
        Assert.Equal(200, formatter.VisibleValue);
        Assert.InRange(frames, 10, 14);
    }

    private (T Formatter, TextMesh TextMesh, UiLabel Label) Create<T>()
        where T : Component, new()
    {
        // Both labels go on before the formatter, so they are already there when it joins the
        // object. The name "counter" is what the bad-format test looks for in the message.
        var go = game.Scene.CreateObject("counter");
        var textMesh = go.AddComponent<TextMesh>();
        var label = go.AddComponent<UiLabel>();
        return (go.AddComponent<T>(), textMesh, label);
    }
}

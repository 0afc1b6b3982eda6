/*
 * Pins the text made from amounts: zero below one, whole numbers up to 999, then three digits with
 * a suffix. It also covers reusing a text already shown and the two-letter suffixes that follow
 * the single-letter ones.
 */
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Tests.Foundation;

public sealed class LargeNumberFormatterTests
{
    private readonly LargeNumberFormatter formatter = new();

    /// <summary>
    /// Below a thousand, halves round up, so 999.5 becomes 1000 and moves on to 1.00k. With a
    /// suffix, surplus digits are cut: 1999 gives 1.99k.
    /// </summary>
    [Theory]
    [InlineData(0.99, "0")]
    [InlineData(0, "0")]
    [InlineData(-1234, "0")]
    [InlineData(double.NegativeInfinity, "0")]
    [InlineData(1, "1")]
    [InlineData(1.5, "2")]
    [InlineData(2.5, "3")]
    [InlineData(999, "999")]
    [InlineData(999.49, "999")]
    [InlineData(999.5, "1.00k")]
    [InlineData(1000, "1.00k")]
    [InlineData(1999, "1.99k")]
    [InlineData(10000, "10.0k")]
    [InlineData(12345, "12.3k")]
    [InlineData(123456, "123k")]
    [InlineData(1234567, "1.23m")]
    [InlineData(987654321987, "987b")]
    [InlineData(9999999999999998, "10.0q")]
    [InlineData(1e23, "100u")]
    [InlineData(1e45, "1.00n")]
    [InlineData(1e87, "1.00n")]
    [InlineData(1e120, "1.00Z")]
    [InlineData(1e123, "1.00aa")]
    [InlineData(1e126, "1.00ab")]
    [InlineData(double.MaxValue, "179cj")]
    [InlineData(double.PositiveInfinity, "Inf")]
    [InlineData(double.NaN, "NaN")]
    public void Formats_amounts_as_three_digits_and_a_suffix(double value, string expected)
    {
        // German formatting uses a decimal comma, so the points expected above show that the
        // current culture is not used.
        using var culture = new CultureScope("de-DE");
        Assert.Equal(expected, formatter.Format(value));
    }

    [Fact]
    public void Given_the_text_shown_it_answers_that_very_text_while_the_amount_reads_the_same()
    {
        var shown = formatter.Format(1_234_000);
        // Both amounts read 1.23m, so the very same string object must come back instead of an
        // equal new one.
        Assert.Same(shown, formatter.Format(1_234_999, shown));
        Assert.Equal("1.24m", formatter.Format(1_240_000, shown));
        Assert.Equal("999", formatter.Format(999, "1.00k"));
        Assert.Same("0", formatter.Format(0, shown));
    }

    /// <summary>
    /// The index counts in base 26: 61 = 2 * 26 + 9 gives c and j, the suffix of double.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, "aa")]
    [InlineData(1, "ab")]
    [InlineData(25, "az")]
    [InlineData(26, "ba")]
    [InlineData(61, "cj")]
    public void Suffixes_past_the_table_are_two_letters(int index, string expected) => Assert.Equal(expected, formatter.GetNewIndex(index));
}

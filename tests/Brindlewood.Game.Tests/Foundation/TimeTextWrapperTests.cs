/*
 * Checks that the time span and date wrappers convert implicitly to and from the plain types and
 * travel through JSON as text, falling back to a fixed value when that text cannot be read.
 */
using System.Text.Json;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Tests.Foundation;

public sealed class TimeTextWrapperTests
{
    [Fact]
    public void A_time_span_travels_as_its_constant_text()
    {
        UTimeSpan wrapped = new TimeSpan(1, 2, 3, 4);

        var json = JsonSerializer.Serialize(wrapped);
        TimeSpan back = JsonSerializer.Deserialize<UTimeSpan>(json)!;

        Assert.Equal("""{"_timeSpan":"1.02:03:04"}""", json);
        Assert.Equal(new TimeSpan(1, 2, 3, 4), back);
        // Unreadable text gives zero and does not throw.
        Assert.Equal(TimeSpan.Zero, JsonSerializer.Deserialize<UTimeSpan>("""{"_timeSpan":"soon"}""")!.timeSpan);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void A_date_time_travels_as_the_cultures_general_text_to_the_second(string cultureName)
    {
        // Writing and reading share one culture, since the text follows its date order. That text
        // stops at seconds, so the 900 milliseconds are lost.
        using var culture = new CultureScope(cultureName);
        UDateTime wrapped = new DateTime(2024, 3, 9, 17, 45, 12, 900);

        var json = JsonSerializer.Serialize(wrapped);
        DateTime back = JsonSerializer.Deserialize<UDateTime>(json)!;

        Assert.Contains("_dateTime", json, StringComparison.Ordinal);
        Assert.Equal(new DateTime(2024, 3, 9, 17, 45, 12), back);
        Assert.Equal(DateTime.MinValue, JsonSerializer.Deserialize<UDateTime>("""{"_dateTime":"someday"}""")!.dateTime);
    }
}

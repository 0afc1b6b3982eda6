using System.Globalization;
using System.Text.Json.Serialization;

namespace Brindlewood.Game.Foundation;

/// <summary>
/// A time span that authored data stores as text in the constant form [-][d.]hh:mm:ss[.fffffff]. The text is written
/// just before serialization and read back just after; a text that does not parse leaves the span as it was.
/// </summary>
public sealed class UTimeSpan : IJsonOnSerializing, IJsonOnDeserialized
{
    [JsonIgnore]
    public TimeSpan timeSpan;

    [JsonInclude]
    [JsonPropertyName("_timeSpan")]
    private string _timeSpan = string.Empty;

    public static implicit operator TimeSpan(UTimeSpan value) => value.timeSpan;

    public static implicit operator UTimeSpan(TimeSpan value) => new() { timeSpan = value };

    public void OnSerializing() => _timeSpan = timeSpan.ToString("c", CultureInfo.InvariantCulture);

    public void OnDeserialized()
    {
        if (TimeSpan.TryParseExact(_timeSpan, "c", CultureInfo.InvariantCulture, out var parsed))
        {
            timeSpan = parsed;
        }
    }
}

using System.Globalization;
using System.Text.Json.Serialization;

namespace Brindlewood.Game.Foundation;

/// <summary>
/// A date-time that authored data stores as text in the current culture's general date-and-time form. The text is
/// written just before serialization and read back just after; a text that does not parse leaves the date as it was.
/// </summary>
public sealed class UDateTime : IJsonOnSerializing, IJsonOnDeserialized
{
    [JsonIgnore]
    public DateTime dateTime;

    [JsonInclude]
    [JsonPropertyName("_dateTime")]
    private string _dateTime = string.Empty;

    public static implicit operator DateTime(UDateTime value) => value.dateTime;

    public static implicit operator UDateTime(DateTime value) => new() { dateTime = value };

    public void OnSerializing() => _dateTime = dateTime.ToString("G", CultureInfo.CurrentCulture);

    public void OnDeserialized()
    {
        if (DateTime.TryParse(_dateTime, CultureInfo.CurrentCulture, DateTimeStyles.None, out var parsed))
        {
            dateTime = parsed;
        }
    }
}

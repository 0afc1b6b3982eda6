using System.Globalization;
using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Foundation;

/// <summary>
/// A date-time preference, stored as universal time to the whole second in an invariant round-trip text
/// ("2026-01-01T12:00:00Z") and read back as the same instant in local time.
/// </summary>
/// <remarks>
/// Older saves hold the current culture's general date-and-time text; that form is still read (under the culture it
/// was written in), and the next write replaces it. A text in the culture's form reads differently under another
/// culture or not at all, which is why it is no longer written.
/// </remarks>
public sealed class ObservablePrefDateTime : ObservablePref<DateTime>
{
    public ObservablePrefDateTime()
    {
    }

    public ObservablePrefDateTime(string key, DateTime defaultValue)
        : base(key, defaultValue)
    {
    }

    public ObservablePrefDateTime(DataStore store, string key, DateTime defaultValue)
        : base(store, key, defaultValue)
    {
    }

    /// <summary>Reads the date under <paramref name="key"/> in the current game's data store.</summary>
    public static DateTime GetDate(string key, DateTime defValue) => GetDate(CurrentGameStore(key), key, defValue);

    /// <summary>Writes <paramref name="value"/> under <paramref name="key"/> in the current game's data store.</summary>
    public static void SetDate(string key, DateTime value) => SetDate(CurrentGameStore(key), key, value);

    /// <summary>
    /// The stored instant in local time. When nothing usable is stored the default is used: its own text when nothing is
    /// stored (so it comes back truncated to whole seconds), the default itself when the stored text does not parse.
    /// </summary>
    public static DateTime GetDate(DataStore store, string key, DateTime defValue)
    {
        ArgumentNullException.ThrowIfNull(store);
        var text = store.ReadField(key, string.Empty, ToStoredText(defValue));
        var result = TryParseStored(text, out var parsed) ? parsed : defValue;

        // A default that is already local comes back unchanged; everything else counts as universal time.
        return result.ToLocalTime();
    }

    public static void SetDate(DataStore store, string key, DateTime value)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.WriteField(key, string.Empty, ToStoredText(value));
    }

    protected override void LoadPref() => SetValueWithoutNotify(GetDate(Store, Key, DefaultValue));

    protected override void SavePref() => SetDate(Store, Key, Value);

    private const string StoredFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    private static string ToStoredText(DateTime value) => value.ToUniversalTime().ToString(StoredFormat, CultureInfo.InvariantCulture);

    private static bool TryParseStored(string? text, out DateTime utc)
    {
        if (string.IsNullOrEmpty(text))
        {
            utc = default;
            return false;
        }

        if (DateTime.TryParseExact(text, StoredFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc))
        {
            return true;
        }

        // The culture's text of older saves carries no zone; it was universal time.
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var legacy))
        {
            utc = DateTime.SpecifyKind(legacy, DateTimeKind.Utc);
            return true;
        }

        return false;
    }
}

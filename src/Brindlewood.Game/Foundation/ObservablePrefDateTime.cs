using System.Globalization;
using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Foundation;

/// <summary>
/// A date-time preference, stored as universal time in the current culture's general date-and-time text (whole seconds)
/// and read back as the same instant in local time.
/// </summary>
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
        var result = !string.IsNullOrEmpty(text) && DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var parsed)
            ? DateTime.SpecifyKind(parsed, DateTimeKind.Utc)
            : defValue;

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

    private static string ToStoredText(DateTime value) => value.ToUniversalTime().ToString("G", CultureInfo.CurrentCulture);
}

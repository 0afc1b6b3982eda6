using System.Globalization;
using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Foundation;

/// <summary>
/// A preference stored as the number's text in the current culture (full precision); a text that does not read as a
/// number gives the default.
/// </summary>
public sealed class ObservablePrefDouble : ObservablePref<double>
{
    public ObservablePrefDouble()
    {
    }

    public ObservablePrefDouble(string key, double defaultValue)
        : base(key, defaultValue)
    {
    }

    public ObservablePrefDouble(DataStore store, string key, double defaultValue)
        : base(store, key, defaultValue)
    {
    }

    protected override void LoadPref()
    {
        var text = Store.ReadField(Key, string.Empty, DefaultValue.ToString(CultureInfo.CurrentCulture));
        SetValueWithoutNotify(double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var stored) ? stored : DefaultValue);
    }

    protected override void SavePref() => Store.WriteField(Key, string.Empty, Value.ToString(CultureInfo.CurrentCulture));
}

using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Foundation;

/// <summary>
/// An enumeration preference, stored as the member's name so that reordering the members keeps saved choices; a name
/// that is no longer defined gives the default.
/// </summary>
public sealed class ObservablePrefEnum<T> : ObservablePref<T>
    where T : struct, Enum
{
    public ObservablePrefEnum()
    {
    }

    public ObservablePrefEnum(string key, T defaultValue)
        : base(key, defaultValue)
    {
    }

    public ObservablePrefEnum(DataStore store, string key, T defaultValue)
        : base(store, key, defaultValue)
    {
    }

    protected override void LoadPref()
    {
        var text = Store.ReadField(Key, string.Empty, DefaultValue.ToString());
        SetValueWithoutNotify(Enum.TryParse<T>(text, ignoreCase: false, out var stored) && Enum.IsDefined(stored) ? stored : DefaultValue);
    }

    protected override void SavePref() => Store.WriteField(Key, string.Empty, Value.ToString());
}

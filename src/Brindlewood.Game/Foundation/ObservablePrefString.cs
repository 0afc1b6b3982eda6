namespace Brindlewood.Game.Foundation;

/// <summary>A preference stored as a string; an absent (null) value is written as the empty string.</summary>
public sealed class ObservablePrefString : ObservablePref<string>
{
    public ObservablePrefString()
    {
    }

    public ObservablePrefString(string key, string defaultValue)
        : base(key, defaultValue)
    {
    }

    public ObservablePrefString(IPreferenceStore store, string key, string defaultValue)
        : base(store, key, defaultValue)
    {
    }

    protected override void LoadPref() => SetValueWithoutNotify(Store.ReadString(Key, DefaultValue));

    protected override void SavePref() => Store.WriteString(Key, Value ?? string.Empty);
}

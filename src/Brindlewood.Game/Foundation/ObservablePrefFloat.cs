namespace Brindlewood.Game.Foundation;

/// <summary>A preference stored as a float.</summary>
public sealed class ObservablePrefFloat : ObservablePref<float>
{
    public ObservablePrefFloat()
    {
    }

    public ObservablePrefFloat(string key, float defaultValue)
        : base(key, defaultValue)
    {
    }

    public ObservablePrefFloat(IPreferenceStore store, string key, float defaultValue)
        : base(store, key, defaultValue)
    {
    }

    protected override void LoadPref() => SetValueWithoutNotify(Store.ReadFloat(Key, DefaultValue));

    protected override void SavePref() => Store.WriteFloat(Key, Value);
}

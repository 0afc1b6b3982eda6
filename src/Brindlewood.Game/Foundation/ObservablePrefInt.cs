namespace Brindlewood.Game.Foundation;

/// <summary>A preference stored as an integer.</summary>
public sealed class ObservablePrefInt : ObservablePref<int>
{
    public ObservablePrefInt()
    {
    }

    public ObservablePrefInt(string key, int defaultValue)
        : base(key, defaultValue)
    {
    }

    public ObservablePrefInt(IPreferenceStore store, string key, int defaultValue)
        : base(store, key, defaultValue)
    {
    }

    protected override void LoadPref() => SetValueWithoutNotify(Store.ReadInt(Key, DefaultValue));

    protected override void SavePref() => Store.WriteInt(Key, Value);
}

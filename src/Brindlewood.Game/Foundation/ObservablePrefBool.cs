using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Foundation;

/// <summary>A preference stored as the integer 1 (true) or 0 (false); any other stored number reads false.</summary>
public sealed class ObservablePrefBool : ObservablePref<bool>
{
    public ObservablePrefBool()
    {
    }

    public ObservablePrefBool(string key, bool defaultValue)
        : base(key, defaultValue)
    {
    }

    public ObservablePrefBool(DataStore store, string key, bool defaultValue)
        : base(store, key, defaultValue)
    {
    }

    protected override void LoadPref() => SetValueWithoutNotify(Store.ReadField(Key, string.Empty, DefaultValue ? 1 : 0) == 1);

    protected override void SavePref() => Store.WriteField(Key, string.Empty, Value ? 1 : 0);
}

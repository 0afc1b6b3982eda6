/*
 * Supplies the float read and write that the base class calls: LoadPref once while binding,
 * SavePref on each later change.
 */
using Brindlewood.Engine.Data;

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

    public ObservablePrefFloat(DataStore store, string key, float defaultValue)
        : base(store, key, defaultValue)
    {
    }

    /// <summary>
    /// Initialize sets Key and DefaultValue before calling this, because the read needs both.
    /// </summary>
    protected override void LoadPref() => SetValueWithoutNotify(Store.ReadField(Key, string.Empty, DefaultValue));

    protected override void SavePref() => Store.WriteField(Key, string.Empty, Value);
}

/*
 * Keeps an integer in step with one data store key, through the load and save steps the base class
 * runs.
 */
using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Foundation;

/// <summary>A preference stored as an integer.</summary>
public sealed class ObservablePrefInt : ObservablePref<int>
{
    /// <summary>
    /// ObservablePrefDictionary needs this constructor to make members, which it then binds with
    /// Initialize.
    /// </summary>
    public ObservablePrefInt()
    {
    }

    public ObservablePrefInt(string key, int defaultValue)
        : base(key, defaultValue)
    {
    }

    public ObservablePrefInt(DataStore store, string key, int defaultValue)
        : base(store, key, defaultValue)
    {
    }

    protected override void LoadPref() => SetValueWithoutNotify(Store.ReadField(Key, string.Empty, DefaultValue));

    protected override void SavePref() => Store.WriteField(Key, string.Empty, Value);
}

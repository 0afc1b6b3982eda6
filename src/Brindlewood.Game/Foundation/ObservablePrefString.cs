/*
 * Keeps a string in step with one data store key, through the load and save steps the base class
 * runs.
 */
using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Foundation;

/// <summary>A preference stored as a string.</summary>
public sealed class ObservablePrefString : ObservablePref<string>
{
    public ObservablePrefString()
    {
    }

    public ObservablePrefString(string key, string defaultValue)
        : base(key, defaultValue)
    {
    }

    public ObservablePrefString(DataStore store, string key, string defaultValue)
        : base(store, key, defaultValue)
    {
    }

    /// <summary>
    /// The ! only silences the nullable check; a null from the read would become the value.
    /// </summary>
    protected override void LoadPref() => SetValueWithoutNotify(Store.ReadField(Key, string.Empty, DefaultValue)!);

    protected override void SavePref() => Store.WriteField(Key, string.Empty, Value);
}

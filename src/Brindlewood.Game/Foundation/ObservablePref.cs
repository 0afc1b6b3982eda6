using Brindlewood.Engine.Core;
using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Foundation;

/// <summary>
/// An <see cref="Observable{T}"/> bound to a key of the <see cref="DataStore"/>: it loads its value when it is bound and
/// writes every real change back at once (into the store's override layer; the device sees it at the next save). The key
/// is the item key, with the empty field key. Loading tells no observer and writes nothing, so creating a preference
/// leaves the store untouched.
/// </summary>
/// <remarks>
/// Without a store passed in, binding uses the data store of the game that is current, so owners create theirs while
/// their game runs (in Awake, Start or a flow task), after the store has loaded its saved overrides.
/// </remarks>
public abstract class ObservablePref<T> : Observable<T>
{
    private DataStore? store;

    /// <summary>Unbound until <see cref="Initialize(string, T)"/> is called.</summary>
    protected ObservablePref()
    {
        Key = string.Empty;
        DefaultValue = default!;
    }

    protected ObservablePref(string key, T defaultValue)
        : this() => Initialize(key, defaultValue);

    protected ObservablePref(DataStore store, string key, T defaultValue)
        : this() => Initialize(store, key, defaultValue);

    public string Key { get; private set; }

    /// <summary>The value used while the store holds nothing usable under <see cref="Key"/>.</summary>
    public T DefaultValue { get; private set; }

    public bool IsBound => store is not null;

    protected DataStore Store => store ?? throw new InvalidOperationException($"{GetType().Name} is not bound to a key yet: call Initialize first.");

    /// <summary>Binds to <paramref name="key"/> in the current game's data store and loads the value.</summary>
    public void Initialize(string key, T defaultValue) => Initialize(CurrentGameStore(key), key, defaultValue);

    /// <summary>Binds to <paramref name="key"/> in <paramref name="dataStore"/>, loads the value, and from then on writes each change.</summary>
    public void Initialize(DataStore dataStore, string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(dataStore);
        ArgumentNullException.ThrowIfNull(key);
        if (store is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already bound to \"{Key}\"; it cannot be bound to \"{key}\" as well.");
        }

        store = dataStore;
        Key = key;
        DefaultValue = defaultValue;
        LoadPref();
        AddObserver(SavePref);
    }

    /// <summary>Writes the current value even when it did not change.</summary>
    public void Save() => SavePref();

    /// <summary>Reads the store and sets the value without notifying anyone.</summary>
    protected abstract void LoadPref();

    /// <summary>Writes the value to the store under <see cref="Key"/>.</summary>
    protected abstract void SavePref();

    /// <summary>The data store of the current game; fails clearly outside a game.</summary>
    protected static DataStore CurrentGameStore(string key) =>
        GameContext.Current?.Data ?? throw new InvalidOperationException($"The preference \"{key}\" was created outside a running game; pass its data store in.");
}

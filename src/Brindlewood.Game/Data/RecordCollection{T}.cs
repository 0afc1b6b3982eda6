using System.Collections;
using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>
/// Every record of one schema, loaded from the data store on first access and again after the asset is enabled anew.
/// Without a store passed in, loading uses the store of the game that is current.
/// </summary>
public class RecordCollection<T> : IEnumerable<T>
    where T : DataRecord, IDataRecordType<T>
{
    protected bool initialized;
    protected List<T> items = [];

    private readonly DataStore? store;

    public RecordCollection()
    {
    }

    public RecordCollection(DataStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
    }

    /// <summary>The records, loaded first when they have not been since the asset was enabled.</summary>
    public List<T> Items
    {
        get
        {
            if (!initialized)
            {
                Initialize();
            }

            return items;
        }
    }

    /// <summary>The store the records come from.</summary>
    protected DataStore Store => store ?? CurrentGame.Store(GetType().Name);

    public T this[int index]
    {
        get => Items[index];
        set => Items[index] = value;
    }

    /// <summary>Replaces the list by a new record of every item key of the schema, in the store's order.</summary>
    public virtual void Initialize()
    {
        initialized = true;
        var source = Store;
        var keys = source.ItemKeysOf(T.SchemaName);
        var loaded = new List<T>(keys.Count);
        foreach (var key in keys)
        {
            loaded.Add(T.Create(source, key));
        }

        items = loaded;
    }

    /// <summary>The engine enables an asset when it is loaded: the next access reads the records again.</summary>
    public void OnEnable() => initialized = false;

    public List<T>.Enumerator GetEnumerator() => Items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

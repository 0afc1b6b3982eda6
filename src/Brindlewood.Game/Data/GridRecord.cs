using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>A list of cell records, stored as their item keys (the game itself does not use this schema).</summary>
public sealed class GridRecord : DataRecord, IDataRecordType<GridRecord>
{
    public const string CellsKey = "Cells";

    /// <summary>Reads the record of <paramref name="key"/> from the store of the current game.</summary>
    public GridRecord(string key)
        : this(CurrentStore(key), key)
    {
    }

    public GridRecord(DataStore store, string key)
        : base(store, key) => Load();

    private GridRecord(GridRecord source, bool deep)
        : base(source.Store, source.Key) =>
        Cells = deep ? source.Cells.ConvertAll(c => c.DeepClone()) : source.Cells;

    public static string SchemaName => "Grid";

    public override string Schema => SchemaName;

    /// <summary>The cells; change the list in place, then <see cref="Set_Cells"/> writes it whole.</summary>
    public List<CellRecord> Cells { get; } = [];

    public static GridRecord Create(DataStore store, string key) => new(store, key);

    /// <summary>Writes the whole list of cells as the override.</summary>
    public void Set_Cells() => Store.WriteField(Key, CellsKey, Cells.ConvertAll(c => new RecordRef(c.Key)));

    public override void LoadFromDict(string key, IReadOnlyDictionary<string, DataValue> dict)
    {
        ArgumentNullException.ThrowIfNull(dict);
        Key = key;
        ReplaceCells(GetRecordList(dict, CellsKey));
        LoadFromSavedData(key);
    }

    public override void LoadFromSavedData(string key)
    {
        Key = key;
        if (Store.ReadField(key, CellsKey, (List<RecordRef>?)null) is { } saved)
        {
            ReplaceCells(saved);
        }
    }

    public override void UpdateCustomItems(bool rebuildKeyList)
    {
        if (rebuildKeyList)
        {
            ReplaceCells(Cells.ConvertAll(c => new RecordRef(c.Key)));
        }

        foreach (var cell in Cells)
        {
            cell.UpdateCustomItems(rebuildKeyList);
        }
    }

    /// <summary>Forgets the override of the list, reloads the authored list, then resets every cell of it.</summary>
    public void Reset_Cells()
    {
        Store.ClearField(Key, CellsKey);
        ReplaceCells(GetRecordList(AuthoredFields(), CellsKey));
        foreach (var cell in Cells)
        {
            cell.ResetAll();
        }
    }

    public override Dictionary<string, DataValue> SaveToDict()
    {
        var dict = NewDict();
        dict[CellsKey] = DataValue.FromRecordList(Cells.ConvertAll(c => new RecordRef(c.Key)));
        return dict;
    }

    /// <summary>A record with the same key that shares the list of cells.</summary>
    public GridRecord ShallowClone() => new(this, deep: false);

    /// <summary>A record with the same key and a copy of the list holding copies of the cells.</summary>
    public GridRecord DeepClone() => new(this, deep: true);

    // In place, so that a caller holding the list sees the reload.
    private void ReplaceCells(List<RecordRef>? keys)
    {
        Cells.Clear();
        if (keys is null)
        {
            return;
        }

        foreach (var reference in keys)
        {
            if (!reference.IsNone)
            {
                Cells.Add(new CellRecord(Store, reference.Key));
            }
        }
    }
}

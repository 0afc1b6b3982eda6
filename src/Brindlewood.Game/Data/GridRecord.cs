using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>A list of cell records, stored as their item keys (the game itself does not use this schema).</summary>
public sealed class GridRecord : DataRecord, IDataRecordType<GridRecord>
{
    public const string CellsKey = "Cells";

    private readonly RecordListField<CellRecord> cells;

    /// <summary>Reads the record of <paramref name="key"/> from the store of the current game.</summary>
    public GridRecord(string key)
        : this(CurrentStore(key), key)
    {
    }

    public GridRecord(DataStore store, string key)
        : this(store, key, copyOf: null, deep: false)
    {
    }

    private GridRecord(DataStore store, string key, GridRecord? copyOf, bool deep)
        : base(store, key)
    {
        cells = RecordList<CellRecord>(CellsKey);
        LoadOrCopy(copyOf, deep);
    }

    public static string SchemaName => "Grid";

    public override string Schema => SchemaName;

    /// <summary>The cells; change the list in place, then <see cref="Set_Cells"/> writes it whole.</summary>
    public List<CellRecord> Cells => cells.Items;

    public static GridRecord Create(DataStore store, string key) => new(store, key);

    /// <summary>Writes the whole list of cells as the override.</summary>
    public void Set_Cells() => cells.Write();

    /// <summary>Forgets the override of the list, reloads the authored list, then resets every cell of it.</summary>
    public void Reset_Cells() => cells.Reset();

    /// <summary>A record with the same key that shares the list of cells.</summary>
    public GridRecord ShallowClone() => new(Store, Key, this, deep: false);

    /// <summary>A record with the same key and a copy of the list holding copies of the cells.</summary>
    public GridRecord DeepClone() => new(Store, Key, this, deep: true);
}

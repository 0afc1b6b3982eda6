using System.Globalization;
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Pooling;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Merge;

/// <summary>
/// The merge board: five columns by the current level's rows of cells, the persisted record of each cell, the item
/// objects standing on them, and the operations that change them (spawn, merge, move, clear, sell). It keeps the
/// game's current max tier and raises the board's events. The records are the truth; objects are rebuilt from them.
/// </summary>
/// <remarks>
/// The merge phase calls <see cref="Initialize"/> once, <see cref="Reinitialize"/> at each of its starts and
/// <see cref="UpdateControls"/> every frame. Set the authored fields before the first <see cref="Initialize"/>.
/// </remarks>
public sealed partial class MergeGrid : Component
{
    /// <summary>Columns of the board, whatever the level.</summary>
    public const int Columns = 5;


    public LevelConfigInjector? levelConfigInjector;

    /// <summary>The item catalogue; the game data's when none is set.</summary>
    public ItemDataCollection? items;

    /// <summary>Pool of <see cref="MergeEffect"/>s played on the target of a merge.</summary>
    public ObjectPool? mergeEffect;

    /// <summary>Pool of particle bursts for attention-grabbing spawns.</summary>
    public ObjectPool? rewardSpawnPfx;

    public SharedReference<int> currentLevel = new(1);

    public SharedReference<int> currentTierLevel = new(1);

    public SharedReference<bool> newUnlockNotificationsEnabled = new(true);

    public OutlineHighlight itemHighlight = new();

    public Template<MergeCellRepresentation>? cellTemplate;

    /// <summary>Board root, parent of the cell views; the board's own object when none is set.</summary>
    public Transform? gridRoot;

    /// <summary>The upgrade manager that knows the prices' value curves; the one on this object when none is set.</summary>
    public Upgrades? upgrades;

    public LargeNumberFormatter numberFormatter = new();

    public readonly GridEvent<int, ItemRepresentation> onItemSpawned = new();

    public readonly GridEvent<int, int> onItemsMerged = new();

    private readonly List<IItemClickedHandler> itemClickedHandlers = [];
    private readonly List<IMergeItemUnlockedHandler> mergeItemUnlockedHandlers = [];
    private readonly List<IItemSoldHandler> itemSoldHandlers = [];
    private readonly List<CellRecord> model = [];
    private readonly List<MergeCellRepresentation> view = [];
    private GridGeometry? grid;
    private bool initialized;

    public LevelConfigCollection ActiveLevelConfig =>
        (levelConfigInjector ?? throw new InvalidOperationException("The board was given no level configurations.")).ActiveConfig;

    /// <summary>The highest tier ever placed on the board (the shared current max tier); it only rises.</summary>
    public int CurrentMaxTier
    {
        get => currentTierLevel.Value;
        set => currentTierLevel.Value = value;
    }

    public bool UnlockNotificationsEnabled
    {
        get => newUnlockNotificationsEnabled.Value;
        set => newUnlockNotificationsEnabled.Value = value;
    }

    public OutlineHighlight ItemHighlight => itemHighlight;

    /// <summary>The item catalogue: the one the board was given, else the game data's.</summary>
    public ItemDataCollection Items => items ??= GameData.Instance?.Items
        ?? throw new InvalidOperationException("The board needs the item catalogue, and no game data is loaded.");

    public Transform GridRoot => gridRoot ?? Transform;

    /// <summary>The geometry of the board as last generated; none before <see cref="GenerateGrid"/>.</summary>
    public GridGeometry? Grid => grid;

    /// <summary>Cell records in store order; position i is cell i. Records past the board's cells are kept untouched.</summary>
    public IReadOnlyList<IReadOnlyCellRecord> Model => model;

    /// <summary>One view per board cell; position i shows cell i.</summary>
    public IReadOnlyList<MergeCellRepresentation> View => view;

    /// <summary>Cells of the board at the current level: five times its rows.</summary>
    public int CellCount => grid?.Count ?? 0;

    public IReadOnlyList<IItemClickedHandler> ItemClickedHandlers => itemClickedHandlers;

    public IReadOnlyList<IMergeItemUnlockedHandler> MergeItemUnlockedHandlers => mergeItemUnlockedHandlers;

    public IReadOnlyList<IItemSoldHandler> ItemSoldHandlers => itemSoldHandlers;

    private Upgrades? UpgradeManager => upgrades ??= GetComponent<Upgrades>();

    /// <summary>
    /// Installs the default controls, fills the handler lists from this object's components (in component order), loads
    /// every cell record of the store and sets the drag plane.
    /// </summary>
    public void Initialize()
    {
        mergeControls = new MergeControlsDefault();
        itemClickedHandlers.Clear();
        GameObject.GetComponents(itemClickedHandlers);
        mergeItemUnlockedHandlers.Clear();
        GameObject.GetComponents(mergeItemUnlockedHandlers);
        itemSoldHandlers.Clear();
        GameObject.GetComponents(itemSoldHandlers);

        model.Clear();
        var store = Host.Data;
        foreach (var key in store.ItemKeysOf(CellRecord.SchemaName))
        {
            model.Add(new CellRecord(store, key));
        }

        dragPlane = new Plane(Vector3.UnitZ, -DragPlaneZ);
        initialized = true;
    }

    /// <summary>Rebuilds the board for the current level: generate, refresh the cells, respawn the items.</summary>
    public void Reinitialize()
    {
        if (!initialized)
        {
            Initialize();
        }

        GenerateGrid();
        RefreshCells();
        RespawnItems();
    }

    /// <summary>Places the root for the current level's rows and makes the records and views the board lacks.</summary>
    public void GenerateGrid()
    {
        var rows = ActiveLevelConfig[currentLevel.Value].MergeGridRows;
        if (rows < 1)
        {
            throw new InvalidOperationException($"Level {currentLevel.Value} gives the board {rows} rows; it needs at least one.");
        }

        var root = GridRoot;
        root.Position = new Vector3(0f, 1f + (rows * 0.5f), 1f);
        grid = new GridGeometry(root.Position, Columns, rows, Vector2.One);
        var store = Host.Data;
        for (var i = 0; i < grid.Count; i++)
        {
            if (model.Count <= i)
            {
                model.Add(new CellRecord(store, i.ToString(CultureInfo.InvariantCulture)));
            }

            if (view.Count <= i)
            {
                var cell = InstantiateCell(i);
                cell.Reinitialize(model[i]);
                view.Add(cell);
            }
        }
    }

    /// <summary>Unlocks the cells of the current level, places and re-dresses every view, adds or removes the trash cell and drops surplus views.</summary>
    public void RefreshCells()
    {
        var geometry = RequireGrid();
        var level = currentLevel.Value;
        for (var i = 0; i < geometry.Count; i++)
        {
            var record = model[i];
            record.IsUnlocked = level >= record.UnlockedInLevel;
            view[i].Transform.LocalPosition = geometry.GetLocalCellPoint(i);
            view[i].Reinitialize(record);
        }

        RefreshTrashCell();

        while (view.Count > geometry.Count)
        {
            var last = view[^1];
            view.RemoveAt(view.Count - 1);
            last.GameObject.Destroy();
        }
    }

    /// <summary>Rebuilds every cell's object from its record; a key the catalogue does not know is cleared.</summary>
    public void RespawnItems()
    {
        var geometry = RequireGrid();
        for (var i = 0; i < geometry.Count; i++)
        {
            var record = model[i];
            if (!record.HasItem())
            {
                DestroyItemRepresentation(i);
                continue;
            }

            if (Items[record.Item!] is null)
            {
                LogMessage("Cell " + i.ToString(CultureInfo.InvariantCulture) + " held the unknown item \"" + record.Item + "\"; it was cleared.");
                record.Item = null;
                DestroyItemRepresentation(i);
                continue;
            }

            SpawnItem(i, record.Item!, SpawnMode.Default);
        }
    }

    /// <summary>Tells every clicked handler about the item on the pressed cell.</summary>
    public void ClickItem(int cellIndex)
    {
        var item = GetCellItem(cellIndex);
        if (item is null)
        {
            return;
        }

        foreach (var handler in itemClickedHandlers)
        {
            handler.ItemClicked(item, this, cellIndex);
        }
    }

    /// <summary>Spawns on a random empty cell; callers test <see cref="TestSpawnItem"/> first.</summary>
    public void SpawnItemOnRandomCell(string itemKey, SpawnMode mode)
    {
        var cell = GetRandomValidCell();
        if (cell < 0)
        {
            LogMessage("No empty cell for \"" + itemKey + "\".");
            return;
        }

        SpawnItem(cell, itemKey, mode);
    }

    /// <summary>Writes "[MergeGrid] - message" in development builds.</summary>
    public void LogMessage(object message) => Host.Log.Dev(nameof(MergeGrid), message + " ");

    private CellRecord RecordOf(int cellIndex)
    {
        if (cellIndex < 0 || cellIndex >= model.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(cellIndex), cellIndex, $"The board has cells 0 to {model.Count - 1}.");
        }

        return model[cellIndex];
    }

    private GridGeometry RequireGrid() =>
        grid ?? throw new InvalidOperationException("The board has no cells yet: generate it first (Reinitialize).");

    private MergeCellRepresentation InstantiateCell(int index)
    {
        var template = cellTemplate ?? throw new InvalidOperationException("The board needs its cell template.");
        var cell = GameObject.Scene.Instantiate(template, GridRoot);
        cell.GameObject.Name = "Cell " + index.ToString(CultureInfo.InvariantCulture);
        cell.Transform.LocalPosition = RequireGrid().GetLocalCellPoint(index);
        return cell;
    }
}

using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>
/// The configuration of one level: the mine's depth, the board's rows, the spread of the block mix, the limits of special
/// blocks and the chests' rewards. The numbers are copies of the level's record, made by <see cref="Fetch"/>; the game
/// reads the copies.
/// </summary>
public sealed class LevelData
{
    public const string KEY_PREFIX = "Level_";

    /// <summary>The most tool containers a level holds; not configurable.</summary>
    public const int MaxToolContainers = 5;

    private readonly DataStore? store;
    private LevelRecord? persistentData;

    /// <summary>A configuration whose record lives in the store of the game that is current at its first use.</summary>
    public LevelData(int key) => Key = key;

    public LevelData(int key, DataStore store)
        : this(key)
    {
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
    }

    /// <summary>The level number (1 is the first level).</summary>
    public int Key { get; }

    public ChestRewardSettings ChestRewardSettings { get; set; } = new();

    /// <summary>How strongly the weights of the plain blocks fan out with depth.</summary>
    public float SpawnSpread { get; set; }

    /// <summary>Rows of blocks (the mine is five columns wide).</summary>
    public int Depth { get; set; }

    /// <summary>Rows of the merge board (five columns wide) in this level.</summary>
    public int MergeGridRows { get; set; }

    public int MaxCoins { get; set; }

    public int MaxGifts { get; set; }

    public int MaxBoosts { get; set; }

    public int MaxBombs { get; set; }

    /// <summary>Editor display colour of <see cref="SpawnSpread"/>: red while it differs from the record.</summary>
    public Color SpawnSpreadValueColor { get; private set; } = Color.White;

    /// <summary>The item key of the level's record: "Level_" and the level number.</summary>
    public string RecordKey => KEY_PREFIX + Key.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level's record, made on first access and kept.</summary>
    public LevelRecord PersistentData => persistentData ??= new LevelRecord(store ?? CurrentGame.Store($"Level {Key}"), RecordKey);

    /// <summary>
    /// Authoring action: copies the numbers from the level's record. The store is read as it is loaded; it is never
    /// loaded again here, because a load during play would drop the unsaved changes.
    /// </summary>
    public void Fetch()
    {
        var record = PersistentData;
        SpawnSpread = record.SpawnSpread;
        Depth = record.Depth;
        MergeGridRows = record.MergeGridRows;
        MaxCoins = record.MaxCoins;
        MaxGifts = record.MaxGifts;
        MaxBoosts = record.MaxBoosts;
        MaxBombs = record.MaxBombs;
    }

    /// <summary>Editor display: marks <see cref="SpawnSpread"/> red when it differs from the record's.</summary>
    public void SpawnSpreadValueChanged() =>
        SpawnSpreadValueColor = SpawnSpread != PersistentData.SpawnSpread ? Color.Red : Color.White;

    /// <summary>The most blocks of <paramref name="itemType"/> the generator may place in this level; −1 is no limit.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A tool is not a block kind of the level.</exception>
    public int GetMaxSpawnCount(ItemType itemType) => itemType switch
    {
        ItemType.Block => -1,
        ItemType.Gift => MaxGifts,
        ItemType.ToolContainer => MaxToolContainers,
        ItemType.Coin => MaxCoins,
        ItemType.Boost => MaxBoosts,
        ItemType.Bomb => MaxBombs,
        _ => throw new ArgumentOutOfRangeException(nameof(itemType), itemType, "Not a kind of block that a level places."),
    };

    public bool HasSpawnLimit(ItemType itemType) => GetMaxSpawnCount(itemType) != -1;

    public override string ToString() => RecordKey;
}

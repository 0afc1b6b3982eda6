using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Data;
using Brindlewood.Game.Data;
using Brindlewood.Game.Foundation;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Mine;

/// <summary>
/// Builds the mine below the board: five columns of blocks as deep as the level says, and the end-of-level object with
/// its chests below them. The random source is reseeded with the level number, so a level always comes out the same;
/// blocks destroyed in an earlier attempt at the level are remembered in the "Default" record and removed again right
/// after they are placed. While a level is played it relays the events of its blocks and chests to its handlers.
/// </summary>
/// <remarks>
/// The generator lives on the root game object and wakes (loading its record) after the save manager loaded the store.
/// Handlers must not register or unregister while an event is relayed.
/// </remarks>
public sealed partial class LevelGenerator : Component, IBlockRepresentationHandler, IChestRepresentationHandler
{
    /// <summary>Columns of every level.</summary>
    public const int LevelWidth = 5;

    /// <summary>The block of every cell of the top row.</summary>
    public const string TopRowBlockKey = "Block_Tier_01";

    /// <summary>The key of the generator's record of destroyed blocks.</summary>
    public const string RecordKey = "Default";

    /// <summary>The most chests the end-of-level object may carry: one per column.</summary>
    public const int MaxChests = LevelWidth;

    /// <summary>An authored level; the game never reads it.</summary>
    public LevelAsset? forceLevel;

    public SeedBasedRandomizer randomizer = new();

    public LevelGrid? grid;

    /// <summary>The block catalogue; the game data's when none is set.</summary>
    public BlockCollection? blocks;

    /// <summary>The item catalogue; the game data's when none is set.</summary>
    public ItemDataCollection? items;

    /// <summary>The board whose current max tier scales the chests' tool rewards; the one on this object unless set.</summary>
    public MergeGrid? mergeGrid;

    /// <summary>Subtracted from a cell's world point to give the block's position.</summary>
    public Vector3 spawnOffset = new(0f, 0f, 0.5f);

    /// <summary>Instantiated below the blocks; carries the chests, one per column, left to right.</summary>
    public Template? endOfLevelTemplate;

    public Transform? levelRoot;

    public string levelRootName = "LevelRoot";

    /// <summary>The orientations drawn for plain blocks (Euler degrees).</summary>
    public Vector3[] rotations = [new(0f, 0f, 0f), new(0f, 90f, 0f), new(0f, 180f, 0f), new(0f, -90f, 0f)];

    public Dictionary<ItemType, int> spawnCounter = [];

    public readonly List<ILevelGeneratorHandler> handlers = [];

    /// <summary>The level configurations; the loaded ones when none are set.</summary>
    public LevelConfigInjector? levelConfigInjector;

    public LevelData? currentLevelData;

    /// <summary>Per column, the summed health weight of its plain blocks; the chests are handed out by it.</summary>
    public readonly double[] columnStrength = new double[LevelWidth];

    public LevelGeneratorRecord? blockData;

    private readonly Dictionary<Vector3, BlockRepresentation> spareAt = [];
    private readonly Dictionary<Vector3, int> newCellAt = [];
    private readonly Dictionary<BlockAsset, SpareBlocks> spareBlocks = [];
    private readonly HashSet<BlockRepresentation> takenBlocks = [];
    private int builtLevel = -1;
    private bool rebuildingClearedLevel;
    private Transform? staging;
    private Transform? clearedRoot;

    /// <summary>The item catalogue (tools for the tool containers, rewards for the chests): the one given, else the game data's.</summary>
    public ItemDataCollection Items => items ??= GameData.Instance?.Items
        ?? throw new InvalidOperationException("The level generator needs the item catalogue, and no game data is loaded.");

    public BlockCollection Blocks => blocks ??= GameData.Instance?.Blocks
        ?? throw new InvalidOperationException("The level generator needs the block catalogue, and no game data is loaded.");

    /// <summary>World position of the end-of-level object of the level generated last.</summary>
    public Vector3 EndOfLevel { get; set; }

    public Transform? LevelRoot => levelRoot;

    /// <summary>The active collection of level configurations.</summary>
    public LevelConfigCollection LevelConfigCollection =>
        (levelConfigInjector ?? throw new InvalidOperationException("The level generator was given no level configurations.")).ActiveConfig;

    /// <summary>The record of destroyed blocks, made when the generator wakes.</summary>
    public LevelGeneratorRecord BlockData => blockData ??= new LevelGeneratorRecord(Host.Data, RecordKey);

    /// <summary>The candidates of the level generated last from a number, with the weights they ended with.</summary>
    public BlockCandidates? Candidates { get; private set; }

    public IReadOnlyList<ILevelGeneratorHandler> Handlers => handlers;

    public void AddHandler(ILevelGeneratorHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!handlers.Contains(handler))
        {
            handlers.Add(handler);
        }
    }

    public void RemoveHandler(ILevelGeneratorHandler handler) => handlers.Remove(handler);

    /// <summary>Adds one to the counter of <paramref name="item"/>.</summary>
    public void CountSpawn(ItemType item) => spawnCounter[item] = GetSpawnCount(item) + 1;

    public int GetSpawnCount(ItemType item)
    {
        if (!spawnCounter.TryGetValue(item, out var count))
        {
            spawnCounter[item] = count = 0;
        }

        return count;
    }

    /// <summary>False when the level sets no limit for the kind; otherwise whether the limit is reached.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A tool is not a block kind of the level.</exception>
    public bool HasReachedSpawnLimit(ItemType item)
    {
        var max = RequireLevelData().GetMaxSpawnCount(item);
        return max != -1 && GetSpawnCount(item) >= max;
    }

    /// <summary>
    /// Sets every column strength to 0, destroys the current level root with everything under it and makes a new, empty
    /// one under the generator. The whole plain blocks of the old root are offered to the level built next (see
    /// <see cref="CollectReusableBlocks"/>).
    /// </summary>
    public void ClearLevel()
    {
        Array.Clear(columnStrength);
        ForgetReusableBlocks();
        if (levelRoot is not null && !levelRoot.GameObject.IsDestroyRequested)
        {
            CollectReusableBlocks(levelRoot);
            levelRoot.GameObject.Destroy();
            clearedRoot = levelRoot;
        }

        levelRoot = GameObject.Scene.CreateObject(levelRootName, Transform).Transform;
    }

    /// <summary>A block that cannot respawn is remembered (and written at once) before the handlers hear of it.</summary>
    public void OnBlockDestroyed(Transform destroyer, BlockRepresentation block)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (block.Data is { CanRespawn: false })
        {
            var destroyed = BlockData.Destroyed;
            while (destroyed.Count <= block.CellIndex)
            {
                destroyed.Add(false);
            }

            destroyed[block.CellIndex] = true;
            BlockData.Set_Destroyed();
        }

        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i].OnBlockDestroyed(destroyer, block);
        }
    }

    public void OnBlockTookDamage(Transform attacker, BlockRepresentation block)
    {
        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i].OnBlockTookDamage(attacker, block);
        }
    }

    public void OnChestOpen(ChestRepresentation chest)
    {
        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i].OnChestOpen(chest);
        }
    }

    /// <summary>The next level starts whole: forgets the destroyed blocks.</summary>
    public void OnLevelCompleted() => BlockData.Reset_Destroyed();

    /// <summary>Writes "[LevelGenerator] - message" in development builds only.</summary>
    public void LogMessage(string message) => Host.Log.Dev(nameof(LevelGenerator), message);

    protected override void Awake() => blockData ??= new LevelGeneratorRecord(Host.Data, RecordKey);

    private LevelData RequireLevelData() =>
        currentLevelData ?? throw new InvalidOperationException("No level has been generated from a number yet, so there are no spawn limits.");

    /// <summary>The current max tier of the board, which scales the chests' tool rewards.</summary>
    private int CurrentMaxTier() => (mergeGrid ??= GetComponent<MergeGrid>())?.CurrentMaxTier ?? 1;
}

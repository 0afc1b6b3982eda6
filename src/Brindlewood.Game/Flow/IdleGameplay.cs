using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Pooling;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Foundation;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Mine;

namespace Brindlewood.Game.Flow;

/// <summary>
/// The mining phase: it tells the level-started listeners, drops every droppable tool of the board into the level and
/// listens to the level's events. Destroyed blocks pay their coins and, by kind, put a gift on the board, free the tool
/// they held or boost the tool that broke them; an opened chest adds to the end-of-level reward and completes the level.
/// The camera follows the lowest tool. 1.5 s after the last tool is used up the phase ends; on stopping it reports the
/// level as completed (handing the reward to the game manager and clearing the record of destroyed blocks) or failed.
/// </summary>
/// <remarks>
/// The phase always ends, whatever the tools do: besides a tool's own rule (it is used up after resting in one spot,
/// see <see cref="Mine.DropItem"/>), a tool that falls below the end-of-level floor is used up, and
/// <see cref="SafetyCapSeconds"/> of game time after the drop every tool still falling is used up. A drop that releases
/// no tool at all ends 1.5 s later, failed. The outcome is then decided as ever, by whether a chest was opened.
/// </remarks>
public sealed partial class IdleGameplay : FlowAction<GameManager>, IDropItemHandler, ILevelGeneratorHandler
{


    /// <summary>Game seconds between the last tool used up and the end of the phase.</summary>
    public const float FinishDelay = 1.5f;

    /// <summary>Game seconds after the drop at which every tool still falling is used up.</summary>
    public const float SafetyCapSeconds = 90f;

    /// <summary>A tool this far below the end-of-level object is under its floor, out of the level.</summary>
    public const float BelowFloorDepth = 4f;

    public ObjectPool? moneyEarnedPfx;

    public BoostEffectSettings? boostEffectSettings;

    public SharedInt? currentLevel;

    /// <summary>The coins won from chests in this level (the end-of-level earnings).</summary>
    public SharedDouble? outEndOfLevelReward;

    /// <summary>True once a chest was opened.</summary>
    public GraphParameter<bool> OutLevelCompleted = new(false);

    public Currencies? Currencies;

    public DropSettings? DropSettings;

    /// <summary>The upgrade whose value is the coin reward per opened chest.</summary>
    public UpgradeAsset? EndOfLevelRewardUpgrade;

    /// <summary>The level configurations: past the last authored level the chest reward grows by a steady step.</summary>
    public LevelConfigInjector? levelConfigs;

    public bool HideGrid;

    public LevelGenerator? levelGenerator;

    /// <summary>The item catalogue; the game data's when none is set.</summary>
    public ItemDataCollection? items;

    public Transform? cameraFocus;

    /// <summary>The tools still falling, in the order they were dropped.</summary>
    public readonly List<Transform> drops = [];

    public readonly List<ILevelStartedHandler> levelStartedHandlers = [];

    public readonly List<ILevelFailedHandler> levelFailedHandlers = [];

    public readonly List<ILevelCompletedHandler> levelCompletedHandlers = [];

    public LargeNumberFormatter numberFormatter = new();

    public EndOfLevelReward eolReward = new();

    private readonly Action finish;
    private readonly Action restoreTimeScale;
    private ScheduledCall finishCall;
    private float droppedSeconds;

    public IdleGameplay()
    {
        finish = Finish;
        restoreTimeScale = RestoreTimeScale;
    }

    public MergeGrid MergeGrid => Agent.MergeGrid ?? throw new InvalidOperationException("The game manager has no board to drop tools from.");

    /// <summary>The item catalogue: the one the phase was given, else the game data's.</summary>
    public ItemDataCollection Items => items ??= GameData.Instance?.Items
        ?? throw new InvalidOperationException("The mining phase needs the item catalogue, and no game data is loaded.");

    public Upgrades? Upgrades => Agent.Upgrades;

    /// <summary>Whether the end of the phase is on its way (the last tool is gone).</summary>
    public bool IsFinishing => finishCall.IsActive;

    private int Level => currentLevel?.Value ?? 1;

    /// <summary>Drops every tool of the board: tools leave their cells where they stand; single-use ones leave for good.</summary>
    public void ReleaseGridItems()
    {
        drops.Clear();
        var grid = MergeGrid;
        for (var i = 0; i < grid.CellCount; i++)
        {
            if (!grid.Model[i].HasItem() || grid.GetCellItem(i) is not { CanDrop: true } item)
            {
                continue;
            }

            if (grid.GetRepresentation(i) is not { } representation)
            {
                continue;
            }

            representation.SetTierVisible(false);
            DropItem(representation.Transform, item);
            if (item.Type is { SingleUse: true })
            {
                grid.ReleaseItem(i);
            }
        }
    }

    /// <summary>Makes the object a falling tool of this phase, free of its parent where it stands.</summary>
    public void DropItem(Transform itemRepresentation, ItemAsset itemData)
    {
        ArgumentNullException.ThrowIfNull(itemRepresentation);
        ArgumentNullException.ThrowIfNull(itemData);
        drops.Add(itemRepresentation);
        var drop = itemRepresentation.GameObject.GetComponent<DropItem>() ?? itemRepresentation.GameObject.AddComponent<DropItem>();
        itemRepresentation.SetParent(null, worldPositionStays: true);
        drop.Initialize(DropSettings ?? throw new InvalidOperationException("The mining phase has no drop settings."), itemData, this);
    }

    public void SetGridVisible(bool isVisible)
    {
        foreach (var cell in MergeGrid.View)
        {
            cell.SetBackgroundVisible(isVisible);
        }
    }

    protected override string? Init()
    {
        var owner = Agent.GameObject;
        levelGenerator ??= owner.GetComponent<LevelGenerator>();
        cameraFocus ??= owner.Transform.Find(GameManager.CameraFocusName);
        levelStartedHandlers.Clear();
        owner.GetComponents(levelStartedHandlers);
        levelFailedHandlers.Clear();
        owner.GetComponents(levelFailedHandlers);
        levelCompletedHandlers.Clear();
        owner.GetComponents(levelCompletedHandlers);
        return levelGenerator is null ? "needs a LevelGenerator on the game manager's object" : null;
    }

    protected override void Execute()
    {
        var level = Level;
        foreach (var handler in levelStartedHandlers)
        {
            handler.OnLevelStarted(level);
        }

        outEndOfLevelReward?.Value = 0;
        OutLevelCompleted.Value = false;
        levelGenerator!.AddHandler(this);
        droppedSeconds = 0f;
        ReleaseGridItems();
        if (HideGrid)
        {
            SetGridVisible(false);
        }

        eolReward = new EndOfLevelReward();
        if (drops.Count == 0)
        {
            ScheduleFinish();
        }
    }

    protected override void Tick()
    {
        droppedSeconds += Host.Time.DeltaTime;
        var floor = levelGenerator!.EndOfLevel.Y - BelowFloorDepth;
        var capped = droppedSeconds >= SafetyCapSeconds;
        for (var i = drops.Count - 1; i >= 0; i--)
        {
            if (i >= drops.Count)
            {
                continue;
            }

            var tool = drops[i];
            if (capped || tool.Position.Y < floor || tool.GameObject.IsDestroyRequested)
            {
                UseUp(tool);
            }
        }
    }

    protected override void Stop()
    {
        if (HideGrid)
        {
            SetGridVisible(true);
        }

        levelGenerator!.RemoveHandler(this);
        var level = Level;
        if (OutLevelCompleted.Value)
        {
            Agent.CurrentEOLReward = eolReward;
            levelGenerator.OnLevelCompleted();
            foreach (var handler in levelCompletedHandlers)
            {
                handler.OnLevelCompleted(level);
            }
        }
        else if (Status != FlowActionStatus.Interrupted)
        {
            // Only tools that ran out fail a level: a phase the cycle was forced out of (a restart) abandoned it.
            foreach (var handler in levelFailedHandlers)
            {
                handler.OnLevelFailed(level);
            }
        }

        finishCall.Cancel();
        ForgetDrops();
    }

    private void ScheduleFinish()
    {
        if (!finishCall.IsActive)
        {
            finishCall = Host.Scheduler.After(FinishDelay, finish, Owner);
        }
    }

    /// <summary>A tool that is out of play (or still falling at the cap) is used up as if its health had run out.</summary>
    private void UseUp(Transform tool)
    {
        if (tool.GameObject.GetComponent<DropItem>() is { lifeCore: { IsDead: false } core } drop && drop.Handler == this)
        {
            core.InstantKill(tool);
        }

        if (drops.Remove(tool) && drops.Count == 0)
        {
            AllToolsUsedUp();
        }
    }

    /// <summary>The state was left while tools still fell: they leave the level (the board rebuilds its tools from the records).</summary>
    private void ForgetDrops()
    {
        foreach (var tool in drops)
        {
            if (tool.GameObject.GetComponent<DropItem>() is { } drop)
            {
                drop.Handler = null;
            }

            tool.GameObject.Destroy();
        }

        drops.Clear();
    }

    private void RestoreTimeScale() => Host.Time.TimeScale = 1f;
}

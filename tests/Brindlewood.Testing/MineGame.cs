using System.Numerics;
using Brindlewood.Engine.Content;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Mine;
using Brindlewood.Game.Services;

namespace Brindlewood.Testing;

/// <summary>
/// The played scene, headless, with the mine under the board: the root object with the board and the level generator,
/// the screens and the cycle, entered into "Merge Gameplay" (which generated the current level). A test lays out the
/// board and, if it likes, an authored level cell by cell, then drops the tools as the drop button does and steps until
/// the cycle is back in the merge phase. Entering the merge phase is the test's first step; the helpers named
/// <c>Until…</c> are steps of their own.
/// </summary>
public sealed class MineGame : IDisposable
{
    /// <summary>Frames within which any drop of the test content is over, bounded by the phase's safety cap.</summary>
    public const int PhaseFrameBudget = (int)((IdleGameplay.SafetyCapSeconds + 10) * 60);

    public MineGame(int level = 2, MemoryContentSource? content = null, MemorySaveStorage? storage = null, Action<MineGame>? arrange = null, bool tutorials = false)
    {
        Source = content ?? TestContent.Create();
        Storage = storage ?? new MemorySaveStorage();
        Game = new HeadlessGame(saveStorage: Storage);
        using (Game.Enter())
        {
            new GameScene().Build(Host, new GameLaunchOptions { SaveDirectory = "memory", Content = Source });
            CurrentLevel.Value = level;
            if (!tutorials)
            {
                Tutorials.MarkShown(Host.Data);
            }

            arrange?.Invoke(this);
        }

        Game.Step($"start the game at level {level}", () =>
        {
            Game.Until("the merge phase", () => InMergePhase, 10);
            Game.Step();
        });
    }

    public HeadlessGame Game { get; }

    public GameHost Host => Game.Host;

    public MemoryContentSource Source { get; }

    public MemorySaveStorage Storage { get; }

    public GameContent Content => Host.Assets.FindFirst<GameContent>()!;

    public GameObject Root => Host.Scene.Find("GameManager")!;

    public FlowGraphRunner Runner => Root.GetComponent<FlowGraphRunner>()!;

    public GameManager GameManager => Root.GetComponent<GameManager>()!;

    public MergeGrid Grid => Root.GetComponent<MergeGrid>()!;

    public LevelGenerator Generator => Root.GetComponent<LevelGenerator>()!;

    /// <summary>The mining phase of the cycle.</summary>
    public IdleGameplay Mining => Runner.Graph!.FindState(GameCycleStates.MiningGameplay)!.Actions.OfType<IdleGameplay>().Single();

    public Transform CameraFocus => Root.Transform.Find(GameManager.CameraFocusName)!;

    public SharedInt CurrentLevel => Host.Shared.Int(SharedNames.CurrentLevel);

    /// <summary>The end-of-level earnings the mining phase reports.</summary>
    public SharedDouble Earnings => Host.Shared.Double(SharedNames.EndOfLevelEarnings);

    public double Coins => Content.Currencies.Find("Coins").Balance;

    public bool InMergePhase => Runner.CurrentStateName == GameCycleStates.MergeGameplay;

    public bool InMiningPhase => Runner.CurrentStateName == GameCycleStates.MiningGameplay;

    public ItemAsset Item(string key) => Content.Items[key]!;

    public BlockAsset Block(string key) => Content.Blocks[key];

    /// <summary>The live block on a cell of the level, or none when there is none or it is going.</summary>
    public BlockRepresentation? BlockAt(int cell) =>
        Generator.grid?.GetOccupant(cell) is { } block && !block.GameObject.IsDestroyRequested ? block : null;

    /// <summary>Every chest of the level, left to right.</summary>
    public List<ChestRepresentation> Chests() =>
        Generator.LevelRoot!.GameObject.GetComponentsInChildren<ChestRepresentation>(includeInactive: true);

    /// <summary>Empties every cell of the board.</summary>
    public void ClearBoard()
    {
        using (Game.Enter())
        {
            for (var i = 0; i < Grid.CellCount; i++)
            {
                Grid.ClearCell(i, animate: false);
            }
        }
    }

    public ItemRepresentation? Spawn(int cell, string key)
    {
        using (Game.Enter())
        {
            return Grid.SpawnItem(cell, key, SpawnMode.Default);
        }
    }

    /// <summary>Replaces the level by an authored one: block keys cell by cell from the bottom-left, five a row; none leaves a hole.</summary>
    public void BuildLevel(params string?[] cells)
    {
        using (Game.Enter())
        {
            Generator.GenerateLevel(new LevelAsset { blocks = [.. cells.Select(key => key is null ? null! : Block(key))] });
        }

        Game.Step();
    }

    /// <summary>Generates the level of a number, as the merge phase does.</summary>
    public void Generate(int level)
    {
        using (Game.Enter())
        {
            Generator.GenerateLevel(level);
        }
    }

    /// <summary>Presses the drop button where it is drawn and waits for the mining phase.</summary>
    public void PressDropButton()
    {
        var button = Host.Shared.Object(SharedNames.MergeGameUI).Value!.GetComponent<MergeGameView>()!.DropButton!;
        Game.Tap(Host.Ui.CanvasToScreen(button.GetComponent<UiRect>()!.Rect.Normalized().Center));
        Game.Until("the mining phase", () => InMiningPhase, 5);
    }

    /// <summary>Drops the tools as the drop button does and waits for the mining phase.</summary>
    public void Drop()
    {
        using (Game.Enter())
        {
            Host.Shared.Event(SharedNames.DropButtonPressed).Raise();
        }

        Game.Until("the mining phase", () => InMiningPhase, 5);
    }

    /// <summary>
    /// Steps until the mining phase is over and the cycle is back in the merge phase, passing the end-of-level screens as
    /// a player who takes the plain coins does; answers the frames the mining phase took.
    /// </summary>
    public int UntilMergePhase(int frameBudget = PhaseFrameBudget) => Game.Step("mine until the merge phase is back", () =>
    {
        var frames = Game.Until("the end of the mining phase", () => !InMiningPhase, frameBudget);
        Game.Until("the end-of-level screens", () => InMergePhase || Runner.CurrentStateName == GameCycleStates.LevelReward, 200);
        if (Runner.CurrentStateName == GameCycleStates.LevelReward)
        {
            using (Game.Enter())
            {
                Host.Ui.Popups.GetView(LevelCompletedScreen.Category, LevelCompletedScreen.Name)!.GetComponent<RewardedVideoOfferBehaviour>()!.RejectOfferButtonClicked();
            }
        }

        Game.Until("the merge phase after the end-of-level screens", () => InMergePhase, 200);
        return frames;
    });

    /// <summary>A tool of <paramref name="key"/> put at <paramref name="position"/> and dropped as the mining phase drops tools.</summary>
    public DropItem DropTool(string key, Vector3 position) => DropTool(Item(key), position);

    /// <summary>A tool of <paramref name="item"/>'s values (a tool of the catalogue, or one made up by the test) dropped at <paramref name="position"/>.</summary>
    public DropItem DropTool(ItemAsset item, Vector3 position)
    {
        using (Game.Enter())
        {
            var go = Host.Scene.Instantiate(item.Representation ?? Item("Tool_01").Representation!);
            go.Transform.Position = position;
            Mining.DropItem(go.Transform, item);
            return go.GetComponent<DropItem>()!;
        }
    }

    /// <summary>The world point above a cell of the level, <paramref name="height"/> units over its centre.</summary>
    public Vector3 Above(int cell, float height = 1f) => Generator.grid!.GetWorldPoint(cell) + new Vector3(0f, height, 0f);

    /// <summary>A tool of the test's own values, looking like the first tool.</summary>
    public ItemAsset MadeUpTool(double health, double damage, float speed = 30f) =>
        new("Test_Tool") { Tier = 1, Health = health, Damage = damage, Speed = speed, Type = Item("Tool_01").Type, Representation = Item("Tool_01").Representation };

    public void Step(int frames = 1) => Game.Step(frames);

    public int StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null) => Game.StepUntil(condition, maxFrames, what);

    public void Step(string name, Action action) => Game.Step(name, action);

    public T Step<T>(string name, Func<T> action) => Game.Step(name, action);

    public int Until(string name, Func<bool> condition, int frameBudget) => Game.Until(name, condition, frameBudget);

    public void Dispose() => Game.Dispose();
}

using System.Numerics;
using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Content;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Pooling;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Look;
using Brindlewood.Game.Look.Effects;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Composition.Board;

/// <summary>
/// Builds the root object "GameManager" with its sibling components in the order the game relies on: the save manager
/// (it loads the store and the persisted variables that everything after it reads), the game manager, the flow-graph
/// runner, the board, its gifts, the upgrades, then what the options add (level generator, item manager, listeners).
/// Children: "Board" (the board root), "CameraFocus" and the effect pools. The main camera follows "CameraFocus".
/// </summary>
public static class BoardComposition
{
    public const string RootName = "GameManager";
    public const string BoardRootName = "Board";
    public const string CameraName = "Main Camera";

    /// <summary>Width the camera frames at the board: the five columns and half a cell of margin on each side.</summary>
    public const float FramedWidth = 6.2f;

    /// <summary>
    /// The least height the camera shows (world units at the focus): about eight rows of the mine, which a portrait
    /// window shows anyway and a landscape one would otherwise crop to three or four.
    /// </summary>
    public const float MinVisibleHeight = 10f;

    /// <summary>Where the camera sits relative to the focus: in front of the board, a little above it.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 1.2f, -13f);

    /// <summary>How far the camera looks down, in degrees.</summary>
    public const float CameraPitch = 9f;

    /// <summary>Builds the root into the host's scene; the content must be loaded into the host already.</summary>
    public static BoardScene Build(GameHost host, IContentSource content, GameContent gameContent, BoardCompositionOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(gameContent);
        options ??= new BoardCompositionOptions();
        var scene = host.Scene;
        var shared = host.Shared;

        var root = scene.CreateObject(RootName);
        var saveManager = new SaveManager { contentSource = content };
        var start = gameContent.StartingValues;
        var topTier = Math.Max(start.CurrentTierLevel, gameContent.Items.GetMergeItems().Max(static item => (int?)item.Tier) ?? 0);
        saveManager.integers.Add(new PersistentInt(shared.Int(SharedNames.CurrentLevel), start.CurrentLevel, ValueRanges.Whole(1, GameLimits.MaxLevel)));
        saveManager.integers.Add(new PersistentInt(shared.Int(SharedNames.CurrentTierLevel), start.CurrentTierLevel, ValueRanges.Whole(1, topTier)));
        saveManager.booleans.Add(new PersistentBool(shared.Bool(SharedNames.NewUnlockNotificationsEnabled), start.NewUnlockNotificationsEnabled));
        options.ConfigureSave?.Invoke(saveManager);
        root.AddComponent(saveManager);

        var gameManager = root.AddComponent<GameManager>();
        var runner = root.AddComponent<FlowGraphRunner>();
        if (options.Cycle is { } cycle)
        {
            runner.Graph = cycle;
        }
        else
        {
            runner.Enabled = false;
        }

        var grid = root.AddComponent<MergeGrid>();
        var gifts = root.AddComponent<MergeGridGifts>();
        var upgrades = root.AddComponent(new Upgrades { upgrades = gameContent.Upgrades });
        options.AddComponents?.Invoke(root);

        var boardRoot = scene.CreateObject(BoardRootName, root.Transform);
        var focus = scene.CreateObject(GameManager.CameraFocusName, root.Transform);
        focus.Transform.Position = new Vector3(0f, 2.5f, 1f);
        var (camera, rig) = BuildCamera(scene, focus.Transform);

        BoardTemplates.AssignItemTemplates(gameContent.Items);
        var pools = scene.CreateObject("Board Effects", root.Transform).Transform;
        boardRoot.AddComponent(new BoardBackdrop { Grid = grid });

        grid.levelConfigInjector = gameContent.Levels;
        grid.items = gameContent.Items;
        grid.currencies = gameContent.Currencies;
        grid.buyButtonUpgrade = gameContent.Merge.BuyButtonUpgrade;
        grid.trashItemCellMinLevel = gameContent.Board.TrashItemCellMinLevel;
        grid.upgrades = upgrades;
        grid.currentLevel = new SharedReference<int>(shared.Int(SharedNames.CurrentLevel));
        grid.currentTierLevel = new SharedReference<int>(shared.Int(SharedNames.CurrentTierLevel));
        grid.newUnlockNotificationsEnabled = new SharedReference<bool>(shared.Bool(SharedNames.NewUnlockNotificationsEnabled));
        grid.gridRoot = boardRoot.Transform;
        grid.cam = camera;
        grid.boardLayer = GameLayers.BoardMask;
        grid.cellTemplate = BoardTemplates.Cell;
        grid.trashCellTemplate = BoardTemplates.TrashCell;
        grid.mergeLineTemplate = BoardTemplates.MergeLine;
        grid.mergeEffect = new ObjectPool(scene, BoardTemplates.MergeEffect, 2, pools);
        grid.rewardSpawnPfx = new ObjectPool(scene, EffectTemplates.SpawnSparkle, 2, pools);
        grid.currencyEarnedPfxPool = new ObjectPool(scene, EffectTemplates.FloatingText, 1, pools);
        grid.salePfxPool = new ObjectPool(scene, EffectTemplates.SaleBurst, 1, pools);
        gifts.grid = grid;
        gifts.giftOpenPFXPool = new ObjectPool(scene, EffectTemplates.GiftBurst, 1, pools);
        gameManager.mergeGrid = grid;
        gameManager.upgrades = upgrades;

        return new BoardScene(root, saveManager, gameManager, runner, grid, gifts, upgrades, focus.Transform, camera, rig);
    }

    /// <summary>Puts the camera focus at the board's middle (plus the authored offset) and the camera straight there.</summary>
    public static void FocusOnBoard(BoardScene board, float cameraFocusOffsetY)
    {
        ArgumentNullException.ThrowIfNull(board);
        var focus = board.CameraFocus.Position;
        board.CameraFocus.Position = focus with { Y = board.Grid.GridRoot.Position.Y + cameraFocusOffsetY };
        board.CameraRig.SnapToTarget();
    }

    private static (Camera Camera, CameraRig Rig) BuildCamera(Scene scene, Transform focus)
    {
        var go = scene.CreateObject(CameraName);
        go.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.Background = new Engine.Core.Color(0.45f, 0.72f, 0.96f);
        var fit = go.AddComponent<CameraWidthFit>();
        fit.FullWidthUnits = FramedWidth;
        fit.Distance = MathF.Abs(CameraOffset.Z) / MathF.Cos(CameraPitch * MathF.PI / 180f);
        fit.MinVisibleHeight = MinVisibleHeight;
        fit.Fit();
        var rig = go.AddComponent<CameraRig>();
        rig.Target = focus;
        rig.Offset = CameraOffset;
        rig.SnapToTarget();
        return (camera, rig);
    }
}

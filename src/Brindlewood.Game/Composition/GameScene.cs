using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Composition.Board;
using Brindlewood.Game.Composition.Mine;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Composition.Services;
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;
using Brindlewood.Game.DevTools;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Composition;

/// <summary>
/// The scene that is played: the content, then the root object with the board (<see cref="BoardComposition"/>), then
/// the interface, then the game cycle on the root's flow-graph runner.
/// </summary>
/// <remarks>
/// Where a feature plugs in: its components on the root object go into <see cref="AddRootComponents"/> (after the
/// upgrades; listeners of the board and of the level's outcome are found there by type, in this order), its persisted
/// variables into <see cref="PersistVariables"/>, its screens into <see cref="BuildInterface"/> and its states into the
/// cycle (<see cref="GameCycle"/>). Every component is handed what it uses here.
/// </remarks>
public sealed class GameScene : IGameFactory
{
    public const string CycleName = "Game Cycle";

    public void Build(GameHost host, GameLaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        var content = options.Content ?? throw new InvalidOperationException("The game needs its content folder.");
        var gameContent = ContentLoader.Load(content, host);
        var cycle = new FlowGraph(CycleName);
        var board = BoardComposition.Build(host, content, gameContent, new BoardCompositionOptions
        {
            Cycle = cycle,
            ConfigureSave = saveManager => PersistVariables(saveManager, host, gameContent.StartingValues),
            AddComponents = root => AddRootComponents(root, gameContent),
        });
        BuildInterface(host, board, gameContent);
        CreateCycle(cycle, host, board, gameContent);
    }

    private static void PersistVariables(Data.SaveManager saveManager, GameHost host, StartingValues start) =>
        saveManager.integers.Add(new Data.PersistentInt(
            host.Shared.Int(SharedNames.CurrentPurchases), start.CurrentPurchases, ValueRanges.Whole(0, GameLimits.MaxUpgradeLevel)));

    private static void AddRootComponents(GameObject root, GameContent content)
    {
        MineComposition.AddLevelGenerator(root, content);
        root.AddComponent(new ItemManager
        {
            mergeGrid = root.GetComponent<MergeGrid>(),
            items = content.Items,
            currencies = content.Currencies,
            upgrades = root.GetComponent<Upgrades>(),
        });
        root.AddComponent<MergeGridWheelOfFortune>();
        OfferComposition.AddAdManager(root);
        root.AddComponent(new TestBotSwitch { testBotTemplate = TestBotTemplate.Create(root.Host.Shared, root, content.Currencies) });
    }

    private static void BuildInterface(GameHost host, BoardScene board, GameContent content)
    {
        MergeScreens.Build(host, board, content);
        LevelCompletedScreen.Build(host, content);
        LevelFailedScreen.Build(host);
        SaveFailureBanner.Build(host, board.SaveManager);
    }

    private static void CreateCycle(FlowGraph cycle, GameHost host, BoardScene board, GameContent content) =>
        GameCycle.Build(cycle, host, board, content);
}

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
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Composition;

/// <summary>
/// The scene that is played: the content, then the root object with the board (<see cref="BoardComposition"/>), then
/// the interface, then the game cycle on the root's flow-graph runner.
/// </summary>
/// <remarks>
/// Seams for the features still to come: the mine's and the economy's components go into
/// <see cref="AddRootComponents"/> (after the upgrades, in the order the root needs them), their persisted variables
/// into <see cref="PersistVariables"/>, the merge screen and the other screens into <see cref="BuildInterface"/>, and
/// the cycle with its "Merge Gameplay" state into <see cref="CreateCycle"/>.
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
        saveManager.integers.Add(new Data.PersistentInt(host.Shared.Int(SharedNames.CurrentPurchases), start.CurrentPurchases));

    private static void AddRootComponents(GameObject root, GameContent content)
    {
        MineComposition.AddLevelGenerator(root, content);
        root.AddComponent(new ItemManager { items = content.Items, currencies = content.Currencies });
        root.AddComponent<MergeGridWheelOfFortune>();
        OfferComposition.AddAdManager(root);
        root.AddComponent(new TestBotSwitch { testBotTemplate = TestBotTemplate.Create(root.Host.Shared, root, content.Currencies) });
    }

    private static void BuildInterface(GameHost host, BoardScene board, GameContent content)
    {
        MergeScreens.Build(host, board, content);
        LevelCompletedScreen.Build(host, content);
        LevelFailedScreen.Build(host);
    }

    private static void CreateCycle(FlowGraph cycle, GameHost host, BoardScene board, GameContent content) =>
        GameCycle.Build(cycle, host, board, content);
}

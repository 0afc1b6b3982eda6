using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Analytics;
using Brindlewood.Game.Audio;
using Brindlewood.Game.Composition.Audio;
using Brindlewood.Game.Composition.Board;
using Brindlewood.Game.Composition.Developer;
using Brindlewood.Game.Composition.Mine;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Composition.Services;
using Brindlewood.Game.Composition.Theme;
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;
using Brindlewood.Game.DevTools;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Composition;

/// <summary>
/// The scene that is played: the content, then the root object with the board (<see cref="BoardComposition"/>), then
/// the sky, the interface, the game cycle on the root's flow-graph runner, and in development builds the developer
/// tools.
/// </summary>
/// <remarks>
/// Where a feature plugs in: its components on the root object go into <see cref="AddRootComponents"/> (after the
/// upgrades; listeners of the board and of the level's outcome are found there by type, in this order), its persisted
/// variables into <see cref="PersistVariables"/>, its screens into <see cref="BuildInterface"/>, its states into the
/// cycle (<see cref="GameCycle"/>) and what reaches into the cycle's phases into <see cref="AddCycleOptions"/>. Every
/// component is handed what it uses here.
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
            ConfigureSave = saveManager =>
            {
                PersistVariables(saveManager, host, gameContent);
                AudioComposition.PersistVolumes(saveManager, host, gameContent.Sounds.Defaults);
            },
            AddComponents = root => AddRootComponents(root, gameContent),
        });
        var theme = ThemeComposition.Build(host.Scene, gameContent.Sky);
        BuildInterface(host, board, gameContent);
        CreateCycle(cycle, host, board, gameContent);
        var abTest = AddCycleOptions(board, cycle, gameContent);
        DeveloperTools.Build(host, board, gameContent, theme, abTest);
    }

    private static void PersistVariables(Data.SaveManager saveManager, GameHost host, GameContent content)
    {
        saveManager.integers.Add(new Data.PersistentInt(host.Shared.Int(SharedNames.CurrentPurchases), content.StartingValues.CurrentPurchases, ValueRanges.Whole(0, GameLimits.MaxUpgradeLevel)));
        SettingsComposition.PersistSettings(saveManager, host, content.PlayerSettings);
    }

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
        AnalyticsComposition.AddAnalytics(root);
        AwayComposition.AddIdleEarnings(root, content);
        SettingsComposition.AddHapticFeedback(root);
        OffersComposition.AddRootListeners(root, content);
        AudioComposition.AddSounds(root, content);
        root.AddComponent(new TestBotSwitch { testBotTemplate = TestBotTemplate.Create(root.Host.Shared, root, content.Currencies) });
    }

    private static void BuildInterface(GameHost host, BoardScene board, GameContent content)
    {
        MergeScreens.Build(host, board, content);
        BuyProgressBar.Build(host, content);
        InventoryPanel.Build(host, content);
        OffersComposition.BuildScreens(host, board);

        // The blocks have their models by now, so their unlocks take the pictures rendered from them.
        content.Unlocks.ParseBlockUnlocks(content.Blocks);
        var levelCompleted = LevelCompletedScreen.Build(host, content);
        LevelFailedScreen.Build(host, content.Blocks);
        AwayComposition.BuildScreens(host, board.Root, content);
        SettingsComposition.BuildScreens(host, board);
        StartUpScreen.Build(host, content);

        // The video stand-in tells the player what a video is for in the offers' own words, never by placement name.
        ServiceOverlays.For(host).Video.placementTitles = content.Offers
            .Where(o => !string.IsNullOrEmpty(o.PlacementName) && o.VideoTitle.Length > 0)
            .DistinctBy(o => o.PlacementName)
            .ToDictionary(o => o.PlacementName!, o => o.VideoTitle, StringComparer.Ordinal);
        if (board.Root.GetComponent<SoundBoard>() is { } sounds)
        {
            AudioComposition.BindInterface(host, sounds, levelCompleted);
        }
        SaveFailureBanner.Build(host, board.SaveManager);
    }

    private static void CreateCycle(FlowGraph cycle, GameHost host, BoardScene board, GameContent content) =>
        GameCycle.Build(cycle, host, board, content);

    /// <summary>What switches options of the cycle's phases, so it comes once they exist: the A/B test's cohorts pick the chest curve.</summary>
    private static GameAnalyticsABTests? AddCycleOptions(BoardScene board, FlowGraph cycle, GameContent content)
    {
        var mining = cycle.FindState(GameCycleStates.MiningGameplay)?.Actions.OfType<IdleGameplay>().FirstOrDefault();
        return content.AbTest is { } test && mining is not null ? AnalyticsComposition.AddAbTest(board.Root, test, mining) : null;
    }
}

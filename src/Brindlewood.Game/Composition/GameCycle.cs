using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Composition.Board;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;
using Brindlewood.Game.EndOfLevel;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Services;

namespace Brindlewood.Game.Composition;

/// <summary>
/// The game cycle, as the flow graph runs it:
/// <code>
/// Start Up           InitializeOrisonSdk (the start-up screen is up)        finished → Merge Gameplay
/// Merge Gameplay     MergeGameplay, MergeControls; shows the merge screen,  drop button → Mining Gameplay
///                    hides the end-of-level and start-up screens            TestMergeTutorial → Merge Tutorial
///                                                                           TestOpenGiftTutorial → Open Gift Tutorial
/// Merge Tutorial     MergeTutorial                                          finished → Merge Gameplay
///                                                                           drop button → Mining Gameplay
/// Open Gift Tutorial OpenGiftTutorial                                       (as the merge tutorial)
/// Mining Gameplay    IdleGameplay, NotifyOrisonSdk LevelStarted,            finished, LevelCompleted → Level Completed
///                    ClosePopUps; hides the merge screen                    finished → Level Failed
/// Level Completed    NotifyOrisonSdk LevelCompleted                         finished → Level Reward
/// Level Reward       ShowView LevelCompleted, MultiplyEOLRewardOffer,       finished → Rating
///                    WaitForSOEvent EndOfLevelRewardClaimed                 offer not set up → Rating
/// Rating             RequestRating                                          finished → Next Level
/// Next Level         HideView LevelCompleted, SetIntVariable level += 1     finished → Merge Gameplay
/// Level Failed       NotifyOrisonSdk LevelFailed, ShowView LevelFailed,     finished → Merge Gameplay
///                    WaitSeconds 1.5
/// </code>
/// The level is advanced last, so the publisher SDK's notices and the rating request see the number of the level
/// that was played; quitting before the level advanced settles the reward first (<see cref="LevelRewardSettler"/>).
/// "Merge Gameplay" clears every end-of-level screen when it is entered, so forcing the graph into it
/// (the debug commands do) is a clean way back from any state.
/// </summary>
public static class GameCycle
{

    /// <summary>Builds the cycle into <paramref name="cycle"/>; the start-up state is where it begins.</summary>
    public static void Build(FlowGraph cycle, GameHost host, BoardScene board, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(cycle);
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(content);
        var shared = host.Shared;
        var level = shared.Int(SharedNames.CurrentLevel);
        var mergeScreen = View(MergeScreens.ViewCategory, MergeScreens.MergeViewName);
        var completedScreen = View(LevelCompletedScreen.Category, LevelCompletedScreen.Name);
        var failedScreen = View(LevelFailedScreen.Category, LevelFailedScreen.Name);
        var startUpScreen = View(StartUpScreen.Category, StartUpScreen.Name);

        var startUp = cycle.AddState(GameCycleStates.StartUp).Run(new InitializeOrisonSdk());
        cycle.StartState = startUp;

        var merge = GameFlow.AddMergeGameplay(cycle, host, board, content)
            .Run(new ShowView { Data = mergeScreen }, new HideView { Data = completedScreen }, new HideView { Data = failedScreen }, new HideView { Data = startUpScreen });
        // A popup left open on the board (a new tool, say) would stand over the falling tools.
        var mining = GameFlow.AddMiningGameplay(cycle, board, content)
            .Run(Notify(NotifyOrisonSdk.NotificationType.LevelStarted, level), new ClosePopUps());
        var levelCompleted = cycle.Variables.Get<bool>(GameFlow.LevelCompletedVariable);

        var completed = cycle.AddState(GameCycleStates.LevelCompleted).Run(Notify(NotifyOrisonSdk.NotificationType.LevelCompleted, level));
        var offer = new MultiplyEOLRewardOffer
        {
            OfferAsset = content.FindOffer(LevelCompletedScreen.OfferKey),
            endOfLevelEarnings = shared.Double(SharedNames.EndOfLevelEarnings),
            currencies = content.Currencies,
        };
        var reward = cycle.AddState(GameCycleStates.LevelReward).Run(
            new ShowView { Data = completedScreen },
            offer,
            new WaitForSOEvent { gameEvent = shared.Event(SharedNames.EndOfLevelRewardClaimed) });
        board.Root.AddComponent(new LevelRewardSettler
        {
            runner = board.Runner,
            offer = offer,
            currentLevel = level,
            endOfLevelEarnings = offer.endOfLevelEarnings,
            currencies = content.Currencies,
        });
        var rating = cycle.AddState(GameCycleStates.Rating).Run(new RequestRating { CurrentLevel = level, Settings = content.RequestRating });
        var nextLevel = cycle.AddState(GameCycleStates.NextLevel).Run(
            new HideView { Data = completedScreen },
            new SetIntVariable { valueA = level, Operation = OperationMethod.Add, valueB = 1 });
        var failed = cycle.AddState(GameCycleStates.LevelFailed).Run(
            Notify(NotifyOrisonSdk.NotificationType.LevelFailed, level),
            new ShowView { Data = failedScreen },
            new WaitSeconds(LevelFailedScreen.ShownSeconds));

        startUp.OnFinish(merge);
        merge.When(new CheckSOEvent { gameEvent = shared.Event(SharedNames.DropButtonPressed) }, mining);
        TutorialComposition.AddTutorials(cycle, merge, mining, shared.Event(SharedNames.DropButtonPressed));
        mining.OnFinish(completed, new DelegateCondition(() => levelCompleted.Value, "[" + levelCompleted.Name + "]"));
        mining.OnFinish(failed);
        completed.OnFinish(reward);
        reward.OnFinish(rating);

        // Without the screen or its offer the coins were paid out at once; nobody will claim them, so go on.
        reward.When(new DelegateCondition(() => offer.Status == FlowActionStatus.Failed, "offer not set up"), rating);
        rating.OnFinish(nextLevel);
        nextLevel.OnFinish(merge);
        failed.OnFinish(merge);
    }

    private static PanelData View(string category, string name) => new() { PanelCategory = category, PanelName = name };

    private static NotifyOrisonSdk Notify(NotifyOrisonSdk.NotificationType notification, Engine.Shared.SharedInt level) =>
        new() { Notification = notification, CurrentLevel = level };
}

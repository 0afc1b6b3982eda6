using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Data;
using Brindlewood.Game.Flow;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// The test bot's flow graph. In every merge phase the bot answers the popups, buys all the tools it can, merges every
/// pair, opens every gift, spins every wheel token and tidies its tools (sells the ones the buy cell outgrew, looks at its
/// strongest), round after round while that changes something; after two
/// failed drops at a level it stacks its strongest tools over the weakest mine column; then it drops the tools and
/// waits for the level's end. On the level-completed screen it takes the multiplied offer every other time; after a
/// failed attempt it simply goes again. When nothing can be bought, merged or dropped it reports itself stuck and stops.
/// </summary>
public static class TestBotGraph
{
    public const string GraphName = "Test Bot";
    public const string WaitForMergeState = "Wait For Merge Phase";
    public const string DismissPopupsState = "Dismiss Popups";
    public const string BuyState = "Buy All Tools";
    public const string MergeState = "Merge Everything";
    public const string GiftsState = "Open All Gifts";
    public const string WheelsState = "Spin Wheels";
    public const string TidyState = "Tidy Tools";
    public const string SettleState = "Settle";
    public const string CheckState = "Check Board";
    public const string StackState = "Stack Tools";
    public const string DropState = "Drop";
    public const string LevelEndState = "Wait For Level End";
    public const string EndOfLevelState = "End Of Level";
    public const string StuckState = "Stuck";

    /// <summary>Passes over the gifts before the bot leaves gifts that do not open where they are.</summary>
    public const int MaxGiftPasses = 3;

    /// <summary>Rounds of buying, merging and opening gifts in one merge phase before the bot drops what it has.</summary>
    public const int MaxRounds = 30;

    /// <summary>Game seconds the bot waits after a round for merged tools to grow in.</summary>
    public const double SettleSeconds = 0.35;

    /// <summary>A new graph for one bot (a graph belongs to one runner).</summary>
    public static FlowGraph Create(SharedRegistry shared)
    {
        ArgumentNullException.ThrowIfNull(shared);
        var graph = new FlowGraph(GraphName);
        var bot = () => graph.Runner?.GetComponent<TestBot>();

        var wait = graph.AddState(WaitForMergeState).Run(new WaitForMergePhase());
        var popups = graph.AddState(DismissPopupsState).Run(new DismissPopups());
        var buy = graph.AddState(BuyState).Run(new CountRound(), new BuyAllTools { mergeViewGo = shared.Object(SharedNames.MergeGameUI) });
        var merge = graph.AddState(MergeState).Run(new AutoMergeEverything());
        var openGifts = new OpenAllGifts();
        var gifts = graph.AddState(GiftsState).Run(openGifts);
        var wheels = graph.AddState(WheelsState).Run(new SpinWheels());
        var tidy = graph.AddState(TidyState).Run(new TidyTools());
        var settle = graph.AddState(SettleState).Run(new WaitSeconds(SettleSeconds));
        var check = graph.AddState(CheckState);
        var stack = graph.AddState(StackState).Run(new StackTools());
        var drop = graph.AddState(DropState).Run(new PressDropButton());
        var levelEnd = graph.AddState(LevelEndState).Run(new WaitForLevelEnd());
        var endOfLevel = graph.AddState(EndOfLevelState).Run(new HandleEndOfLevel());
        var stuck = graph.AddState(StuckState).Run(new ReportStuck());

        // A tutorial or a forced restart can take the cycle out of the merge phase at any time: wait for it to come back.
        foreach (var state in new[] { popups, buy, merge, gifts, wheels, settle, check, stack })
        {
            state.When(new DelegateCondition(() => bot() is { InMergePhase: false }, "merge phase left"), wait);
        }

        wait.OnFinish(popups);
        popups.OnFinish(buy);
        buy.OnFinish(merge);
        merge.OnFinish(gifts);
        gifts.When(new DelegateCondition(() => openGifts.Passes > MaxGiftPasses, "gifts that do not open"), wheels);
        gifts.OnFinish(wheels);
        wheels.OnFinish(tidy);
        tidy.OnFinish(settle);
        settle.OnFinish(check);
        check.OnFinish(popups, new DelegateCondition(() => bot() is { } b && b.Rounds < MaxRounds && (b.CanBuy() || b.CanMerge()), "more to buy or merge"));
        check.OnFinish(stack, new DelegateCondition(() => bot() is { } b && b.CanDrop(), "drop button shown"));
        check.OnFinish(stuck);
        stack.OnFinish(drop);
        drop.OnSuccess(levelEnd);
        drop.OnFailure(stuck);
        levelEnd.OnSuccess(endOfLevel, new DelegateCondition(() => bot() is { LevelCompleted: true }, "level completed"));
        levelEnd.OnSuccess(wait);
        levelEnd.OnFailure(stuck);
        endOfLevel.OnFinish(wait);
        return graph;
    }
}

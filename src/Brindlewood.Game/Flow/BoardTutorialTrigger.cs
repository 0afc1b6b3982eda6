using Brindlewood.Engine.Data;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Foundation;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Flow;

/// <summary>
/// What the two tutorial conditions share: while the merge phase runs, every item that appears on the board schedules a
/// test of the whole board for the end of that frame (after every change of the frame is on it); a test that passes
/// counts one firing in a persisted counter and makes the condition pass until it is enabled again. Once the counter has
/// reached <see cref="MaxTimes"/>, spawns no longer test the board.
/// </summary>
/// <remarks>The counter counts firings, not finished tutorials: once the rule has fired, the tutorial counts as shown.</remarks>
public abstract class BoardTutorialTrigger : FlowCondition<GameManager>
{
    /// <summary>Set once the board met the rule since the condition was last enabled.</summary>
    public bool tutorialTriggered;

    /// <summary>How often the rule has fired, over all runs of the game.</summary>
    public ObservablePrefInt? timesTriggered;

    private readonly Action<int, ItemRepresentation> onItemSpawned;
    private readonly Action testBoard;
    private MergeGrid? subscribed;

    private protected BoardTutorialTrigger()
    {
        onItemSpawned = OnItemSpawned;
        testBoard = TestBoard;
    }

    /// <summary>The persisted counter's key.</summary>
    public abstract string CounterKey { get; }

    /// <summary>How many firings the tutorial is shown for.</summary>
    public abstract int MaxTimes { get; }

    /// <summary>The agent's board.</summary>
    public MergeGrid? MergeGrid => Agent.MergeGrid;

    /// <summary>An item appeared: unless the tutorial is used up, the board is tested at the end of the frame (each spawn tests once).</summary>
    public void OnItemSpawned(int cellIndex, ItemRepresentation item)
    {
        if ((timesTriggered?.Value ?? 0) >= MaxTimes)
        {
            return;
        }

        Host.Scheduler.AtEndOfFrame(testBoard, Owner);
    }

    /// <summary>Whether the board as it stands is the one the tutorial teaches on.</summary>
    protected abstract bool IsDue(MergeGrid board);

    protected override string? Init()
    {
        timesTriggered = new ObservablePrefInt(Host.Data, CounterKey, 0);
        return MergeGrid is null ? "needs a MergeGrid on the game manager's object" : null;
    }

    protected override void Enable()
    {
        tutorialTriggered = false;
        subscribed = MergeGrid;
        subscribed?.onItemSpawned.AddListener(onItemSpawned);
    }

    protected override void Disable()
    {
        subscribed?.onItemSpawned.RemoveListener(onItemSpawned);
        subscribed = null;
    }

    protected override bool Check() => tutorialTriggered;

    private void TestBoard()
    {
        // A test scheduled just before the phase was left would count a firing that no tutorial can show.
        if (!IsEnabled || subscribed is not { } board || timesTriggered is null || !IsDue(board))
        {
            return;
        }

        timesTriggered.Value++;
        tutorialTriggered = true;
    }
}

using System.Collections;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// Bot task: taps every gift on the board in cell order, then looks again, until the board holds no gift; then finishes.
/// A gift that cannot be opened is tapped again on every pass, so the task may run on: the bot's graph leaves it after
/// a number of <see cref="Passes"/>.
/// </summary>
public sealed class OpenAllGifts : FlowAction
{
    /// <summary>Game seconds the task waits after each tap.</summary>
    public const float StepSeconds = 0.2f;

    public MergeGrid? mergeGrid;

    private RoutineHandle routine;

    /// <summary>Passes over the board in the current run that found a gift.</summary>
    public int Passes { get; private set; }

    protected override string? Init()
    {
        mergeGrid = GameManager.Instance?.MergeGrid;
        return mergeGrid is null ? "needs the board of the game manager" : null;
    }

    protected override void Execute()
    {
        Passes = 0;
        routine = Host.Scheduler.StartRoutine(Run(), Owner);
    }

    protected override void Stop() => routine.Cancel();

    private IEnumerator Run()
    {
        var grid = mergeGrid!;
        while (true)
        {
            // Looked up cell by cell, so a gift replaced since the pass began is not tapped.
            var cell = BoardScan.NextGift(grid, 0);
            if (cell < 0)
            {
                Finish();
                yield break;
            }

            Passes++;
            while (cell >= 0)
            {
                grid.ClickItem(cell);
                yield return new WaitForSeconds(StepSeconds);
                cell = BoardScan.NextGift(grid, cell + 1);
            }
        }
    }
}

using System.Collections;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// Bot task: merges every pair of equal tools on the board, group by group, until no pair is left; then finishes. A
/// group of three or more equal tools takes several passes.
/// </summary>
/// <remarks>
/// A pair counts only when both tools stand on their cells (a merged tool that is still growing in, 0.3 s after its
/// merge, keeps its old key in the record but shows nothing: merging from it would make a tool out of nothing) and
/// when the chain has a next tier (two top-tier tools never merge, and would keep the task from ever finishing).
/// </remarks>
public sealed class AutoMergeEverything : FlowAction
{
    /// <summary>Game seconds the task waits after each merge.</summary>
    public const float StepSeconds = 0.2f;

    public MergeGrid? mergeGrid;

    private RoutineHandle routine;

    /// <summary>The groups of cells the merge test keeps: equal tiers in order of first appearance, more than one cell each.</summary>
    public List<List<int>> MergeGroups() => mergeGrid is null ? [] : BoardScan.MergeGroups(mergeGrid);

    protected override string? Init()
    {
        mergeGrid = GameManager.Instance?.MergeGrid;
        return mergeGrid is null ? "needs the board of the game manager" : null;
    }

    protected override void Execute() => routine = Host.Scheduler.StartRoutine(Run(), Owner);

    protected override void Stop() => routine.Cancel();

    private IEnumerator Run()
    {
        var grid = mergeGrid!;
        while (true)
        {
            var groups = MergeGroups();
            if (groups.Count == 0)
            {
                Finish();
                yield break;
            }

            foreach (var group in groups)
            {
                var first = group[0];
                var last = group[^1];

                // The earlier merges of this pass waited in between; a cell may have changed meanwhile.
                if (BoardScan.IsStanding(grid, first) && BoardScan.IsStanding(grid, last) && grid.CanMerge(first, last))
                {
                    grid.MergeItems(first, last);
                }

                yield return new WaitForSeconds(StepSeconds);
            }
        }
    }
}

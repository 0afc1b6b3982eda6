using System.Collections;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// Spins every wheel-of-fortune token on the board as a player would: taps the token, presses the wheel's spin button
/// and waits for the reward to take the token's place. A wheel that does not open or pay out within
/// <see cref="WheelSeconds"/> is left for the next merge phase.
/// </summary>
internal sealed class SpinWheels : FlowAction<TestBot>
{
    /// <summary>Game seconds one wheel may take from the tap to its reward (it spins for 3.6 s and pays 1.5 s later).</summary>
    public const double WheelSeconds = 10;

    private RoutineHandle routine;

    protected override void Execute() => routine = Host.Scheduler.StartRoutine(Run(), Owner);

    protected override void Stop() => routine.Cancel();

    private static int NextToken(MergeGrid grid, int from)
    {
        for (var cell = from; cell < grid.CellCount; cell++)
        {
            if (grid.GetCellItem(cell) is { IsWheelOfFortune: true } && BoardScan.IsStanding(grid, cell))
            {
                return cell;
            }
        }

        return -1;
    }

    private IEnumerator Run()
    {
        if (Agent.Grid is not { } grid)
        {
            Finish();
            yield break;
        }

        for (var cell = NextToken(grid, 0); cell >= 0; cell = NextToken(grid, cell + 1))
        {
            var token = grid.Model[cell].Item;
            grid.ClickItem(cell);
            var wheel = Host.Ui.Popups.VisiblePopups.Count > 0 ? Host.Ui.Popups.TopPopup!.GetComponentInChildren<SpinWheel>(includeInactive: true) : null;
            if (wheel?.spinButton is not { } spin || !spin.Click())
            {
                continue;
            }

            var started = Host.Time.Time;
            while (grid.Model[cell].Item == token && Host.Time.Time - started < WheelSeconds)
            {
                yield return null;
            }

            yield return new WaitForSeconds(OpenAllGifts.StepSeconds);
        }

        Finish();
    }
}

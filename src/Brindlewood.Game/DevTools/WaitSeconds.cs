/*
 * Schedules Finish on the game's scheduler when the action starts and cancels that call in Stop,
 * so a stopped wait does not finish later.
 */
using System.Globalization;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Game.DevTools;

/// <summary>Finishes after some seconds of game time.</summary>
internal sealed class WaitSeconds(double seconds) : FlowAction
{
    private ScheduledCall call;

    public override string Info => "Wait " + seconds.ToString("0.##", CultureInfo.InvariantCulture) + " s";

    protected override void Execute() => call = Host.Scheduler.After(seconds, Finish, Owner);

    protected override void Stop() => call.Cancel();
}

using System.Globalization;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Game.Flow;

/// <summary>Finishes after a number of seconds of game time; leaving its state first cancels the wait.</summary>
internal sealed class WaitSeconds : FlowAction
{
    private readonly double seconds;
    private readonly Action finish;
    private ScheduledCall call;

    public WaitSeconds(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        this.seconds = seconds;
        finish = Finish;
    }

    public override string Info => "Wait " + seconds.ToString(CultureInfo.InvariantCulture) + " s";

    protected override void Execute() => call = Host.Scheduler.After(seconds, finish);

    protected override void Stop() => call.Cancel();
}

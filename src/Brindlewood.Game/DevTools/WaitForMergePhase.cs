using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// Finishes once the game cycle has run the merge phase for a moment: long enough for the rewards of the last level to
/// land on the board and for merges still growing in to appear.
/// </summary>
internal sealed class WaitForMergePhase : FlowAction<TestBot>
{
    /// <summary>Game seconds the merge phase must have run.</summary>
    public const double SettleSeconds = 0.5;

    private double since;

    protected override void Execute()
    {
        since = -1;
        var bot = Agent;
        bot.Rounds = 0;
        if (bot.PlayedLevel != bot.CurrentLevel)
        {
            bot.PlayedLevel = bot.CurrentLevel;
            bot.FailedDrops = 0;
        }
    }

    protected override void Tick()
    {
        if (!Agent.InMergePhase)
        {
            since = -1;
            return;
        }

        var now = Host.Time.Time;
        if (since < 0)
        {
            since = now;
        }
        else if (now - since >= SettleSeconds)
        {
            Finish();
        }
    }
}

using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// After the drop: waits for the game cycle to leave the merge phase, then for the level's end, which is either the
/// level-completed screen or, after a failed attempt, the merge phase again. Finishes with the outcome in
/// <see cref="TestBot.LevelCompleted"/>.
/// </summary>
internal sealed class WaitForLevelEnd : FlowAction<TestBot>
{
    /// <summary>Game seconds the mining phase may take to begin after the drop button was pressed.</summary>
    public const double StartSeconds = 2;

    private double pressedAt;
    private bool mining;

    protected override void Execute()
    {
        pressedAt = Host.Time.Time;
        mining = false;
        Agent.LevelCompleted = false;
    }

    protected override void Tick()
    {
        var bot = Agent;
        if (!mining)
        {
            mining = !bot.InMergePhase;
            if (!mining && Host.Time.Time - pressedAt > StartSeconds)
            {
                bot.ReportStuck("the drop button was pressed but the mining phase did not begin");
                Finish(false);
            }

            return;
        }

        if (bot.FindEndOfLevelScreen() is not null)
        {
            bot.LevelCompleted = true;
            Finish();
        }
        else if (bot.InMergePhase)
        {
            bot.FailedDrops++;
            Finish();
        }
    }
}

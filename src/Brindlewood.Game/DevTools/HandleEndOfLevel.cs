using Brindlewood.Engine.Flow;
using Brindlewood.Game.Services;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// On the level-completed screen: every other time the bot takes the multiplied offer (the video plays and pays out),
/// otherwise it declines; then it continues. Finishes when the game cycle is back in the merge phase.
/// </summary>
internal sealed class HandleEndOfLevel : FlowAction<TestBot>
{
    /// <summary>Game seconds the bot waits for the screen to go on its own before it presses continue.</summary>
    public const double ContinueAfterSeconds = 1;

    /// <summary>Game seconds a taken offer may play before the bot gives up on it and declines.</summary>
    public const double VideoSeconds = 15;

    private RewardedVideoOfferBehaviour? offer;
    private double since;
    private double coinsBefore;
    private bool take;
    private bool answered;

    protected override void Execute()
    {
        var bot = Agent;
        offer = bot.FindEndOfLevelOffer();
        take = bot.EndOfLevelScreens % 2 == 0;
        bot.EndOfLevelScreens++;
        since = Host.Time.Time;
        coinsBefore = bot.Coins;
        answered = false;
        if (offer is null)
        {
            return;
        }

        if (take)
        {
            offer.AcceptOfferButtonClicked();
        }
        else
        {
            offer.RejectOfferButtonClicked();
        }
    }

    protected override void Tick()
    {
        var bot = Agent;
        if (bot.InMergePhase)
        {
            Finish();
            return;
        }

        if (offer is null || answered)
        {
            return;
        }

        var waited = Host.Time.Time - since;
        if (take && waited > VideoSeconds && bot.FindEndOfLevelOffer() == offer)
        {
            // No video came (none loaded): take the plain coins instead.
            take = false;
            since = Host.Time.Time;
            offer.RejectOfferButtonClicked();
        }
        else if (bot.Coins > coinsBefore && waited > ContinueAfterSeconds)
        {
            answered = true;
            offer.ContinueButtonClicked();
        }
    }
}

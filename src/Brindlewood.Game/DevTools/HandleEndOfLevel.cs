using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.EndOfLevel;
using Brindlewood.Game.Services;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// On the level-completed screen: every other time the bot stops the multiplier at a random moment and takes the offer
/// (the video plays and pays out, then it continues), otherwise it answers "No, thanks". Finishes when the game cycle has left the screen.
/// </summary>
internal sealed class HandleEndOfLevel : FlowAction<TestBot>
{
    /// <summary>Game seconds the bot looks at the paid-out screen before it presses continue.</summary>
    public const double ContinueAfterSeconds = 0.5;

    /// <summary>The bot stops the multiplier's pointer at a random moment between these game seconds after the screen showed.</summary>
    public const float MinAimSeconds = 0.5f;

    public const float MaxAimSeconds = 2.5f;

    /// <summary>Game seconds a taken offer may take to pay out before the bot takes the plain coins instead.</summary>
    public const double PayOutSeconds = 15;

    private LevelCompletedView? screen;
    private RewardedVideoOfferBehaviour? offer;
    private double shownAt;
    private double paidAt;
    private double coinsBefore;
    private double stopAfter;
    private bool take;
    private bool answered;
    private bool continued;

    protected override void Execute()
    {
        var bot = Agent;
        screen = bot.FindEndOfLevelScreen();
        offer = screen?.GetComponent<RewardedVideoOfferBehaviour>();
        take = bot.EndOfLevelScreens % 2 == 0;
        bot.EndOfLevelScreens++;
        shownAt = Host.Time.Time;
        paidAt = -1;
        coinsBefore = bot.Coins;
        stopAfter = Host.Random.Range(MinAimSeconds, MaxAimSeconds);
        answered = false;
        continued = false;
    }

    protected override void Tick()
    {
        var bot = Agent;
        if (bot.FindEndOfLevelScreen() is null)
        {
            if (bot.InMergePhase)
            {
                Finish();
            }

            return;
        }

        if (offer is null)
        {
            return;
        }

        var now = Host.Time.Time;
        if (!answered)
        {
            Answer(now);
            return;
        }

        if (continued)
        {
            return;
        }

        if (bot.Coins > coinsBefore)
        {
            // Paid: the plain coins went in with "No, thanks", the multiplied ones when the video ended.
            paidAt = paidAt < 0 ? now : paidAt;
            if (take && now - paidAt >= ContinueAfterSeconds)
            {
                continued = true;
                offer.ContinueButtonClicked();
            }
        }
        else if (take && now - shownAt > PayOutSeconds)
        {
            take = false;
            offer.RejectOfferButtonClicked();
        }
    }

    private void Answer(double now)
    {
        if (!take)
        {
            answered = true;
            offer!.RejectOfferButtonClicked();
            return;
        }

        // A player stops the sweeping pointer wherever it is when the thumb comes down; the pointer must be on a zone by then.
        var miniGame = screen?.MultiplyMiniGame;
        if (miniGame is not null && (now - shownAt < stopAfter || miniGame.currentValue.Value <= 0f) && now - shownAt < MaxAimSeconds)
        {
            return;
        }

        miniGame?.OnStopButtonClicked();
        answered = true;
        offer!.AcceptOfferButtonClicked();
    }
}

using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Tweening;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Foundation;
using Brindlewood.Game.Services;
using static Brindlewood.Game.Services.RewardedVideoOfferBehaviour;

namespace Brindlewood.Game.EndOfLevel;

/// <summary>
/// Puts the end-of-level earnings on the level-completed screen and sets up its rewarded-video offer, then finishes at
/// once; the offer's callbacks deposit the coins later, while the screen is up: multiplied by the minigame's multiplier
/// when the video paid out (the shown amount counts up to it), plain when the offer was declined or expired.
/// </summary>
/// <remarks>
/// The coins are deposited once per run, whichever callback comes first and however often: a second "No, thanks"
/// while the publisher SDK is still answering the first, or a payout after an expiry, deposits nothing more. Without
/// the screen (no visible view carries a <see cref="LevelCompletedView"/>) or without its offer, the plain earnings are
/// deposited at once, so nothing is lost, and the action fails.
/// </remarks>
public sealed class MultiplyEOLRewardOffer : FlowAction
{

    /// <summary>Seconds the shown amount takes to count up to the multiplied one.</summary>
    public const float CountUpSeconds = 1f;

    private const string LogSource = nameof(MultiplyEOLRewardOffer);

    /// <summary>The multiplying offer; its multiplier follows the minigame's.</summary>
    public RewardedVideoOfferAsset? OfferAsset;

    public SharedDouble? endOfLevelEarnings;

    public Currencies? currencies;

    /// <summary>The screen; found among the visible views when unset, and kept for later runs.</summary>
    public LevelCompletedView? levelCompleteView;

    private readonly Action<OpportunityMissed> missed;
    private readonly Action granted;
    private readonly Action<double> showCount;
    private bool deposited;

    public MultiplyEOLRewardOffer()
    {
        missed = OnOpportunityMissed;
        granted = OnRewardGranted;
        showCount = amount => levelCompleteView?.SetEndOfLevelEarnings(amount);
    }

    /// <summary>Whether this run has deposited the earnings (plain or multiplied).</summary>
    public bool HasDeposited => deposited;

    /// <summary>
    /// Deposits the plain earnings now unless this run already did, as a declined offer would; a payout that comes
    /// later deposits nothing more. The game settles a pending reward this way when it quits on the screen.
    /// </summary>
    public void DepositPlainEarnings() => Deposit(endOfLevelEarnings!.Value);

    protected override string? Init() =>
        TaskFields.Require(OfferAsset, nameof(OfferAsset))
        ?? TaskFields.Require(endOfLevelEarnings, nameof(endOfLevelEarnings))
        ?? TaskFields.Require(currencies, nameof(currencies));

    protected override void Execute()
    {
        Log("[Analytics] Execute");
        deposited = false;
        if (levelCompleteView is not { IsDestroyed: false })
        {
            levelCompleteView = FindShownScreen();
        }

        Log("[Analytics] Showing offer...");
        var offer = levelCompleteView?.GetComponentInChildren<RewardedVideoOfferBehaviour>(includeInactive: true);
        if (levelCompleteView is null || offer is null)
        {
            Host.Log.Error(LogSource, levelCompleteView is null
                ? "No level-completed screen is showing; the earnings are paid out without the offer."
                : "The level-completed screen has no rewarded-video offer; the earnings are paid out without it.");
            Deposit(endOfLevelEarnings!.Value);
            Finish(false);
            return;
        }

        levelCompleteView.SetEndOfLevelEarnings(endOfLevelEarnings!.Value);
        offer.Reinitialize(OfferAsset!, missed, granted);
        Finish();
    }

    private LevelCompletedView? FindShownScreen()
    {
        var views = Host.Ui.Popups.VisibleViews;
        for (var i = 0; i < views.Count; i++)
        {
            if (views[i].GetComponent<LevelCompletedView>() is { } screen)
            {
                return screen;
            }
        }

        return null;
    }

    private void OnOpportunityMissed(OpportunityMissed reason) => Deposit(endOfLevelEarnings!.Value);

    private void OnRewardGranted()
    {
        if (deposited)
        {
            Host.Log.Warning(LogSource, "The video paid out after the earnings were paid; nothing more is deposited.");
            return;
        }

        var old = endOfLevelEarnings!.Value;
        var multiplied = LevelCompletedView.Multiplied(old, OfferAsset!.MultiplyAmount.Value);
        endOfLevelEarnings.Value = multiplied;
        var count = Host.Tweens.Value(old, multiplied, CountUpSeconds, showCount).SetEase(Ease.Linear);
        if (levelCompleteView is not null)
        {
            count.SetTarget(levelCompleteView);
        }

        Deposit(multiplied);
    }

    private void Deposit(double amount)
    {
        if (deposited)
        {
            return;
        }

        deposited = true;
        currencies!.DepositCurrency(Currencies.CoinsKey, amount);
    }

    private void Log(string message) => Host.Log.Dev(LogSource, message);
}

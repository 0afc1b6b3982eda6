namespace Brindlewood.Game.Data;

/// <summary>Authored values of the rewarded-video offers on the board and of the tier-unlocked popup's offer.</summary>
public sealed class BoardOfferSettings
{
    /// <summary>Game seconds at least between two board offers, and from the start of the game to the first.</summary>
    public float MinSecondsBetweenOffers { get; init; } = 45f;

    /// <summary>The first level at which board offers appear.</summary>
    public int MinLevel { get; init; } = 4;

    /// <summary>The numbers of consecutive failures that each place an offer on the board.</summary>
    public IReadOnlyList<int> FailAmountsThatTriggerRvOffer { get; init; } = [4, 8, 12, 16, 20];

    /// <summary>The offer of the tier-unlocked popup; none shows the popup with its close button only.</summary>
    public RewardedVideoOfferAsset? ClaimToolUnlockRewards { get; init; }
}

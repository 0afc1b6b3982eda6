using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Data;

/// <summary>The authored definition of one kind of rewarded-video offer: its ad placement, reward and timing.</summary>
public sealed class RewardedVideoOfferAsset
{
    public RewardedVideoOfferAsset(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
    }

    public enum Type
    {
        Unknown = 0,
        MultiplyCurrency = 1,
        BuyItem = 2,
        BuyRandomItem = 3,
    }

    /// <summary>The asset's name.</summary>
    public string Key { get; }

    /// <summary>The ad placement passed to the ad services; it also names the offer in analytics and log lines.</summary>
    public string? PlacementName { get; init; }

    /// <summary>What the player is told the video is for while it plays ("Double your coins"); none says nothing.</summary>
    public string VideoTitle { get; init; } = string.Empty;

    /// <summary>The text of the offer's button (no code reads it).</summary>
    public string OfferText { get; init; } = "Claim";

    public Type OfferType { get; init; } = Type.Unknown;

    /// <summary>How long the offer stays, in seconds; 0 or less: it never expires.</summary>
    public float OfferLifeSpan { get; init; } = -1f;

    /// <summary>Whether a rejection first tells the publisher SDK that a rewarded-video opportunity was missed.</summary>
    public bool TriggerOpportunityMissed { get; init; }

    /// <summary>The reward multiplier of a <see cref="Type.MultiplyCurrency"/> offer; its observers hear each change.</summary>
    public Observable<float> MultiplyAmount { get; } = new(1f);

    /// <summary>Seconds after the offer is set up before its reject button shows.</summary>
    public float RejectAvailabilityDelay { get; init; } = 1f;

    /// <summary>The reward of a <see cref="Type.BuyItem"/> offer.</summary>
    public ItemAsset? RewardItem { get; init; }

    /// <summary>How the reward of a <see cref="Type.BuyRandomItem"/> offer is drawn.</summary>
    public GiftSettings? RandomRewardSettings { get; init; }

    public void SetMultiplyAmount(float amount) => MultiplyAmount.Value = amount;

    public override string ToString() => Key;
}

namespace Brindlewood.Game.Services;

/// <summary>What an offer view talks to: the live offer behind it.</summary>
public interface IRewardedOfferViewHandler
{
    /// <summary>The fraction of the offer's lifespan that is left, from 1 down to 0.</summary>
    float LifeSpanRemaining { get; }

    void AcceptOfferButtonClicked();

    void RejectOfferButtonClicked();
}

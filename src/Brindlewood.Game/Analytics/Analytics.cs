using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Services;

namespace Brindlewood.Game.Analytics;

/// <summary>
/// Turns moments of play into design events: every rewarded-video offer's display, acceptance, rejection and expiry,
/// every new top tool tier and every upgrade level-up. It sits on the root game object beside the upgrades and the
/// board, which find it there by type.
/// </summary>
/// <remarks>
/// The offer events are the behaviours' static ones, which belong to the game that is current; this component joins
/// them when it wakes and stays for its game's life. The unlock and upgrade events carry the level being played.
/// </remarks>
public sealed class Analytics : Component, IMergeItemUnlockedHandler, IUpgradeHandler
{
    public const string UpgradeLevelUpFormat = "upgradeLevelUp:{0}:level{1:D4}";

    /// <summary>The current level number, the value of unlock and upgrade events.</summary>
    public SharedReference<int> currentLevel = new(1);

    /// <summary>Where the events go; without a service they are only written to the development log.</summary>
    public IAnalytics? analyticsService;

    public static string OfferEvent(RewardedVideoOfferAsset offer, string outcome)
    {
        ArgumentNullException.ThrowIfNull(offer);
        return "rvOffer:" + (offer.PlacementName ?? offer.Key) + ":" + outcome;
    }

    public static string UpgradeEvent(Upgrade upgrade)
    {
        ArgumentNullException.ThrowIfNull(upgrade);
        return string.Format(CultureInfo.InvariantCulture, UpgradeLevelUpFormat, upgrade.Key, upgrade.CurrentLevel);
    }

    public void RvOfferDisplayed(RewardedVideoOfferAsset offer) => SendDesignEvent(OfferEvent(offer, "displayed"), 0f);

    public void RvOfferAccepted(RewardedVideoOfferAsset offer) => SendDesignEvent(OfferEvent(offer, "accepted"), 0f);

    /// <summary>The player's rejection and the game's (a live board offer when a level starts) read the same.</summary>
    public void RvOfferRejected(RewardedVideoOfferAsset offer) => SendDesignEvent(OfferEvent(offer, "rejected:userRejected"), 0f);

    public void RvOfferExpired(RewardedVideoOfferAsset offer) => SendDesignEvent(OfferEvent(offer, "rejected:expired"), 0f);

    public void MergeItemUnlocked(ItemAsset tool)
    {
        ArgumentNullException.ThrowIfNull(tool);
        SendDesignEvent("itemUnlocked:" + tool.Key, currentLevel.Value);
    }

    public void OnUpgraded(Upgrade upgrade) => SendDesignEvent(UpgradeEvent(upgrade), currentLevel.Value);

    public void SendDesignEvent(string eventContent, float eventValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventContent);
        Host.Log.Dev(nameof(Analytics), eventContent + " , " + eventValue.ToString(CultureInfo.InvariantCulture));
        analyticsService?.SendDesignEvent(eventContent, eventValue);
    }

    protected override void Awake()
    {
        RewardedVideoOfferBehaviour.OnOfferDisplayed += RvOfferDisplayed;
        RewardedVideoOfferBehaviour.OnOfferAccepted += RvOfferAccepted;
        RewardedVideoOfferBehaviour.OnOfferRejected += RvOfferRejected;
        RewardedVideoOfferBehaviour.OnOfferExpired += RvOfferExpired;
    }
}

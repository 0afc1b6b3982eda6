/*
 * Turns entries of the offers list into RewardedVideoOfferAsset objects, kept both for lookup by
 * key and in file order. ReadOffers opens the file and hands each readable entry to ReadOffer,
 * which reports bad fields and stores the offer if its key is usable. ReadBoardOffers looks its
 * offer up in the same dictionary, so ReadOffers has to run before it.
 */
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Content;

/// <summary>Reading offers.json: the rewarded-video offer assets.</summary>
internal sealed partial class ContentBuilder
{
    private readonly Dictionary<string, RewardedVideoOfferAsset> offers = new(StringComparer.Ordinal);
    private readonly List<RewardedVideoOfferAsset> offerList = [];
    /// <summary>
    /// Set once the file opens, even if entries then fail; ReadBoardOffers reports an unknown offer
    /// key only when this is true.
    /// </summary>
    private bool offersRead;

    private void ReadOffers()
    {
        var file = OpenFile(ContentFiles.Offers, out _);
        if (file is null)
        {
            return;
        }

        offersRead = true;
        var entries = file.Array("offers", required: true);
        file.Finish();
        for (var i = 0; entries is not null && i < entries.Count; i++)
        {
            var r = FieldReader.Open(report, file.File, LabelOf(entries[i], "key", "offer", i), string.Empty, entries[i]);
            if (r is not null)
            {
                ReadOffer(r);
            }
        }
    }

    private void ReadOffer(FieldReader r)
    {
        var key = r.String("key", required: true);
        // The first offer with a key stays. A repeat loses its key here, yet its other fields are
        // still read before it is dropped below.
        if (key is not null && offers.ContainsKey(key))
        {
            r.Problem("key", "another offer has this key");
            key = null;
        }

        var placement = r.String("placementName", required: true);
        var text = r.String("offerText", false) ?? "Claim";
        var title = r.String("videoTitle", false) ?? string.Empty;
        // Read before the rewards because it decides which one is required: BuyItem needs
        // rewardItem, BuyRandomItem needs randomRewardSettings, and an absent type, taken as
        // Unknown, needs neither.
        var type = r.Enum<RewardedVideoOfferAsset.Type>("offerType", false) ?? RewardedVideoOfferAsset.Type.Unknown;
        var lifeSpan = r.Float("offerLifeSpan", false) ?? -1f;
        var trigger = r.Bool("triggerOpportunityMissed", false) ?? false;
        var multiply = r.Float("multiplyAmount", false, min: 0f) ?? 1f;
        var rejectDelay = r.Float("rejectAvailabilityDelay", false, min: 0f) ?? 1f;
        var rewardItem = FindItem(r, "rewardItem", r.String("rewardItem", required: type == RewardedVideoOfferAsset.Type.BuyItem));
        var range = ReadRange(r.Object("randomRewardSettings", required: type == RewardedVideoOfferAsset.Type.BuyRandomItem));
        r.Finish();
        if (key is null)
        {
            return;
        }

        var offer = new RewardedVideoOfferAsset(key)
        {
            PlacementName = placement,
            OfferText = text,
            VideoTitle = title,
            OfferType = type,
            OfferLifeSpan = lifeSpan,
            TriggerOpportunityMissed = trigger,
            RejectAvailabilityDelay = rejectDelay,
            RewardItem = rewardItem,
            RandomRewardSettings = range,
        };
        offer.SetMultiplyAmount(multiply);
        offers.Add(key, offer);
        offerList.Add(offer);
    }
}

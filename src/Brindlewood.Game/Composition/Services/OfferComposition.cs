using Brindlewood.Engine.Core;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Data;
using Brindlewood.Game.Look;
using Brindlewood.Game.Services;

namespace Brindlewood.Game.Composition.Services;

/// <summary>How the scene puts the rewarded-video pieces together: one shared loaded flag between the ad manager and every offer.</summary>
public static class OfferComposition
{
    /// <summary>The shared flag that says whether a rewarded video is loaded.</summary>
    public const string RewardedVideoLoadedFlag = "RewardedVideoLoaded";

    public static SharedBool LoadedFlag(GameContext host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Shared.Bool(RewardedVideoLoadedFlag);
    }

    /// <summary>Adds the game's ad manager to <paramref name="go"/>, bound to the loaded flag.</summary>
    public static AdManager AddAdManager(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        return go.AddComponent(new AdManager { rewardedVideoLoaded = new SharedReference<bool>(LoadedFlag(go.Host)) });
    }

    /// <summary>
    /// Adds an offer behaviour to <paramref name="go"/> that shows itself through <paramref name="view"/> (a card of
    /// <see cref="RewardedOfferViewTemplate"/> gets its continue button bound too) and watches the loaded flag.
    /// </summary>
    public static RewardedVideoOfferBehaviour AddOffer(GameObject go, RewardedVideoOfferView? view, RewardedVideoOfferAsset? preset = null)
    {
        ArgumentNullException.ThrowIfNull(go);
        var behaviour = new RewardedVideoOfferBehaviour
        {
            offerAsset = preset,
            view = view,
            isRvAvailable = new SharedReference<bool>(LoadedFlag(go.Host)),
        };
        if (view?.GetComponent<RewardedOfferViewSkin>() is { } skin)
        {
            skin.Attach(behaviour);
        }

        return go.AddComponent(behaviour);
    }
}

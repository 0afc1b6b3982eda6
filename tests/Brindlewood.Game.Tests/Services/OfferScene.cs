using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition.Services;
using Brindlewood.Game.Data;
using Brindlewood.Game.Look;
using Brindlewood.Game.Services;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Services;

/// <summary>
/// A game with instant fake ad services, the ad manager bound to the loaded flag, and one offer (on an object of its
/// own, like a board item) shown on an offer card under a canvas. Frames last 1/16 s, so times add up exactly.
/// </summary>
internal sealed class OfferScene : IDisposable
{
    public OfferScene()
    {
        Game = new HeadlessGame { FrameTime = 1.0 / 16.0 };
        Host.Services.Register<IPublisherSdk>(Sdk);
        Host.Services.Register<IAdNetwork>(Ads);
        using var scope = Game.Enter();
        Loaded = OfferComposition.LoadedFlag(Host);
        AdManager = OfferComposition.AddAdManager(Game.Scene.CreateObject("Services"));

        var canvas = Game.Scene.CreateObject("Interface");
        canvas.AddComponent<UiRect>();
        canvas.AddComponent<UiCanvas>();
        View = Game.Scene.Instantiate(RewardedOfferViewTemplate.Create(), canvas.Transform);
        Skin = View.GetComponent<RewardedOfferViewSkin>()!;
        Offer = OfferComposition.AddOffer(Game.Scene.CreateObject("Offer Item"), View);
        Offer.onOfferRejected!.AddListener(() => Heard.Add("onOfferRejected"));
        Offer.multiplyRewardGranted!.AddListener(m => Heard.Add("multiplied " + m));
        Offer.continueButtonClicked!.AddListener(() => Heard.Add("continue"));

        RewardedVideoOfferBehaviour.OnOfferDisplayed += a => Announced.Add("displayed " + a.PlacementName);
        RewardedVideoOfferBehaviour.OnOfferAccepted += a => Announced.Add("accepted " + a.PlacementName);
        RewardedVideoOfferBehaviour.OnOfferRejected += a => Announced.Add("rejected " + a.PlacementName);
        RewardedVideoOfferBehaviour.OnOfferExpired += a => Announced.Add("expired " + a.PlacementName);
    }

    public HeadlessGame Game { get; }

    public GameHost Host => Game.Host;

    public FakePublisherSdk Sdk { get; } = new();

    public FakeAdNetwork Ads { get; } = new();

    public SharedBool Loaded { get; }

    public AdManager AdManager { get; }

    public RewardedVideoOfferView View { get; }

    public RewardedOfferViewSkin Skin { get; }

    public RewardedVideoOfferBehaviour Offer { get; }

    /// <summary>The four static announcements, as "displayed rv_test" and so on.</summary>
    public List<string> Announced { get; } = [];

    /// <summary>The offer's scene events as they were invoked.</summary>
    public List<string> Heard { get; } = [];

    /// <summary>The missed reasons and grants reported to the callbacks of <see cref="SetUp"/>.</summary>
    public List<string> Outcomes { get; } = [];

    public bool AcceptShown => View.acceptOfferButtonContainer!.GameObject.ActiveSelf;

    public bool RejectShown => View.rejectOfferButtonContainer!.GameObject.ActiveSelf;

    public bool ContinueShown => View.continueViewContainer!.GameObject.ActiveSelf;

    public static RewardedVideoOfferAsset Asset(
        string placement = "rv_test",
        float lifeSpan = -1f,
        bool triggerOpportunityMissed = false,
        RewardedVideoOfferAsset.Type type = RewardedVideoOfferAsset.Type.BuyItem) =>
        new(placement) { PlacementName = placement, OfferLifeSpan = lifeSpan, TriggerOpportunityMissed = triggerOpportunityMissed, OfferType = type };

    /// <summary>Sets the offer up with callbacks that write into <see cref="Outcomes"/>.</summary>
    public RewardedVideoOfferAsset SetUp(RewardedVideoOfferAsset asset, RewardedVideoOfferBehaviour? offer = null)
    {
        (offer ?? Offer).Reinitialize(asset, reason => Outcomes.Add(reason + " " + asset.PlacementName), () => Outcomes.Add("granted " + asset.PlacementName));
        return asset;
    }

    public void Dispose() => Game.Dispose();
}

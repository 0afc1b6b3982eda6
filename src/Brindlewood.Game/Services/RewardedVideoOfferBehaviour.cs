using Brindlewood.Engine.Core;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Data;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Services;

/// <summary>
/// One live rewarded-video offer. It counts the offer's lifespan down, shows it through its <see cref="view"/>, plays the
/// video through <see cref="AdManager"/> when accepted and tells whoever set it up how it ended: reward granted, or the
/// opportunity missed (expired, or rejected by the player or the game). Every offer's display, acceptance, rejection and
/// expiry is also announced on four static events, which reach the game the caller is in.
/// </summary>
/// <remarks>
/// Live → rewarded, expired or rejected; <see cref="Reinitialize"/> starts over. A rewarded offer is over: its countdown
/// stops and both callbacks are cleared, so it can no longer expire into a missed opportunity. Answers that arrive for
/// an offer that has since been replaced (a payout, the SDK's continuation of a rejection) are dropped, so they never
/// reach the callbacks of the new offer.
/// </remarks>
public sealed class RewardedVideoOfferBehaviour : Component, IRewardedOfferViewHandler
{
    /// <summary>The current offer; an offer preset here sets itself up when the component is first enabled.</summary>
    public RewardedVideoOfferAsset? offerAsset;

    /// <summary>Whether a rewarded video is ready to play: the same shared flag that <see cref="AdManager"/> writes.</summary>
    public SharedReference<bool> isRvAvailable = new(false);

    public RewardedVideoOfferView? view;

    /// <summary>Invoked when a rejection takes effect.</summary>
    public SceneEvent? onOfferRejected = new();

    /// <summary>Invoked by <see cref="ContinueButtonClicked"/> (the continue button of the rewarded view).</summary>
    public SceneEvent? continueButtonClicked = new();

    /// <summary>Invoked with the multiplier when a <see cref="RewardedVideoOfferAsset.Type.MultiplyCurrency"/> offer is rewarded.</summary>
    public SceneEvent<float>? multiplyRewardGranted = new();

    private readonly Action<bool> rvAvailabilityChanged;
    private readonly ValueChanged<float> multiplierChanged;
    private Action? rewardGrantedCallback;
    private Action<OpportunityMissed>? opportunityMissedCallback;
    private SharedVariable<bool>? observedFlag;
    private Observable<float>? observedMultiplier;
    private float elapsedTime;
    private bool initialized;
    private bool rewarded;
    private int generation;

    public RewardedVideoOfferBehaviour()
    {
        rvAvailabilityChanged = OnRvAvailabilityChanged;
        multiplierChanged = OnMultiplierChanged;
    }

    public enum OpportunityMissed
    {
        OfferExpired = 0,
        UserRejected = 1,
    }

    /// <summary>Announced when an offer is set up, for every offer of every behaviour of the current game.</summary>
    public static event Action<RewardedVideoOfferAsset>? OnOfferDisplayed
    {
        add => OfferAnnouncements.Subscribe(OfferAnnouncements.Displayed, value);
        remove => OfferAnnouncements.Unsubscribe(OfferAnnouncements.Displayed, value);
    }

    /// <summary>Announced when the player accepts an offer.</summary>
    public static event Action<RewardedVideoOfferAsset>? OnOfferAccepted
    {
        add => OfferAnnouncements.Subscribe(OfferAnnouncements.Accepted, value);
        remove => OfferAnnouncements.Unsubscribe(OfferAnnouncements.Accepted, value);
    }

    /// <summary>Announced when an offer is rejected, by the player or by the game.</summary>
    public static event Action<RewardedVideoOfferAsset>? OnOfferRejected
    {
        add => OfferAnnouncements.Subscribe(OfferAnnouncements.Rejected, value);
        remove => OfferAnnouncements.Unsubscribe(OfferAnnouncements.Rejected, value);
    }

    /// <summary>Announced when an offer's lifespan ends.</summary>
    public static event Action<RewardedVideoOfferAsset>? OnOfferExpired
    {
        add => OfferAnnouncements.Subscribe(OfferAnnouncements.Expired, value);
        remove => OfferAnnouncements.Unsubscribe(OfferAnnouncements.Expired, value);
    }

    /// <summary>Whether the current offer has a lifespan (more than 0 seconds).</summary>
    public bool Expires => offerAsset is { OfferLifeSpan: > 0f };

    public bool Expired { get; private set; }

    /// <summary>Whether an offer has been set up since the component was made.</summary>
    public bool IsInitialized => initialized;

    /// <summary>The fraction of the lifespan left, from 1 down to 0; an offer that never expires keeps its last value.</summary>
    public float LifeSpanRemaining { get; private set; } = 1f;

    /// <summary>Sets up a new offer; either callback may be none.</summary>
    public void Reinitialize(RewardedVideoOfferAsset settings, Action<OpportunityMissed>? opportunityMissed, Action? rewardGranted)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Announce(OfferAnnouncements.Displayed, settings);
        offerAsset = settings;
        if (IsActiveAndEnabled)
        {
            ObserveMultiplier(settings);
        }

        if (view is { IsDestroyed: false })
        {
            view.data = settings;
            view.Reinitialize();
        }

        generation++;
        rewarded = false;
        Expired = false;
        elapsedTime = 0f;
        LifeSpanRemaining = 1f;
        opportunityMissedCallback = opportunityMissed;
        rewardGrantedCallback = rewardGranted;
        initialized = true;
    }

    /// <summary>Plays the offer's video; a payout grants the reward, anything else leaves the offer open.</summary>
    public void AcceptOfferButtonClicked()
    {
        if (offerAsset is not { } asset)
        {
            return;
        }

        Announce(OfferAnnouncements.Accepted, asset);
        var offerGeneration = generation;
        AdManager.Of(Host)?.ShowRewardedVideoAd(asset.PlacementName ?? string.Empty, granted =>
        {
            if (!granted)
            {
                return;
            }

            if (offerGeneration != generation)
            {
                Log("Payout for a replaced offer ignored: " + asset.PlacementName);
                return;
            }

            RewardGranted(asset);
        }, null);
    }

    /// <summary>
    /// Rejects the offer. When the asset asks for it and the publisher SDK is ready, the SDK hears of the missed
    /// opportunity first and the rejection takes effect when it hands back; otherwise at once.
    /// </summary>
    public void RejectOfferButtonClicked()
    {
        if (offerAsset is not { } asset)
        {
            return;
        }

        Announce(OfferAnnouncements.Rejected, asset);
        if (asset.TriggerOpportunityMissed && Host.Services.Find<IPublisherSdk>() is { IsReady: true } sdk)
        {
            Log("Notify Opportunity Missed: " + asset.PlacementName);
            var offerGeneration = generation;
            sdk.NotifyRewardedVideoOpportunityMissed(() =>
            {
                if (offerGeneration == generation)
                {
                    RejectionTakesEffect();
                }
            });
        }
        else
        {
            RejectionTakesEffect();
        }
    }

    public void ContinueButtonClicked() => continueButtonClicked?.Invoke();

    /// <summary>The video of <paramref name="offer"/> paid out.</summary>
    public void RewardGranted(RewardedVideoOfferAsset offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        Log("Reward Granted: " + offer.PlacementName);

        // Cleared before the call, so a callback that sets up the next offer keeps that offer's callbacks.
        var granted = rewardGrantedCallback;
        rewardGrantedCallback = null;
        opportunityMissedCallback = null;
        rewarded = true;
        granted?.Invoke();
        if (offer.OfferType == RewardedVideoOfferAsset.Type.MultiplyCurrency)
        {
            multiplyRewardGranted?.Invoke(offer.MultiplyAmount.Value);
        }

        if (view is { IsDestroyed: false })
        {
            view.OnRewardGranted();
        }
    }

    protected override void Awake()
    {
        if (view is not null)
        {
            view.Handler = this;
        }
    }

    protected override void OnEnable()
    {
        observedFlag = isRvAvailable.Variable;
        observedFlag?.AddListener(rvAvailabilityChanged);
        OnRvAvailabilityChanged(isRvAvailable.Value);
        if (initialized && offerAsset is not null)
        {
            ObserveMultiplier(offerAsset);
        }
        else if (offerAsset is not null)
        {
            Reinitialize(offerAsset, null, null);
        }
    }

    protected override void OnDisable()
    {
        observedFlag?.RemoveListener(rvAvailabilityChanged);
        observedFlag = null;
        observedMultiplier?.RemoveObserver(multiplierChanged);
        observedMultiplier = null;
    }

    protected override void Update()
    {
        if (!initialized || Expired || rewarded || offerAsset is not { OfferLifeSpan: > 0f } asset)
        {
            return;
        }

        elapsedTime += Host.Time.DeltaTime;
        LifeSpanRemaining = Math.Max(0f, 1f - (elapsedTime / asset.OfferLifeSpan));
        if (elapsedTime >= asset.OfferLifeSpan)
        {
            Expire(asset);
        }
    }

    private void Expire(RewardedVideoOfferAsset asset)
    {
        Expired = true;
        Announce(OfferAnnouncements.Expired, asset);
        Log("Offer Expired: " + asset.PlacementName);
        var missed = opportunityMissedCallback;
        opportunityMissedCallback = null;
        missed?.Invoke(OpportunityMissed.OfferExpired);
    }

    private void RejectionTakesEffect()
    {
        opportunityMissedCallback?.Invoke(OpportunityMissed.UserRejected);
        onOfferRejected?.Invoke();
    }

    private void ObserveMultiplier(RewardedVideoOfferAsset asset)
    {
        observedMultiplier?.RemoveObserver(multiplierChanged);
        observedMultiplier = asset.MultiplyAmount;
        observedMultiplier.AddObserver(multiplierChanged);
    }

    private void OnMultiplierChanged(float multiplier)
    {
        if (view is { IsDestroyed: false })
        {
            view.SetCurrentMultiplier(multiplier);
        }
    }

    private void OnRvAvailabilityChanged(bool available)
    {
        if (view is { IsDestroyed: false })
        {
            view.SetRVAvailable(available);
        }
    }

    private void Announce(string name, RewardedVideoOfferAsset asset) => OfferAnnouncements.Of(Host, name).Raise(asset);

    private void Log(string message) => Host.Log.Dev(nameof(RewardedVideoOfferBehaviour), message);
}

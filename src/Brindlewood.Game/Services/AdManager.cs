using Brindlewood.Engine.Core;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Shared;

namespace Brindlewood.Game.Services;

/// <summary>
/// The single gateway of a game to its ad services: it keeps the shared flag that says whether a rewarded video is
/// loaded (from the ad network's availability notices) and plays videos through the publisher SDK. Only the callback of
/// the latest show request is kept; a payout calls it with true and it stays until the next request replaces it.
/// </summary>
public sealed class AdManager : Component, IRewardedVideoService
{
    private const string LogSource = nameof(AdManager);

    /// <summary>The loaded flag; a constant false until it is bound to the shared flag that offer views watch.</summary>
    public SharedReference<bool> rewardedVideoLoaded = new(false);

    private readonly Action<string> onPaidOut;
    private readonly Action<bool> onAvailabilityChanged;
    private Action<bool>? grantRewardCallback;
    private IPublisherSdk? sdk;
    private IAdNetwork? adNetwork;

    public AdManager()
    {
        onPaidOut = OnRewardedVideoPaidOut;
        onAvailabilityChanged = OnAvailabilityChanged;
    }

    /// <summary>
    /// The ad manager of the current game: the one in its scene, or a new one on an object of its own when there is none.
    /// None outside a game and once the game has begun to quit.
    /// </summary>
    public static AdManager? Instance => GameContext.Current is { } host ? Of(host) : null;

    public bool RewardedVideoLoaded
    {
        get => rewardedVideoLoaded.Value;
        set => rewardedVideoLoaded.Value = value;
    }

    /// <summary>The ad manager of <paramref name="host"/>, found or made as <see cref="Instance"/> says.</summary>
    public static AdManager? Of(GameContext host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Scene.FindObjectOfType<AdManager>(includeInactive: true) is { IsDestroyed: false } found)
        {
            return found;
        }

        return host.IsQuitting ? null : host.Scene.CreateObject(nameof(AdManager)).AddComponent<AdManager>();
    }

    /// <summary>Keeps <paramref name="grantReward"/> (replacing any earlier one) and asks the publisher SDK for the video.</summary>
    public void ShowRewardedVideoAd(string placementName, Action<bool>? grantReward, string? placementId)
    {
        grantRewardCallback = grantReward;
        if (Host.Services.Find<IPublisherSdk>() is { } publisher)
        {
            publisher.ShowRewardedVideo(placementName);
        }
        else
        {
            Host.Log.Warning(LogSource, "No publisher SDK is registered with this game; no video for " + placementName);
        }
    }

    protected override void Start()
    {
        // From here on availability comes from the ad network's notices.
        if (Host.Services.Find<IPublisherSdk>() is { IsReady: true })
        {
            RewardedVideoLoaded = false;
        }
    }

    protected override void OnEnable()
    {
        sdk = Host.Services.Find<IPublisherSdk>();
        if (sdk is not null)
        {
            sdk.RewardedVideoPaidOut += onPaidOut;
        }

        adNetwork = Host.Services.Find<IAdNetwork>();
        if (adNetwork is not null)
        {
            adNetwork.RewardedVideoAvailabilityChanged += onAvailabilityChanged;
        }
    }

    protected override void OnDisable()
    {
        if (sdk is not null)
        {
            sdk.RewardedVideoPaidOut -= onPaidOut;
            sdk = null;
        }

        if (adNetwork is not null)
        {
            adNetwork.RewardedVideoAvailabilityChanged -= onAvailabilityChanged;
            adNetwork = null;
        }
    }

    private void OnAvailabilityChanged(bool available) => RewardedVideoLoaded = available;

    private void OnRewardedVideoPaidOut(string placement) => grantRewardCallback?.Invoke(true);
}

namespace Brindlewood.Game.Services;

/// <summary>The game's gateway to rewarded videos.</summary>
public interface IRewardedVideoService
{
    /// <summary>Whether a rewarded video is loaded and could be shown now.</summary>
    bool RewardedVideoLoaded { get; }

    /// <summary>
    /// Plays a rewarded video for <paramref name="placementName"/>; <paramref name="grantReward"/> hears true when it paid
    /// out. A skipped or failed video is never reported.
    /// </summary>
    void ShowRewardedVideoAd(string placementName, Action<bool>? grantReward, string? placementId);
}

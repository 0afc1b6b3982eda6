using Brindlewood.Engine.Core;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.EndOfLevel;

namespace Brindlewood.Game.Audio;

/// <summary>
/// The sounds of rewards: the multiplier's pointer stopped, the end-of-level coins counted into the wallet, and a rewarded
/// video that played to the end.
/// </summary>
public sealed class RewardSounds : Component
{
    public SoundBoard? sounds;

    /// <summary>The multiplier minigame of the level-completed screen.</summary>
    public MinigameMultiplierController? multiplier;

    /// <summary>Raised when the end-of-level coins have been paid and the player goes on.</summary>
    public SharedEvent? rewardClaimed;

    /// <summary>The publisher SDK that tells of a video's payout; none in a game without one.</summary>
    public IPublisherSdk? publisherSdk;

    private readonly Action<float> stopped;
    private readonly Action claimed;
    private readonly Action<string> paidOut;

    public RewardSounds()
    {
        stopped = _ => sounds?.Play(SoundNames.MultiplierStop);
        claimed = () => sounds?.Play(SoundNames.Claim);
        paidOut = _ => sounds?.Play(SoundNames.Reward);
    }

    protected override void OnEnable()
    {
        multiplier?.multiplierStopped.AddListener(stopped);
        rewardClaimed?.AddListener(claimed);
        if (publisherSdk is not null)
        {
            publisherSdk.RewardedVideoPaidOut += paidOut;
        }
    }

    protected override void OnDisable()
    {
        multiplier?.multiplierStopped.RemoveListener(stopped);
        rewardClaimed?.RemoveListener(claimed);
        if (publisherSdk is not null)
        {
            publisherSdk.RewardedVideoPaidOut -= paidOut;
        }
    }
}

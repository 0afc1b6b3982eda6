namespace Brindlewood.Engine.Services;

/// <summary>The ad network that loads rewarded videos. Its notices arrive on the game's thread, within a frame.</summary>
public interface IAdNetwork
{
    /// <summary>Raised when a rewarded video becomes available (true) or stops being available (false).</summary>
    event Action<bool>? RewardedVideoAvailabilityChanged;
}

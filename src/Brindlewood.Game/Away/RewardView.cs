using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Tweening;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Away;

/// <summary>Shows an amount (formatted as large numbers are) and, when the reward has one, its picture.</summary>
public sealed class RewardView : Component
{
    /// <summary>Seconds a counted change of the amount takes.</summary>
    public const float CountSeconds = 1f;

    public SceneEvent<string>? setRewardAmountText = new();

    public SceneEvent<Sprite>? setRewardIcon = new();

    public LargeNumberFormatter numberFormatter = new();

    public void SetData(RewardData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        SetRewardAmount(data.Amount);
        if (data.Icon is { } icon && setRewardIcon is { ListenerCount: > 0 } iconEvent)
        {
            iconEvent.Invoke(icon);
        }
    }

    public void SetRewardAmount(double rewardAmount) => setRewardAmountText?.Invoke(numberFormatter.Format(rewardAmount));

    /// <summary>Counts the shown amount from <paramref name="from"/> to <paramref name="to"/> in one second of game time, evenly.</summary>
    public Tween AnimateRewardAmount(double from, double to) =>
        Host.Tweens.Value(from, to, CountSeconds, SetRewardAmount).SetEase(Ease.Linear).SetTarget(this);
}

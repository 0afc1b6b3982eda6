using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Data;

/// <summary>The segments of a wheel-of-fortune token, in wheel order.</summary>
public sealed class WheelOfFortuneSettings
{
    public WheelOfFortuneSettings()
    {
    }

    public WheelOfFortuneSettings(IEnumerable<Reward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        Rewards.AddRange(rewards);
    }

    public List<Reward> Rewards { get; } = [];

    /// <summary>One segment: a fixed item, or the tool of a tier scaled by the current max tier.</summary>
    public sealed class Reward
    {
        public enum Type
        {
            Item = 0,
            ToolWithScaledTier = 1,
        }

        public Type RewardType { get; init; }

        /// <summary>The fixed item of an <see cref="Type.Item"/> reward (set when the content is loaded).</summary>
        public ItemAsset? Item { get; set; }

        /// <summary>Fraction of the current max tier for a <see cref="Type.ToolWithScaledTier"/> reward.</summary>
        public float ScaledMaxTier { get; init; }

        /// <summary>Relative chance of the segment.</summary>
        public int ChanceWeight { get; init; } = 1;

        public Color Color { get; init; } = Color.White;
    }
}

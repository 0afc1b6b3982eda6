using System.Globalization;

namespace Brindlewood.Game.Data;

/// <summary>
/// What the chests at the end of a level hold: chest k, in order of rising column strength, gets reward k in order of
/// rising <see cref="ChestReward.GetRewardValue"/>, so the list needs at least one reward per chest.
/// </summary>
public sealed class ChestRewardSettings
{
    /// <summary>The end-of-level object has one chest per column of the mine.</summary>
    public const int DefaultRewardCount = 5;

    /// <summary>Five default rewards: gifts without an item, with the default scaled tier.</summary>
    public ChestRewardSettings()
    {
        ChestRewards = new List<ChestReward>(DefaultRewardCount);
        for (var i = 0; i < DefaultRewardCount; i++)
        {
            ChestRewards.Add(new ChestReward());
        }
    }

    public ChestRewardSettings(IEnumerable<ChestReward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        ChestRewards = [.. rewards];
    }

    public List<ChestReward> ChestRewards { get; }

    /// <summary>One chest's reward: a fixed gift item, or the tool of a tier scaled by the current max tier.</summary>
    public sealed class ChestReward
    {
        public enum RewardType
        {
            /// <summary>The reward is the authored <see cref="rewardItem"/>.</summary>
            Gift = 0,

            /// <summary>The reward is the tool whose tier is <see cref="ScaledTier"/> of the current max tier (rounded up).</summary>
            ScaledTierItem = 1,
        }

        public RewardType rewardType;

        /// <summary>The reward of a <see cref="RewardType.Gift"/>.</summary>
        public ItemAsset? rewardItem;

        /// <summary>The fraction of the current max tier of a <see cref="RewardType.ScaledTierItem"/>.</summary>
        public float scaledTier = 0.5f;

        public float ScaledTier => scaledTier;

        /// <summary>Whether an item may be chosen as the reward of a <see cref="RewardType.Gift"/>: neither a tool nor an offer bubble.</summary>
        public static bool FilterRewards(ItemAsset item)
        {
            ArgumentNullException.ThrowIfNull(item);
            return !item.CanMerge && !item.IsRvOffer;
        }

        /// <summary>The reward item for a player whose current max tier is <paramref name="currentMaxTier"/>.</summary>
        /// <exception cref="InvalidOperationException">A gift reward without an item, or no tool of the computed tier.</exception>
        public ItemAsset GetReward(int currentMaxTier) => GetReward(currentMaxTier, null);

        /// <summary>The reward item for a player whose current max tier is <paramref name="currentMaxTier"/>, drawn from <paramref name="items"/>.</summary>
        /// <exception cref="InvalidOperationException">A gift reward without an item, or no tool of the computed tier.</exception>
        public ItemAsset GetReward(int currentMaxTier, ItemDataCollection? items)
        {
            if (rewardType == RewardType.Gift)
            {
                return rewardItem ?? throw new InvalidOperationException("A gift chest reward has no reward item.");
            }

            var tier = ScaledTierOf(currentMaxTier);
            items ??= GameData.Instance?.Items
                ?? throw new InvalidOperationException("A scaled chest reward needs the item catalogue, and no game data is loaded.");
            return items.GetMergeItemWithTier(tier, out var item)
                ? item
                : throw new InvalidOperationException(string.Format(
                    CultureInfo.InvariantCulture,
                    "A scaled chest reward of {0} at current max tier {1} asks for a tool of tier {2}, and the catalogue has none.",
                    ScaledTier,
                    currentMaxTier,
                    tier));
        }

        /// <summary>Orders rewards from poor to rich: a scaled reward weighs its fraction × 2.5, a gift its item's tier.</summary>
        /// <exception cref="InvalidOperationException">A gift reward without an item.</exception>
        public float GetRewardValue() => rewardType == RewardType.ScaledTierItem
            ? scaledTier * 2.5f
            : rewardItem?.Tier ?? throw new InvalidOperationException("A gift chest reward has no reward item.");

        private int ScaledTierOf(int currentMaxTier) => (int)MathF.Ceiling(scaledTier * currentMaxTier);
    }
}

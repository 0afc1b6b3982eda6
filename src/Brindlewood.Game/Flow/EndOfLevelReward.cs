using Brindlewood.Game.Data;

namespace Brindlewood.Game.Flow;

/// <summary>What the last completed level won: the coins from its chests and their items, in opening order.</summary>
public sealed class EndOfLevelReward
{
    public double CurrencyReward { get; set; }

    public List<ItemAsset> ChestRewards { get; } = [];
}

namespace Brindlewood.Game.Data;

/// <summary>One cohort of the authored A/B test and the game option it switches.</summary>
public sealed class AbTestVariantSettings
{
    /// <summary>The cohort's name as the remote configuration spells it.</summary>
    public required string Key { get; init; }

    /// <summary>The upgrade whose value is the coin reward per opened chest for players of this cohort.</summary>
    public required UpgradeAsset EndOfLevelRewardUpgrade { get; init; }
}

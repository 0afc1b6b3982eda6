namespace Brindlewood.Game.Data;

/// <summary>Authored values of the mining phase.</summary>
public sealed class MiningSettings
{
    /// <summary>Whether the board's cell backgrounds hide while the tools fall.</summary>
    public bool HideGrid { get; init; }

    /// <summary>The upgrade whose value is the coin reward per opened chest.</summary>
    public required UpgradeAsset EndOfLevelRewardUpgrade { get; init; }
}

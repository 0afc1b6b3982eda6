namespace Brindlewood.Game.Data;

/// <summary>Authored values of the merge phase and its tool purchases.</summary>
public sealed class MergeSettings
{
    /// <summary>The buy button's upgrade: its level is the tier the buy cell sells, its value the purchases per tier.</summary>
    public required UpgradeAsset BuyButtonUpgrade { get; init; }

    /// <summary>The starting value of the shared flag that lets the tool shop be offered.</summary>
    public bool IsShopEnabled { get; init; } = true;
}

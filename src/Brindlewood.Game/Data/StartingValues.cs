namespace Brindlewood.Game.Data;

/// <summary>
/// Where a new player starts: the authored values of the persisted shared variables, which the save manager restores
/// when nothing was saved for them.
/// </summary>
public sealed class StartingValues
{
    /// <summary>The level played first (<see cref="SharedNames.CurrentLevel"/>).</summary>
    public required int CurrentLevel { get; init; }

    /// <summary>The highest tier placed on the board so far (<see cref="SharedNames.CurrentTierLevel"/>).</summary>
    public required int CurrentTierLevel { get; init; }

    /// <summary>Whether reaching a new tier tells the unlock handlers (<see cref="SharedNames.NewUnlockNotificationsEnabled"/>).</summary>
    public required bool NewUnlockNotificationsEnabled { get; init; }

    /// <summary>Purchases at the buy cell since its last upgrade (<see cref="SharedNames.CurrentPurchases"/>).</summary>
    public required int CurrentPurchases { get; init; }
}

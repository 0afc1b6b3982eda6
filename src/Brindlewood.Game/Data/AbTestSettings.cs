namespace Brindlewood.Game.Data;

/// <summary>The authored A/B test: the remote-configuration key of the player's cohort, and the cohorts in order.</summary>
public sealed class AbTestSettings
{
    /// <summary>The remote-configuration key whose value names the player's cohort.</summary>
    public required string Key { get; init; }

    /// <summary>The cohorts; the first is the one a player gets when the remote configuration names none.</summary>
    public required IReadOnlyList<AbTestVariantSettings> Variants { get; init; }
}

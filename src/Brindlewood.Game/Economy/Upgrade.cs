using Brindlewood.Game.Data;

namespace Brindlewood.Game.Economy;

/// <summary>
/// The run-time side of an upgrade definition: raises its level and computes its value, base value × multiplier ^ level.
/// Making one recomputes the persisted value from the persisted level, so changed authored numbers take effect at start.
/// </summary>
public sealed class Upgrade
{
    public readonly UpgradeAsset upgradeAsset;
    public readonly IUpgradeHandler? handler;

    public Upgrade(UpgradeAsset data, IUpgradeHandler? handler)
    {
        ArgumentNullException.ThrowIfNull(data);
        upgradeAsset = data;
        data.CurrentValue = CalculateCurrentValue(true);
        this.handler = handler;
    }

    public string Key => upgradeAsset.Key;

    public double CurrentValue => upgradeAsset.CurrentValue;

    public int CurrentLevel => upgradeAsset.CurrentLevel;

    /// <summary>Raises the level by one, stores the rounded value of the new level, then tells the handler. Costs nothing: callers pay first.</summary>
    public void DoUpgrade()
    {
        upgradeAsset.CurrentLevel = upgradeAsset.CurrentLevel + 1;
        upgradeAsset.CurrentValue = CalculateCurrentValue(true);
        handler?.OnUpgraded(this);
    }

    /// <summary>
    /// The value at <paramref name="level"/>. Rounded, it goes to the nearest whole number (halves to even) and nothing is
    /// stored; unrounded, it also becomes the stored current value (idle earnings evaluate their rate this way). Values
    /// saturate at <see cref="GameLimits.MaxAmount"/> either way (a level high enough to overflow a double prices a tool at the most
    /// the game keeps, never at infinity), and a value that is not a number counts as 0.
    /// </summary>
    public double CalculateValueForLevel(int level, bool round)
    {
        var value = Saturate(upgradeAsset.BaseValue * Math.Pow(upgradeAsset.BaseMultiplier, level));
        if (round)
        {
            return Math.Round(value, MidpointRounding.ToEven);
        }

        upgradeAsset.CurrentValue = value;
        return value;
    }

    /// <summary>
    /// The rounded value at a level of the game, for the upgrades the game evaluates at its level (the chests' coins).
    /// Through <paramref name="lastGrowingLevel"/>, the last authored level, it grows by the multiplier as ever; past it,
    /// it grows each level by the step of that last level: the reward keeps rising level after level, as the levels
    /// stop getting harder, and stays a meaningful number however long the player goes on (geometric growth would reach
    /// infinity near level 2,400).
    /// </summary>
    public double CalculateValueForGameLevel(int level, int lastGrowingLevel)
    {
        if (level <= lastGrowingLevel || lastGrowingLevel < 1)
        {
            return CalculateValueForLevel(level, round: true);
        }

        var last = CalculateValueForLevel(lastGrowingLevel, round: true);
        var step = last - CalculateValueForLevel(lastGrowingLevel - 1, round: true);
        return Math.Round(Saturate(last + (step * ((double)level - lastGrowingLevel))), MidpointRounding.ToEven);
    }

    public double CalculateCurrentValue(bool round) => CalculateValueForLevel(CurrentLevel, round);

    public override string ToString() => Key;

    private static double Saturate(double value) => double.IsNaN(value) ? 0 : Math.Clamp(value, -GameLimits.MaxAmount, GameLimits.MaxAmount);
}

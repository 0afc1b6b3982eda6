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
    /// stored; unrounded, it also becomes the stored current value (idle earnings evaluate their rate this way).
    /// </summary>
    public double CalculateValueForLevel(int level, bool round)
    {
        var value = upgradeAsset.BaseValue * Math.Pow(upgradeAsset.BaseMultiplier, level);
        if (round)
        {
            return Math.Round(value, MidpointRounding.ToEven);
        }

        upgradeAsset.CurrentValue = value;
        return value;
    }

    public double CalculateCurrentValue(bool round) => CalculateValueForLevel(CurrentLevel, round);

    public override string ToString() => Key;
}

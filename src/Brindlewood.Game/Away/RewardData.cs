using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Away;

/// <summary>An amount of coins to show or claim, with an optional picture (none for the idle earnings).</summary>
public sealed class RewardData
{
    public double Amount { get; set; }

    public Sprite? Icon { get; set; }

    public override string ToString() => Amount.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
}

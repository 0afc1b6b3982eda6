using System.Globalization;
using Brindlewood.Game.Data;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Economy;

/// <summary>Shows how much of one mined resource the player holds, as a whole number.</summary>
public sealed class InventoryItemCell : ViewElementCore<InventoryItemRecord>
{
    public SceneEvent<string>? setAmount;

    /// <summary>Hears the entry the cell shows, each time it is set (for a look that shows the resource itself).</summary>
    public SceneEvent<InventoryItemRecord>? setEntry;

    public override void SetData(InventoryItemRecord data)
    {
        ArgumentNullException.ThrowIfNull(data);
        setEntry?.Invoke(data);
        SetAmount(data.Amount);
    }

    /// <summary>Rounds in single precision to the nearest whole number, halves to the even one (2.5 shows 2, 3.5 shows 4).</summary>
    public void SetAmount(double amount)
    {
        var whole = MathF.Round((float)amount, MidpointRounding.ToEven);
        setAmount?.Invoke(whole.ToString("0", CultureInfo.InvariantCulture));
    }
}

using System.Globalization;

namespace Brindlewood.Game.Foundation;

/// <summary>Shows a count of seconds as whole minutes, truncated towards zero (119 → 1, −61 → −1).</summary>
public sealed class TextFormatterIntSecondsToMinutes : TextFormatter<int>
{
    public override void ValueUpdated(int val) => SetText((val / 60).ToString(CultureInfo.CurrentCulture));
}

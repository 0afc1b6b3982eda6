using System.Globalization;

namespace Brindlewood.Game.Foundation;

/// <summary>Shows a count of seconds as [-][d.]hh:mm:ss (3725 → 01:02:05, 90000 → 1.01:00:00).</summary>
public sealed class TextFormatterIntTimeSpan : TextFormatter<int>
{
    public override void ValueUpdated(int val) => SetText(TimeSpan.FromSeconds(val).ToString("c", CultureInfo.InvariantCulture));
}

using System.Globalization;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.EndOfLevel;

/// <summary>One zone of the multiplier bar: the multiplier it gives, its rectangle on the screen and its label.</summary>
public sealed class MultiplierZone
{
    public float multiplier;

    /// <summary>The zone's rectangle; the pointer stands in the zone while the two overlap.</summary>
    public UiRect? zone;

    public UiLabel? text;

    /// <summary>"X " and the multiplier's shortest text ("X 2", "X 1.5").</summary>
    public static string LabelFor(float multiplier) => "X " + multiplier.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The authoring aid: takes the first label under the zone, names the zone's object after the multiplier and labels it
    /// "X " and the multiplier. Does nothing while the zone is unset.
    /// </summary>
    public void FindText()
    {
        if (zone is null)
        {
            return;
        }

        text = zone.GetComponentInChildren<UiLabel>(includeInactive: true);
        zone.GameObject.Name = multiplier.ToString(CultureInfo.InvariantCulture);
        text?.Text = LabelFor(multiplier);
    }
}

using System.Globalization;

namespace Brindlewood.Game.Foundation;

/// <summary>Shows a float plus <see cref="AddToValue"/>, grouped in the Spanish way (1.234.567) unless told otherwise.</summary>
public sealed class TextFormatterFloat : TextFormatter<float>
{
    public const string N0 = "N0";

    public bool useCultureInfo = true;

    /// <summary>Raised after each new text.</summary>
    public readonly SceneEvent valueUpdated = new();

    public int AddToValue { get; set; }

    public CultureInfo CultureInfo { get; set; } = CultureInfo.GetCultureInfo("es-ES");

    public override void ValueUpdated(float val)
    {
        var shown = AddToValue + val;
        SetText(useCultureInfo ? shown.ToString(N0, CultureInfo) : shown.ToString(CultureInfo.CurrentCulture));
        valueUpdated.Invoke();
    }
}

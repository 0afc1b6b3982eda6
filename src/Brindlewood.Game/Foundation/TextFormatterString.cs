namespace Brindlewood.Game.Foundation;

/// <summary>Shows a text as it is, through the format.</summary>
public sealed class TextFormatterString : TextFormatter<string>
{
    public override void ValueUpdated(string val) => SetText(val);
}

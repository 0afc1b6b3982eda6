/*
 * Positions text along an axis; UiLabel applies it horizontally and vertically.
 */
namespace Brindlewood.Engine.UI;

public enum TextAlign
{
    Start,
    Center,
    End,
}

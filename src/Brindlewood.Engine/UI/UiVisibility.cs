namespace Brindlewood.Engine.UI;

/// <summary>Where a view or popup is between hidden and shown.</summary>
public enum UiVisibility
{
    Hidden,
    Showing,
    Visible,
    Hiding,
}

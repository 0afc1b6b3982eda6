namespace Brindlewood.Engine.UI;

/// <summary>
/// A screen (the merge overlay, the level-completed screen, ...) on the root object of that screen, found by
/// <see cref="Category"/> and by its object's name. Views fade in and out; see <see cref="UiPanel"/> for how they register.
/// </summary>
public sealed class UiView : UiPanel
{
    public string Category { get; set; } = string.Empty;
}

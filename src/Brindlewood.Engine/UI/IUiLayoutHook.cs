using System.Numerics;

namespace Brindlewood.Engine.UI;

/// <summary>A component that arranges the children of its node from the size the node gets in this frame's layout.</summary>
internal interface IUiLayoutHook
{
    /// <summary>Called with the node's size in its own (unscaled) units, before its children are laid out.</summary>
    void NodeLaidOut(UiRect rect, Vector2 size);
}

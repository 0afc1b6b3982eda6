using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.Look;

/// <summary>Keeps the shown children of its node side by side, centred, however many of them are shown.</summary>
public sealed class CentredRow : Component
{
    /// <summary>From the middle of one child to the next, in reference units.</summary>
    public float spacing = 170f;

    /// <summary>Where the children sit below the node's top.</summary>
    public float top;

    private int arranged = -1;

    protected override void LateUpdate()
    {
        var children = Transform.Children;
        var shown = 0;
        for (var i = 0; i < children.Count; i++)
        {
            shown += children[i].GameObject.ActiveSelf ? 1 : 0;
        }

        if (shown == arranged)
        {
            return;
        }

        arranged = shown;
        var x = -(shown - 1) * spacing / 2f;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveSelf && children[i].GameObject.GetComponent<UiRect>() is { } rect)
            {
                rect.AnchoredPosition = new Vector2(x, top);
                x += spacing;
            }
        }
    }
}

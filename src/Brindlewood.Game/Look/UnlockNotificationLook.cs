using System.Globalization;
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Look;

/// <summary>
/// Lays the unlock notification out each time it fills: the cards side by side, centred, under a caption that says
/// whether they come with the next level or further on; with nothing left to unlock the whole section hides.
/// </summary>
public sealed class UnlockNotificationLook : Component
{
    public const string NextLevelCaption = "NEXT LEVEL UNLOCKS";

    /// <summary>The caption over an unlock further on; {0} is its level.</summary>
    public const string LaterCaption = "NEXT UNLOCK AT LEVEL {0}";

    public UnlockNotificationView? view;
    public UiLabel? caption;

    /// <summary>The section's nodes that go with it when there is nothing to show.</summary>
    public List<GameObject> section = [];

    public float cellSpacing = 440f;

    /// <summary>Listens to <paramref name="notifications"/>; the screen's construction calls this once.</summary>
    public void Bind(UnlockNotificationView notifications)
    {
        ArgumentNullException.ThrowIfNull(notifications);
        view = notifications;
        notifications.filled.AddListener(Arrange);
    }

    public void Arrange(bool ofNextLevel)
    {
        if (view is null)
        {
            return;
        }

        var cells = view.Views;
        var any = cells.Count > 0;
        foreach (var node in section)
        {
            node.SetActive(any);
        }

        if (!any)
        {
            return;
        }

        caption?.Text = ofNextLevel
            ? NextLevelCaption
            : string.Format(CultureInfo.InvariantCulture, LaterCaption, view.Model.First().Level);
        var x = -(cells.Count - 1) * cellSpacing / 2f;
        foreach (var cell in cells)
        {
            if (cell.GetComponent<UiRect>() is { } rect)
            {
                rect.AnchoredPosition = new Vector2(x, 0f);
            }

            x += cellSpacing;
        }
    }
}

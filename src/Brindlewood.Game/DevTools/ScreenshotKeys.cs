using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Input;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// The catalogue picture tool at the keyboard: N (or the right arrow) shows the next model, Space takes the picture of
/// the one shown, A takes every picture in turn. Two lines at the bottom say which model is shown, what was last done
/// and which keys do what; they hide for the frames that are captured, so no picture shows them.
/// </summary>
public sealed class ScreenshotKeys : Component
{
    public const Key NextKey = Key.N;
    public const Key NextKeyToo = Key.Right;
    public const Key PictureKey = Key.Space;
    public const Key AllKey = Key.A;

    public const string KeysHelp = "N next · Space picture · A all pictures";

    public ScreenshotTaker? taker;

    /// <summary>The line naming the model shown and what was last done; none shows nothing.</summary>
    public UiLabel? label;

    /// <summary>The line naming the keys, hidden with the other.</summary>
    public UiLabel? keysLabel;

    private RoutineHandle batch;
    private long hiddenThrough = -1;
    private string done = string.Empty;

    protected override void Update()
    {
        if (taker is null)
        {
            return;
        }

        var keys = Host.Input;
        var frame = Host.Time.FrameCount;
        if (batch.IsActive)
        {
            hiddenThrough = frame;
        }
        else if (keys.WasKeyPressed(NextKey) || keys.WasKeyPressed(NextKeyToo))
        {
            taker.Next();
            done = string.Empty;
        }
        else if (keys.WasKeyPressed(PictureKey))
        {
            // The picture is written once this frame is drawn: the line stays hidden for it.
            taker.TakeScreenshot();
            hiddenThrough = frame;
            done = "saved " + CurrentKey(taker) + ".png";
        }
        else if (keys.WasKeyPressed(AllKey))
        {
            batch = taker.ScreenshotAll();
            hiddenThrough = frame;
            done = "all pictures taken";
        }

        Show(taker, frame > hiddenThrough);
    }

    private static string CurrentKey(ScreenshotTaker shown)
    {
        var enabled = shown.EnabledItems;
        return shown.currentItemIndex >= 0 && shown.currentItemIndex < enabled.Count ? enabled[shown.currentItemIndex].Key : ScreenshotTaker.OutsidePlayName;
    }

    private void Show(ScreenshotTaker shown, bool visible)
    {
        if (label is null)
        {
            return;
        }

        if (label.GameObject.ActiveSelf != visible)
        {
            label.GameObject.SetActive(visible);
            keysLabel?.GameObject.SetActive(visible);
        }

        if (!visible)
        {
            return;
        }

        var text = string.Format(
            CultureInfo.InvariantCulture,
            "{0} ({1} of {2}){3}",
            CurrentKey(shown),
            shown.currentItemIndex + 1,
            shown.EnabledItems.Count,
            done.Length == 0 ? string.Empty : " · " + done);
        if (label.Text != text)
        {
            label.Text = text;
        }
    }
}

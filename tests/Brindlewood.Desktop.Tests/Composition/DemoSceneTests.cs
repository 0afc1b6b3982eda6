/*
 * Builds the demo scene in a headless game and works its popup as a player would, by tapping
 * buttons and stepping frames. Each tap waits until the popup has reached the state before it,
 * since showing and hiding may take several frames.
 */
using System.Numerics;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition;
using Brindlewood.Testing;

namespace Brindlewood.Desktop.Tests.Composition;

public sealed class DemoSceneTests : IDisposable
{
    private readonly HeadlessGame game = new();

    [Fact]
    public void The_demo_greets_with_its_popup_which_the_close_button_hides_and_the_open_button_shows_again()
    {
        new DemoScene().Build(game.Host, new GameLaunchOptions { SaveDirectory = "unused" });
        var popup = game.Host.Ui.Popups.GetPopup(DemoScene.PopupName)!;
        // Steps until the condition holds, with 120 as the limit; the last text names what was
        // awaited.
        game.StepUntil(() => popup.Visibility == UiVisibility.Visible, 120, "the popup to show");

        game.Tap(CentreOf("Close Button"));
        game.StepUntil(() => popup.Visibility == UiVisibility.Hidden, 120, "the popup to hide");

        game.Tap(CentreOf("Open Button"));
        game.StepUntil(() => popup.Visibility == UiVisibility.Visible, 120, "the popup to show again");
    }

    public void Dispose() => game.Dispose();

    private Vector2 CentreOf(string name)
    {
        // Layout rectangles are in interface units, so the centre is multiplied by the interface
        // scale to get the point for Tap.
        var node = game.Scene.Find("Interface")!.Transform.FindDeep(name)!.GameObject.GetComponent<UiRect>()!;
        return node.Rect.Center * game.Host.Ui.Scale;
    }
}

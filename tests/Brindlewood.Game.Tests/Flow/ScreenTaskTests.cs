/*
 * Runs the tasks that show a view, hide a view and close popups inside a small state graph, and
 * checks that the graph reaches Succeeded during Start even where an animation has only begun.
 * Screens first builds a canvas with two views and two popups, because the tasks look for what is
 * in the scene. Tests that care how a hide ends then step half a second and look again.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Flow;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Flow;

public sealed class ScreenTaskTests
{
    [Theory]
    [InlineData(true, UiVisibility.Visible)]
    [InlineData(false, UiVisibility.Showing)]
    public void Showing_a_view_finishes_at_once_and_animates_unless_immediate(bool immediate, UiVisibility expected)
    {
        using var game = new HeadlessGame();
        var screens = Screens(game);

        var run = GraphRun.Of(game, new ShowView { Data = Panel("LevelCompleted"), Immediate = immediate }).Start();

        Assert.Equal("Succeeded", run.Current);
        Assert.Equal(expected, screens.LevelCompleted.Visibility);
    }

    [Fact]
    public void Hiding_a_view_always_animates_and_a_missing_view_still_succeeds()
    {
        using var game = new HeadlessGame();
        var screens = Screens(game);
        // The view is put up without animation, so the Hiding seen later can only follow from a
        // fully shown view.
        game.Host.Ui.Popups.ShowView("Screens", "Merge", immediate: true);
        var run = new GraphRun(game);
        // Both tasks run in one state, so reaching Succeeded also requires the task whose view
        // does not exist to report success.
        run.State("Hide").Run(new HideView { Data = Panel("Merge") }, new HideView { Data = Panel("Nowhere") }).OnSuccess(run.State("Succeeded"));

        run.Start();

        Assert.Equal("Succeeded", run.Current);
        Assert.Equal(UiVisibility.Hiding, screens.Merge.Visibility);
        game.StepSeconds(0.5);
        Assert.Equal(UiVisibility.Hidden, screens.Merge.Visibility);
    }

    [Fact]
    public void Closing_popups_starts_hiding_every_popup_that_is_up_and_finishes_without_waiting()
    {
        using var game = new HeadlessGame();
        var screens = Screens(game);
        var popups = game.Host.Ui.Popups;
        popups.ShowPopup(screens.Shop, immediate: true);
        popups.ShowPopup(screens.Unlocked, immediate: true);

        var run = GraphRun.Of(game, new ClosePopUps()).Start();

        Assert.Equal("Succeeded", run.Current);
        Assert.Equal(UiVisibility.Hiding, screens.Shop.Visibility);
        Assert.Equal(UiVisibility.Hiding, screens.Unlocked.Visibility);
        // A popup leaves VisiblePopups when its hide starts, not when it ends: the list is empty
        // while both popups are still Hiding.
        Assert.Empty(popups.VisiblePopups);
        game.StepSeconds(0.5);
        Assert.False(screens.Shop.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The category must equal the one View assigns, and the name must be that of an object made in
    /// Screens, or the task finds nothing and still succeeds.
    /// </summary>
    private static PanelData Panel(string name) => new() { PanelCategory = "Screens", PanelName = name };

    private static (UiView Merge, UiView LevelCompleted, UiPopup Shop, UiPopup Unlocked) Screens(HeadlessGame game)
    {
        var canvas = game.Scene.CreateObject("Interface");
        canvas.AddComponent<UiRect>();
        canvas.AddComponent<UiCanvas>();
        return (View(canvas, "Merge"), View(canvas, "LevelCompleted"), Popup(canvas, "Shop"), Popup(canvas, "Unlocked"));
    }

    /// <summary>
    /// Only Category is set on the view; the name that tasks ask for is the one given to its game
    /// object.
    /// </summary>
    private static UiView View(GameObject canvas, string name)
    {
        var go = canvas.Scene.CreateObject(name, canvas.Transform);
        go.AddComponent<UiRect>().Stretch();
        return go.AddComponent(new UiView { Category = "Screens" });
    }

    private static UiPopup Popup(GameObject canvas, string name)
    {
        var go = canvas.Scene.CreateObject(name, canvas.Transform);
        go.AddComponent<UiRect>();
        return go.AddComponent<UiPopup>();
    }
}

/*
 * Checks the notices that the interface sends to outside listeners, popups shown or hidden and
 * buttons clicked, by appending them to a list and comparing the whole list, so that order, count
 * and absence are tested together.
 */
using System.Numerics;
using Brindlewood.Engine.UI;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.UI;

public sealed class InterfaceNoticeTests
{
    [Fact]
    public void A_popup_is_told_shown_once_when_it_starts_to_show_and_hidden_once_when_it_starts_to_hide()
    {
        using var game = new HeadlessGame();
        var popup = UiScene.Popup(UiScene.Canvas(game), "Offer");
        var popups = game.Host.Ui.Popups;
        var heard = new List<string>();
        popups.PopupShown += p => heard.Add("shown " + p.Name);
        popups.PopupHidden += p => heard.Add("hidden " + p.Name);

        popups.ShowPopup(popup);
        game.StepSeconds(0.5);
        popups.HidePopup(popup);
        // The popup is already on its way out, so this repeated call must add no second "hidden"
        // entry.
        popups.HidePopup(popup);
        game.StepSeconds(0.5);
        // Shows and hides without animation must send the same notices, even with no frame between
        // them.
        popups.ShowPopup(popup, immediate: true);
        popups.HideAllPopups(animate: false);

        Assert.Equal(["shown Offer", "hidden Offer", "shown Offer", "hidden Offer"], heard);
    }

    [Fact]
    public void Every_click_of_a_button_is_told_before_the_button_own_listeners_and_a_button_that_cannot_click_tells_nothing()
    {
        using var game = new HeadlessGame();
        var canvas = UiScene.Canvas(game);
        var button = UiScene.Button(canvas.Transform, "Play", new Vector2(540, 960), new Vector2(300, 120));
        var heard = new List<string>();
        game.Host.Ui.ButtonClicked += b => heard.Add("told " + b.Name);
        button.Clicked += () => heard.Add("clicked");

        UiScene.TapCanvas(game, new Vector2(540, 960));
        button.Interactable = false;
        UiScene.TapCanvas(game, new Vector2(540, 960));
        // Calling Click from code obeys Interactable too: it returns false and, like the tap
        // before it, leaves the list unchanged.
        Assert.False(button.Click());

        Assert.Equal(["told Play", "clicked"], heard);
    }
}

/*
 * Checks how popups and views are registered, shown, stacked and hidden through
 * game.Host.Ui.Popups, and when they keep presses from the world below. UiScene builds canvases,
 * panels and buttons, and the tests then call the manager, step the game to let animations run,
 * and compare visibility, activity and the visible lists. Panels leave the visible list as soon as
 * hiding starts but stay active until the animation ends, so many checks come in pairs, before and
 * after a step. BoardStandIn plays the part of a game board that reads the same pointer input as
 * the interface.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Input;
using Brindlewood.Engine.UI;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.UI;

public sealed class PopupManagerTests
{
    [Fact]
    public void Popups_register_when_they_wake_and_start_hidden_also_when_built_inactive_under_a_canvas()
    {
        using var game = new HeadlessGame();
        var canvas = UiScene.Canvas(game);
        var awake = UiScene.Popup(canvas, "BuyButtonUpgraded");

        var laterCanvas = UiScene.Canvas(game, "Later");
        laterCanvas.GameObject.SetActive(false);
        var sleeping = game.Scene.CreateObject("WheelOfFortune", laterCanvas.Transform);
        // Switched off in its own right, so it stays inactive when the canvas is activated below.
        // The popup must still become known to the manager, although its object has not been
        // active in the hierarchy.
        sleeping.SetActive(false);
        sleeping.AddComponent<UiRect>();
        sleeping.AddComponent<UiPopup>();
        laterCanvas.GameObject.SetActive(true);

        var popups = game.Host.Ui.Popups;
        // The names to look popups up by are those of their game objects.
        Assert.Equal(["BuyButtonUpgraded", "WheelOfFortune"], popups.PopupNames);
        Assert.False(awake.GameObject.ActiveSelf);
        Assert.Equal(UiVisibility.Hidden, awake.Visibility);
        Assert.Empty(popups.VisiblePopups);

        var shown = popups.ShowPopup("WheelOfFortune", immediate: true);
        game.Step();
        Assert.NotNull(shown);
        Assert.True(shown.GameObject.ActiveInHierarchy);
        Assert.Equal(UiVisibility.Visible, shown.Visibility);
    }

    [Fact]
    public void A_popup_grows_and_fades_in_then_plays_that_backwards_when_hidden_and_ends_inactive()
    {
        using var game = new HeadlessGame();
        var popup = UiScene.Popup(UiScene.Canvas(game), "Offer");
        var popups = game.Host.Ui.Popups;
        var node = popup.Node!;

        Assert.Same(popup, popups.ShowPopup("Offer"));
        Assert.Equal(UiVisibility.Showing, popup.Visibility);
        // The entry animation starts in the same call, before a frame has run: scale 0.85 and
        // alpha 0. The popup already counts as visible at this point.
        Assert.Equal(0.85f, popup.Transform.LocalScale.X, 3);
        Assert.Equal(0f, node.Alpha);
        Assert.Equal([popup], popups.VisiblePopups);

        game.Step(6);
        // Six frames land somewhere inside the animation; the wide range avoids tying the test to
        // the exact curve.
        Assert.InRange(node.Alpha, 0.1f, 0.99f);
        game.StepSeconds(0.25);
        Assert.Equal(UiVisibility.Visible, popup.Visibility);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        Assert.Equal(1f, node.Alpha);

        popups.HidePopup(popup);
        Assert.Equal(UiVisibility.Hiding, popup.Visibility);
        // Hiding takes the popup off the visible list at once, though it stays active and drawn
        // while it shrinks and fades.
        Assert.Empty(popups.VisiblePopups);
        game.Step(6);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.True(popup.Transform.LocalScale.X < 1f && node.Alpha < 1f);

        game.StepSeconds(0.25);
        Assert.Equal(UiVisibility.Hidden, popup.Visibility);
        Assert.False(popup.GameObject.ActiveSelf);
        // Scale and alpha are back at full once the popup is inactive, so the shrunken, faded look
        // of the exit does not stay behind on the object.
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        Assert.Equal(1f, node.Alpha);
    }

    /// <summary>
    /// Runs the same checks on a view and on a popup through their common type UiPanel. No step is
    /// taken anywhere, so a state that needed a frame to settle would fail here.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Immediate_shows_and_hides_take_no_frames(bool isView)
    {
        using var game = new HeadlessGame();
        var canvas = UiScene.Canvas(game);
        var popups = game.Host.Ui.Popups;
        UiPanel panel = isView ? UiScene.View(canvas, "Game", "MergeGame") : UiScene.Popup(canvas, "Offer");

        UiPanel? shown = isView ? popups.ShowView("Game", "MergeGame", immediate: true) : popups.ShowPopup("Offer", immediate: true);
        Assert.Same(panel, shown);
        Assert.Equal(UiVisibility.Visible, panel.Visibility);
        Assert.Equal(1f, panel.Node!.Alpha);

        // The two calls express the same thing with opposite flags: HideView takes immediate:
        // true, HidePopup takes animate: false.
        var hidden = isView ? popups.HideView("Game", "MergeGame", immediate: true) : popups.HidePopup("Offer", animate: false);
        Assert.True(hidden);
        Assert.Equal(UiVisibility.Hidden, panel.Visibility);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Visible_popups_keep_show_order_a_shown_again_popup_goes_on_top_and_hide_all_animates_every_one_out()
    {
        using var game = new HeadlessGame();
        var canvas = UiScene.Canvas(game);
        var a = UiScene.Popup(canvas, "A");
        var b = UiScene.Popup(canvas, "B");
        var c = UiScene.Popup(canvas, "C");
        var popups = game.Host.Ui.Popups;

        popups.ShowPopup("A");
        popups.ShowPopup("B");
        popups.ShowPopup("C");
        game.StepSeconds(0.3);
        Assert.Equal([a, b, c], popups.VisiblePopups);
        Assert.Same(c, popups.TopPopup);

        // A is fully visible here. Showing it again moves it from first to last in the list and
        // starts its entry animation anew.
        popups.ShowPopup("A");
        Assert.Equal([b, c, a], popups.VisiblePopups);
        Assert.Equal(UiVisibility.Showing, a.Visibility);
        // Later siblings are drawn over earlier ones, so being the last child of the canvas puts
        // the popup on top.
        Assert.Equal(canvas.Transform.ChildCount - 1, a.Transform.SiblingIndex);
        // A frame is run before the draw list is read, so that the list reflects the new sibling
        // order. The last entry carrying a UiPopup is then the topmost popup.
        game.Step();
        Assert.Same(a, game.Host.Ui.DrawList.Last(r => r.GetComponent<UiPopup>() is not null).GetComponent<UiPopup>());

        popups.HideAllPopups();
        Assert.Empty(popups.VisiblePopups);
        Assert.Null(popups.TopPopup);
        // The three exits run side by side: all are hiding at once, and a single 0.3 s step
        // finishes them.
        Assert.All([a, b, c], p => Assert.Equal(UiVisibility.Hiding, p.Visibility));
        game.StepSeconds(0.3);
        Assert.All([a, b, c], p => Assert.False(p.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_popup_lists_its_labels_images_and_buttons_in_hierarchy_order_hidden_ones_included()
    {
        using var game = new HeadlessGame();
        var popup = UiScene.Popup(UiScene.Canvas(game), "TierUnlocked");
        // Title, Icon and Close come with the popup that UiScene builds; the row adds a label on
        // its own node, and an image and a button beneath it, which must be listed after them.
        var row = UiScene.Node(popup.Transform, "RewardRow", new Vector2(300f, 280f), new Vector2(500f, 100f));
        var rowLabel = row.GameObject.AddComponent<UiLabel>();
        var slot = UiScene.Node(row.Transform, "Slot", new Vector2(50f, 50f), new Vector2(80f, 80f)).GameObject.AddComponent<UiImage>();
        var claim = UiScene.Button(row.Transform, "Claim", new Vector2(400f, 50f), new Vector2(150f, 80f));
        // Turning the row off hides its label, image and button, yet the lists must still contain
        // them.
        row.GameObject.SetActive(false);

        var shown = game.Host.Ui.Popups.ShowPopup("TierUnlocked")!;

        Assert.Equal(["Title", "RewardRow"], shown.Labels.Select(l => l.Name));
        Assert.Equal(["Icon", "Slot"], shown.Images.Select(i => i.Name));
        Assert.Equal(["Close", "Claim"], shown.Buttons.Select(b => b.Name));
        Assert.Same(rowLabel, shown.Labels[1]);
        Assert.Same(slot, shown.Images[1]);
        Assert.Same(claim, shown.Buttons[1]);
    }

    [Fact]
    public void Views_are_found_by_category_and_name_and_listed_while_visible()
    {
        using var game = new HeadlessGame();
        var canvas = UiScene.Canvas(game);
        // Two views share the name Main, so a lookup that ignored the category could return the
        // wrong one.
        var merge = UiScene.View(canvas, "Game", "Main");
        var menuMain = UiScene.View(canvas, "Menu", "Main");
        var completed = UiScene.View(canvas, "Game", "LevelCompleted");
        var popups = game.Host.Ui.Popups;

        Assert.Same(menuMain, popups.GetView("Menu", "Main"));
        Assert.Equal(["Game", "Menu"], popups.ViewCategories);
        Assert.Equal(["Main", "LevelCompleted"], popups.ViewNames("Game"));
        // An unknown view gives null and a log line naming it, not an exception.
        Assert.Null(popups.ShowView("Game", "Missing"));
        Assert.Contains(game.Log.Lines, l => l.StartsWith("[PopupManager] - ", StringComparison.Ordinal) && l.Contains("Missing", StringComparison.Ordinal));

        Assert.Same(merge, popups.ShowView("Game", "Main", immediate: true));
        popups.ShowView("Game", "LevelCompleted");
        Assert.Equal([merge, completed], popups.VisibleViews);
        // Showing Game/Main must not wake the view of the same name in the Menu category.
        Assert.False(menuMain.GameObject.ActiveSelf);

        // LevelCompleted is still animating in while Main begins to animate out; the checks after
        // the step show that neither animation disturbs the other.
        Assert.True(popups.HideView("Game", "Main"));
        Assert.Equal([completed], popups.VisibleViews);
        game.StepSeconds(0.3);
        Assert.False(merge.GameObject.ActiveSelf);
        Assert.Equal(UiVisibility.Visible, completed.Visibility);
        Assert.Equal(Vector3.One, completed.Transform.LocalScale);
    }

    [Fact]
    public void Activating_or_deactivating_a_panel_directly_keeps_the_visible_lists_true()
    {
        using var game = new HeadlessGame();
        var canvas = UiScene.Canvas(game);
        var popup = UiScene.Popup(canvas, "Offer");
        var popups = game.Host.Ui.Popups;

        // Goes around the manager on purpose: the visible list must follow the object's real
        // activity, not just the ShowPopup and HidePopup calls.
        popup.GameObject.SetActive(true);
        Assert.Equal([popup], popups.VisiblePopups);

        // Deactivating the canvas takes the popup out of view without touching the popup itself,
        // and that must count as hidden too.
        canvas.GameObject.SetActive(false);
        Assert.Empty(popups.VisiblePopups);
        Assert.Equal(UiVisibility.Hidden, popup.Visibility);

        canvas.GameObject.SetActive(true);
        popup.GameObject.Destroy();
        // The checks wait one frame after Destroy; by then the popup is gone from the names as
        // well, so showing it gives null.
        game.Step();
        Assert.Empty(popups.VisiblePopups);
        Assert.Empty(popups.PopupNames);
        Assert.Null(popups.ShowPopup("Offer"));
    }

    /// <summary>
    /// The popup shown last decides, whatever lies under it: "touch blocking" shuts the board off,
    /// while "blocking touch" lets it react.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("blocking", false)]
    [InlineData("touch", true)]
    [InlineData("touch blocking", false)]
    [InlineData("blocking touch", true)]
    public void The_board_ignores_a_press_while_the_most_recent_popup_does_not_detect_touch(string shownInOrder, bool boardReacts)
    {
        using var game = new HeadlessGame();
        var canvas = UiScene.Canvas(game);
        UiScene.Popup(canvas, "blocking");
        UiScene.Popup(canvas, "touch", detectsTouch: true);
        var board = game.Scene.CreateObject("Board").AddComponent<BoardStandIn>();
        var popups = game.Host.Ui.Popups;
        foreach (var name in shownInOrder.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            popups.ShowPopup(name);
        }

        // Off the popups' panels, where nothing of the interface is hit.
        UiScene.TapCanvas(game, new Vector2(100f, 1700f));
        Assert.Equal(boardReacts ? 1 : 0, board.Presses);

        popups.HideAllPopups(animate: false);
        UiScene.TapCanvas(game, new Vector2(100f, 1700f));
        // With the popups gone the board hears the second tap in every row, so the count is one
        // higher than before: 2 where the first tap got through, 1 where it did not.
        Assert.Equal(boardReacts ? 2 : 1, board.Presses);
    }

    [Fact]
    public void The_board_also_ignores_a_press_that_landed_on_a_button()
    {
        using var game = new HeadlessGame();
        var canvas = UiScene.Canvas(game);
        UiScene.Button(canvas.Transform, "Drop", new Vector2(540f, 1700f), new Vector2(300f, 120f));
        var board = game.Scene.CreateObject("Board").AddComponent<BoardStandIn>();

        UiScene.TapCanvas(game, new Vector2(540f, 1700f));
        // The button covers canvas Y 1640 to 1760, so this tap at 1000 misses it and reaches the
        // board, while the first one is ignored.
        UiScene.TapCanvas(game, new Vector2(540f, 1000f));

        Assert.Equal(1, board.Presses);
        Assert.Equal(1, board.Ignored);
    }

    /// <summary>
    /// The Shop button lies away from the popup's panel but under its backdrop, so the backdrop
    /// alone decides whether the tap gets through.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_backdrop_takes_presses_meant_for_what_lies_under_it_unless_the_popup_detects_touch(bool detectsTouch, int clicksBelow)
    {
        using var game = new HeadlessGame();
        var canvas = UiScene.Canvas(game);
        var below = UiScene.Button(canvas.Transform, "Shop", new Vector2(540f, 1700f), new Vector2(300f, 120f));
        var clicked = UiScene.CountClicks(below);
        var popup = UiScene.Popup(canvas, "Dimmed", detectsTouch, backdrop: new Color(0f, 0f, 0f, 0.6f));
        game.Host.Ui.Popups.ShowPopup("Dimmed", immediate: true);

        UiScene.TapCanvas(game, new Vector2(540f, 1700f));

        Assert.Equal(clicksBelow, clicked());
        // The backdrop is a sibling placed directly before its popup, which draws it above the
        // older Shop button and below the popup.
        var backdrop = canvas.Transform.GetChild(popup.Transform.SiblingIndex - 1).GameObject;
        Assert.Equal("Dimmed Backdrop", backdrop.Name);
        Assert.True(backdrop.ActiveSelf);
        game.Host.Ui.Popups.HidePopup(popup, animate: false);
        // The backdrop has to go with its popup; left active, it would keep dimming the canvas.
        Assert.False(backdrop.ActiveSelf);
    }

    [Fact]
    public void A_popup_that_is_animating_out_no_longer_takes_presses_on_its_buttons()
    {
        using var game = new HeadlessGame();
        var popup = UiScene.Popup(UiScene.Canvas(game), "Offer");
        var close = popup.Buttons[0];
        var clicked = UiScene.CountClicks(close);
        var popups = game.Host.Ui.Popups;
        popups.ShowPopup(popup, immediate: true);
        var closeCenter = new Vector2(540f, 1100f);

        // Proves that the point really hits the close button, so the unchanged count after
        // HidePopup means something.
        UiScene.TapCanvas(game, closeCenter);
        Assert.Equal(1, clicked());

        popups.HidePopup(popup);
        // The hide has only just begun and the popup is still on screen, but its buttons must
        // already be dead.
        UiScene.TapCanvas(game, closeCenter);
        Assert.Equal(1, clicked());
        Assert.False(game.Host.Ui.PointerPressTaken);
    }

    /// <summary>Reacts to presses the way the merge board does: not while the popups block world input or the interface took the press.</summary>
    private sealed class BoardStandIn : Component
    {
        public int Presses { get; private set; }

        /// <summary>
        /// Counts presses that were seen but left to the interface, so a test can tell an ignored
        /// press from one that did not arrive.
        /// </summary>
        public int Ignored { get; private set; }

        protected override void Update()
        {
            // Only the frame in which the press begins counts; without this guard a held pointer
            // would be counted in later frames too.
            if (!Host.Input.PointerPressed)
            {
                return;
            }

            // Either reason is enough: a popup that blocks the world stops presses even where no
            // interface element is hit, and a button takes its press even with no popup open.
            if (Host.Ui.Popups.BlocksWorldInput || Host.Ui.PointerPressTaken)
            {
                Ignored++;
            }
            else
            {
                Presses++;
            }
        }
    }
}

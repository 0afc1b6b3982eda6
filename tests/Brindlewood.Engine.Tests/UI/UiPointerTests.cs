/*
 * Checks which element a pointer press reaches and when it becomes a click. Tests place buttons on
 * a canvas, feed presses, moves and releases to the HeadlessGame, and step it, since input is
 * handled frame by frame. A click needs both the press and the release on the same button, and the
 * flags on game.Host.Ui tell whether the interface took the press, holds the pointer or lies under
 * it. Overlaps supplies scenes for the test that finds the topmost button.
 */
using System.Numerics;
using Brindlewood.Engine.UI;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.UI;

public sealed class UiPointerTests
{
    /// <summary>
    /// With ButtonSize this gives a button spanning X 390 to 690 and Y 900 to 1020, which the
    /// offsets in the tests rely on.
    /// </summary>
    private static readonly Vector2 Center = new(540f, 960f);
    private static readonly Vector2 ButtonSize = new(300f, 120f);

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_tap_on_a_button_clicks_it_once_when_interactable_and_the_interface_takes_the_press_either_way(bool interactable, int clicks)
    {
        using var game = new HeadlessGame();
        var button = UiScene.Button(UiScene.Canvas(game).Transform, "Buy", Center, ButtonSize);
        button.Interactable = interactable;
        var clicked = UiScene.CountClicks(button);
        var ui = game.Host.Ui;

        // 540×960 pixels show the 1080×1920 canvas: the button's centre is at pixel (270, 480).
        game.PressAt(new Vector2(270f, 480f));
        game.Step();
        // A button that is not interactable still takes the press, so that it does not fall
        // through to the game behind; it just does not show as pressed.
        Assert.True(ui.PointerPressTaken);
        Assert.True(ui.IsPointerOverUi);
        Assert.Equal(interactable, button.IsPressed);
        Assert.Equal(0, clicked());

        game.Step();
        // PointerPressTaken holds for the frame of the press alone, while PointerCaptured lasts
        // until the release.
        Assert.False(ui.PointerPressTaken);
        Assert.True(ui.PointerCaptured);

        game.Release();
        game.Step();
        Assert.Equal(clicks, clicked());
        Assert.False(button.IsPressed);
        Assert.False(ui.PointerCaptured);

        // Idle frames after the release must not repeat the click.
        game.Step(3);
        Assert.Equal(clicks, clicked());
    }

    [Fact]
    public void A_press_that_slides_off_the_button_shows_it_released_and_does_not_click()
    {
        using var game = new HeadlessGame();
        var button = UiScene.Button(UiScene.Canvas(game).Transform, "Buy", Center, ButtonSize);
        var clicked = UiScene.CountClicks(button);

        game.PressAt(UiScene.Pixels(game, Center));
        game.Step();
        // The button reaches 60 units below its centre, so 200 down is well outside it.
        game.MovePointer(UiScene.Pixels(game, Center + new Vector2(0f, 200f)));
        game.Step();
        Assert.False(button.IsPressed);

        game.Release();
        game.Step();
        Assert.Equal(0, clicked());
    }

    [Fact]
    public void A_press_that_begins_off_the_button_and_is_released_on_it_does_not_click()
    {
        using var game = new HeadlessGame();
        var button = UiScene.Button(UiScene.Canvas(game).Transform, "Buy", Center, ButtonSize);
        var clicked = UiScene.CountClicks(button);

        game.Drag(UiScene.Pixels(game, new Vector2(100f, 100f)), UiScene.Pixels(game, Center));

        Assert.Equal(0, clicked());
        Assert.False(game.Host.Ui.PointerPressTaken);
    }

    public static TheoryData<string, Func<HeadlessGame, UiButton?>> Overlaps => new()
    {
        {
            "a sibling drawn later wins",
            game =>
            {
                // A builder returns the button that should get the click, or null if none should.
                // The 50-unit shift still leaves both buttons under Center, so the order alone
                // decides.
                var canvas = UiScene.Canvas(game).Transform;
                UiScene.Button(canvas, "Bottom", Center, ButtonSize);
                return UiScene.Button(canvas, "Top", Center + new Vector2(50f, 0f), ButtonSize);
            }
        },
        {
            "a canvas sorted higher wins though it was made first",
            game =>
            {
                // Front is made first on purpose: if creation order won, Back's button would get
                // the click.
                var front = UiScene.Canvas(game, "Front", sortOrder: 1).Transform;
                var back = UiScene.Canvas(game, "Back").Transform;
                var top = UiScene.Button(front, "Top", Center + new Vector2(50f, 0f), ButtonSize);
                UiScene.Button(back, "Bottom", Center, ButtonSize);
                return top;
            }
        },
        {
            "a pointer-blocking panel above takes the press",
            game =>
            {
                var canvas = UiScene.Canvas(game).Transform;
                UiScene.Button(canvas, "Bottom", Center, ButtonSize);
                UiScene.Node(canvas, "Panel", Center, new Vector2(800f, 800f)).BlocksPointer = true;
                return null;
            }
        },
        {
            "a plain picture above lets the press through",
            game =>
            {
                var canvas = UiScene.Canvas(game).Transform;
                var bottom = UiScene.Button(canvas, "Bottom", Center, ButtonSize);
                // The picture covers the button completely but does not set BlocksPointer, unlike
                // the panel in the case before.
                UiScene.Node(canvas, "Picture", Center, new Vector2(800f, 800f)).GameObject.AddComponent<UiImage>();
                return bottom;
            }
        },
        {
            "a button outside its clipping parent is not hit",
            game =>
            {
                // The clipper spans canvas Y 410 to 710; the row inside it sits at the canvas centre, below that.
                var clipper = UiScene.Node(UiScene.Canvas(game).Transform, "Clipper", Center - new Vector2(0f, 400f), new Vector2(600f, 300f));
                clipper.ClipChildren = true;
                // The clipper's corner is at (240, 410), so the row's centre is at (540, 960),
                // exactly where the tap lands; clipping is what keeps it from being hit.
                UiScene.Button(clipper.Transform, "Row", new Vector2(300f, 550f), ButtonSize);
                return null;
            }
        },
        {
            "a parent that does not accept the pointer keeps it from its buttons",
            game =>
            {
                var panel = UiScene.Node(UiScene.Canvas(game).Transform, "Panel", Center, new Vector2(1080f, 1920f));
                // Set on the parent alone; the button inside keeps its own settings and must still
                // be out of reach.
                panel.AcceptsPointer = false;
                UiScene.Button(panel.Transform, "Inside", Center, ButtonSize);
                return null;
            }
        },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void A_press_goes_to_the_topmost_button_under_it(string setup, Func<HeadlessGame, UiButton?> build)
    {
        using var game = new HeadlessGame();
        var expected = build(game);
        var buttons = game.Scene.FindObjectsOfType<UiButton>();
        // ToList attaches the counters now. Left lazy, the query would run after the tap and miss
        // the click.
        var clicks = buttons.Select(UiScene.CountClicks).ToList();

        UiScene.TapCanvas(game, Center);

        for (var i = 0; i < buttons.Count; i++)
        {
            // When nothing is expected, the comparison with null fails for each button, so all
            // counts must be zero.
            Assert.True(clicks[i]() == (buttons[i] == expected ? 1 : 0), $"{setup}: '{buttons[i].Name}' clicked {clicks[i]()} times");
        }

        // The pointer is over the interface if a button was hit or the blocking panel was. The
        // panel case is recognised by the word "blocking" in its label, so rewording the labels
        // can break this check.
        Assert.Equal(expected is not null || setup.Contains("blocking", StringComparison.Ordinal), game.Host.Ui.IsPointerOverUi);
    }

    [Fact]
    public void A_button_made_this_frame_by_set_up_code_takes_a_press_before_it_was_ever_drawn()
    {
        using var game = new HeadlessGame();
        var canvas = UiScene.Canvas(game);
        // Runs a frame with the canvas still empty, so the button added next is missing from what
        // was last laid out and drawn when the tap comes.
        game.Step();
        var button = UiScene.Button(canvas.Transform, "Late", Center, ButtonSize);
        var clicked = UiScene.CountClicks(button);

        UiScene.TapCanvas(game, Center);

        Assert.Equal(1, clicked());
    }

    [Fact]
    public void A_button_hidden_while_pressed_does_not_click_on_release()
    {
        using var game = new HeadlessGame();
        var button = UiScene.Button(UiScene.Canvas(game).Transform, "Buy", Center, ButtonSize);
        var clicked = UiScene.CountClicks(button);

        game.PressAt(UiScene.Pixels(game, Center));
        game.Step();
        button.GameObject.SetActive(false);
        // The frame spent inactive is what has to cancel the press. The button is back under the
        // pointer before the release, so a press that had survived would click.
        game.Step();
        button.GameObject.SetActive(true);
        game.Release();
        game.Step();

        Assert.Equal(0, clicked());
        Assert.False(button.IsPressed);
    }
}

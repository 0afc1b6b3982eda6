/*
 * Tests the multiplier minigame on its own, on a small bar built in a HeadlessGame, without the
 * level-completed screen. The nested Bar lays out zones and a pointer, and collects in Heard what
 * the currentValueUpdated event reports. Some tests place the pointer by hand and call
 * CheckMultiplierZone; the sweep test hooks that method to a PointerAnimation and lets time run.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Game.EndOfLevel;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.EndOfLevel;

public sealed class MultiplierMiniGameTests
{
    /// <summary>
    /// The zones cover 0 to 200 and 200 to 400, so 50 and 300 lie inside one zone, while at 200 the
    /// pointer touches both. There the zone later in the list wins: 3 as listed, 2 once the list is
    /// reversed.
    /// </summary>
    [Theory]
    [InlineData(50f, false, 2f)]
    [InlineData(300f, false, 3f)]
    [InlineData(200f, false, 3f)]
    [InlineData(200f, true, 2f)]
    public void The_zone_under_the_pointer_sets_the_multiplier_and_alone_is_lit_and_the_later_zone_wins_on_a_border(float pointerX, bool listedBackwards, float expected)
    {
        using var game = new HeadlessGame();
        var bar = new Bar(game, (2f, 0f, 200f), (3f, 200f, 200f));
        if (listedBackwards)
        {
            // Only the order of the list changes; the zones stay where they are on the bar.
            bar.MiniGame.multiplierZones.Reverse();
        }

        bar.PointerAt(pointerX);
        bar.MiniGame.CheckMultiplierZone();

        Assert.Equal(expected, bar.MiniGame.currentValue.Value);
        // Heard holds a single value, so the zone that loses on the border is not reported on the
        // way.
        Assert.Equal([expected], bar.Heard);
        Assert.Equal(
            [expected],
            bar.MiniGame.multiplierZones.Where(zone => zone.text!.Color.A == 1f).Select(zone => zone.multiplier));
    }

    [Fact]
    public void Off_the_zones_the_multiplier_keeps_its_last_value_and_every_label_is_dimmed()
    {
        using var game = new HeadlessGame();
        var bar = new Bar(game, (2f, 0f, 200f), (3f, 200f, 200f));
        // Sets the multiplier to 3 first, so that there is a last value to keep.
        bar.PointerAt(300f);
        bar.MiniGame.CheckMultiplierZone();

        // The zones end at 400, so a pointer at 700 is clear of both.
        bar.PointerAt(700f);
        bar.MiniGame.CheckMultiplierZone();

        Assert.Equal(3f, bar.MiniGame.currentValue.Value);
        Assert.All(bar.MiniGame.multiplierZones, zone => Assert.Equal(0.5f, zone.text!.Color.A));
    }

    [Fact]
    public void A_zone_mirrored_by_a_negative_scale_is_still_found_under_the_pointer()
    {
        using var game = new HeadlessGame();
        var bar = new Bar(game, (2f, 0f, 200f), (3f, 200f, 200f));
        // The scale of -1 flips the zone about its own middle, so it still covers 200 to 400, but
        // its world rectangle has a negative width. A plain check from left edge to right edge
        // would miss the pointer.
        bar.Zones[1].Transform.LocalScale = new Vector3(-1f, -1f, 1f);
        bar.PointerAt(300f);

        bar.MiniGame.CheckMultiplierZone();

        Assert.True(MinigameMultiplierController.WorldRect(bar.Zones[1]).Width < 0f);
        Assert.Equal(3f, bar.MiniGame.currentValue.Value);
        Assert.Equal(1f, bar.MiniGame.multiplierZones[1].text!.Color.A);
        Assert.Equal(0.5f, bar.MiniGame.multiplierZones[0].text!.Color.A);
    }

    [Fact]
    public void The_rectangle_follows_the_pointer_as_it_moves_within_a_frame_and_matches_the_layout()
    {
        using var game = new HeadlessGame();
        var bar = new Bar(game, (2f, 0f, 200f));
        bar.PointerAt(120f);
        // One frame runs the layout, which gives Rect a value to compare with.
        game.Step();

        var laidOut = bar.Pointer.Rect;
        Assert.Equal(laidOut, MinigameMultiplierController.WorldRect(bar.Pointer));
        // No frame is stepped after this move, so WorldRect has to work from the current position
        // and not from the last layout: 330 - 120 = 210 units to the right.
        bar.PointerAt(330f);
        Assert.Equal(laidOut with { X = laidOut.X + 210f }, MinigameMultiplierController.WorldRect(bar.Pointer));
    }

    /// <summary>
    /// 0.1 has no exact binary form, so its row would show stray digits if the float were widened
    /// to double before being written out.
    /// </summary>
    [Theory]
    [InlineData(1.5f, "X 1.5", "1.5")]
    [InlineData(2f, "X 2", "2")]
    [InlineData(0.1f, "X 0.1", "0.1")]
    public void A_zone_is_labelled_with_X_and_the_shortest_text_of_its_multiplier(float multiplier, string label, string objectName)
    {
        using var game = new HeadlessGame();
        var bar = new Bar(game, (multiplier, 0f, 200f));

        var zone = bar.MiniGame.multiplierZones[0];
        // Bar has already called FindText, so the label is cleared to make the method look it up
        // again.
        zone.text = null;
        zone.FindText();

        Assert.Equal(label, zone.text!.Text);
        Assert.Equal(objectName, bar.Zones[0].Name);
    }

    [Fact]
    public void The_pointer_sweeps_across_every_zone_and_back_and_stays_where_the_stop_button_stopped_it()
    {
        using var game = new HeadlessGame();
        var bar = new Bar(game, (1.5f, 0f, 200f), (2f, 200f, 200f), (3f, 400f, 200f));
        // The sweep runs from 10 to 590, just inside the ends of the 600-unit bar, and takes one
        // second each way.
        var sweep = bar.Pointer.GameObject.AddComponent(new PointerAnimation { from = new Vector2(Bar.Left + 10f, 0f), to = new Vector2(Bar.Left + 590f, 0f), duration = 1f });
        bar.MiniGame.pointerAnimation = sweep;
        sweep.onUpdate.AddListener(bar.MiniGame.CheckMultiplierZone);

        game.Step("sweep the pointer across and back and on", () =>
        {
            bar.MiniGame.Reinitialize();
            game.StepSeconds(2.5);

            // In 2.5 seconds the pointer crosses once (1.5, 2, 3), returns (2, 1.5) and is partway
            // across again, in the middle zone (2). A value is heard once per visit to a zone, not
            // on every update.
            Assert.Equal([1.5f, 2f, 3f, 2f, 1.5f, 2f], bar.Heard);
        });

        var stoppedAt = game.Step("stop the pointer", () =>
        {
            bar.MiniGame.OnStopButtonClicked();
            return bar.Pointer.AnchoredPosition;
        });

        game.Step("the pointer stays where it stopped", () =>
        {
            game.StepSeconds(2);

            Assert.Equal(stoppedAt, bar.Pointer.AnchoredPosition);
            Assert.Equal(2f, bar.MiniGame.currentValue.Value);
            Assert.Equal([1.5f, 2f, 3f, 2f, 1.5f, 2f], bar.Heard);
        });
    }

    /// <summary>
    /// A bar of zones laid side by side on a canvas (x measured from the bar's left edge, which sits <see cref="Left"/>
    /// units left of its centre), a 20-unit pointer on it and a minigame that reports every multiplier it hears.
    /// </summary>
    private sealed class Bar
    {
        public const float Left = -300f;

        public Bar(HeadlessGame game, params (float Multiplier, float X, float Width)[] zones)
        {
            using var scope = game.Enter();
            var canvas = game.Scene.CreateObject("Canvas");
            canvas.AddComponent<UiRect>();
            canvas.AddComponent<UiCanvas>();
            var bar = canvas.Scene.CreateObject("Bar", canvas.Transform).AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 100f));
            var entries = new List<MultiplierZone>();
            foreach (var (multiplier, x, width) in zones)
            {
                var zone = Node(bar.Transform, "Zone", x + (width / 2f), new Vector2(width, 100f));
                Node(zone.Transform, "Label", 0f, new Vector2(width, 50f)).GameObject.AddComponent<UiLabel>();
                var entry = new MultiplierZone { multiplier = multiplier, zone = zone };
                // FindText looks up the label, so the label must already exist. The call also
                // renames the zone object after its multiplier.
                entry.FindText();
                entries.Add(entry);
                // Zones keeps the order of creation even when a test reverses the minigame's own
                // list.
                Zones.Add(zone);
            }

            Pointer = Node(bar.Transform, "Pointer", 0f, new Vector2(20f, 140f));
            MiniGame = bar.GameObject.AddComponent(new MinigameMultiplierController { pointerTrigger = Pointer, multiplierZones = entries });
            MiniGame.currentValueUpdated!.AddListener(Heard.Add);
        }

        public List<UiRect> Zones { get; } = [];

        public UiRect Pointer { get; }

        public MinigameMultiplierController MiniGame { get; }

        public List<float> Heard { get; } = [];

        /// <summary>Puts the pointer's middle <paramref name="x"/> units from the bar's left edge.</summary>
        public void PointerAt(float x) => Pointer.AnchoredPosition = new Vector2(Left + x, 0f);

        private static UiRect Node(Transform parent, string name, float x, Vector2 size)
        {
            var rect = parent.GameObject.Scene.CreateObject(name, parent).AddComponent<UiRect>();
            // Children of the bar give x from its left edge, so Left is added: a zone with x 200
            // and width 200 has its middle at 300 and is placed at 0. Under another parent, such
            // as a label in its zone, x is already an offset from the centre. The choice is made
            // by name, so the bar object must stay called "Bar".
            var centred = parent.GameObject.Name == "Bar" ? Left + x : x;
            return rect.Place(new Vector2(0.5f, 0.5f), new Vector2(centred, 0f), size);
        }
    }
}

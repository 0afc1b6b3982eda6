/*
 * Spins a prize wheel in a headless game and checks how it turns, where it rests and what it
 * reports. Build wires the parts together: wheel and spinner share one object, the button sits on
 * a child, and the slices are added before BuildWheel puts them on the wheel. A test then clicks
 * or spins, steps frames until IsSpinning falls, and compares the wheel's rotation and pointer
 * with the spinner's Result. Recorder stands in as the handler and keeps the reported slices.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Merge;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Merge;

public sealed class SpinWheelTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_spin_slows_down_over_a_few_turns_and_rests_with_the_pointer_on_the_slice_it_reports(int seed)
    {
        using var game = new HeadlessGame(randomSeed: seed);
        var handler = new Recorder();
        var (wheel, spinner, button) = Build(game, handler, slices: 6);

        Assert.True(button.Click());
        Assert.False(button.GameObject.ActiveSelf);
        // The click has already started the wheel, so a second spin is refused with false rather
        // than restarting it.
        Assert.False(spinner.Spin());
        var angles = new List<float>();
        // The condition doubles as a probe: it notes the rotation at every check, so the list
        // holds about one angle per frame, and 60 entries count as a second below.
        game.StepUntil(() =>
        {
            angles.Add(wheel.Rotation);
            return !spinner.IsSpinning;
        }, maxFrames: 600);

        var result = Assert.Single(handler.Results);
        Assert.Same(spinner.Result, result);
        Assert.Equal(spinner.Segments.IndexOf(result), wheel.SegmentAtPointer());
        // Rotation adds up across turns instead of wrapping at 360, so 1440 to 1800 degrees means
        // four to five full turns.
        Assert.InRange(angles[^1] - angles[0], 4 * 360f, 5 * 360f);
        Assert.InRange(angles.Count / 60f, 3f, 4f);

        // Slowing down: the last second turns far less than the first.
        Assert.True(angles[60] - angles[0] > 10 * (angles[^1] - angles[^61]));
    }

    [Fact]
    public void Building_the_wheel_again_shows_the_new_slices_unturned_and_offers_the_spin_again()
    {
        using var game = new HeadlessGame();
        var (wheel, spinner, button) = Build(game, new Recorder(), slices: 3);
        button.Click();
        game.StepUntil(() => !spinner.IsSpinning);

        spinner.Segments = [Segment(new Color(1f, 0f, 0f), 2), Segment(new Color(0f, 0f, 1f), 1)];
        spinner.BuildWheel();

        Assert.Equal([new Color(1f, 0f, 0f), new Color(0f, 0f, 1f)], wheel.Segments.ConvertAll(s => s.Color));
        Assert.Equal(0f, wheel.Rotation);
        Assert.Null(spinner.Result);
        Assert.True(button.GameObject.ActiveSelf);
        Assert.True(button.Interactable);
    }

    private static (UiWheel Wheel, SpinWheel Spinner, UiButton Button) Build(HeadlessGame game, ISpinWheelHandler handler, int slices)
    {
        var go = game.Scene.CreateObject("Wheel");
        go.AddComponent<UiRect>();
        var wheel = go.AddComponent<UiWheel>();
        var button = game.Scene.CreateObject("Spin", go.Transform).AddComponent<UiButton>();
        var spinner = go.AddComponent(new SpinWheel { wheel = wheel, spinButton = button });
        spinner.Handler = handler;
        for (var i = 0; i < slices; i++)
        {
            // The chance is i + 1, so the keys run Tool_01, Tool_02 and so on, and the red share
            // grows by 1/slices to keep the colours distinct.
            spinner.Segments.Add(Segment(new Color(i / (float)slices, 0.5f, 0.5f), i + 1));
        }

        spinner.BuildWheel();
        return (wheel, spinner, button);
    }

    private static SpinWheelSegment Segment(Color color, int chance) => new("Tool_0" + chance, null, chance, color);

    private sealed class Recorder : ISpinWheelHandler
    {
        public List<SpinWheelSegment> Results { get; } = [];

        public void OnFinishedSpinning(SpinWheelSegment segment) => Results.Add(segment);
    }
}

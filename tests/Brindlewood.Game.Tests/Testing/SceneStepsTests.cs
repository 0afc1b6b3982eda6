/*
 * Pins down how the named steps of a headless game report success and failure. Step runs an action
 * under a name, and Until steps frames until a condition holds or its budget is spent. Both add to
 * one list of passed steps, from which the failure message takes its number and history. The tests
 * provoke failures on purpose and compare whole messages, so any change of wording shows up here.
 */
using Brindlewood.Engine.Timing;
using Brindlewood.Testing;
using Xunit.Sdk;

namespace Brindlewood.Game.Tests.Testing;

public sealed class SceneStepsTests
{
    [Fact]
    public void A_failing_step_names_itself_and_the_steps_before_it_and_keeps_what_went_wrong_inside()
    {
        using var game = new HeadlessGame();
        game.Step("start the game", () => game.Step(3));
        // A step can return a value. The count starts at 0 and three frames were stepped, so this
        // is 3 and the comparison with 4 below must fail.
        var frames = game.Step("drop the tools", () => game.Host.Time.FrameCount);

        var failure = Assert.Throws<StepFailedException>(() => game.Step("count the coins", () => Assert.Equal(4, frames)));

        Assert.Equal("step 3 'count the coins' failed; passed: 'start the game', 'drop the tools'", failure.Message);
        Assert.Equal((3, "count the coins"), (failure.Number, failure.Step));
        Assert.Equal(["start the game", "drop the tools"], failure.Passed);
        Assert.IsType<EqualException>(failure.InnerException);
    }

    [Fact]
    public void An_until_that_never_holds_names_itself_and_its_budget_after_stepping_every_frame_of_it()
    {
        using var game = new HeadlessGame();
        game.Step("start the game", () => game.Step());
        // An empty step advances no frame but still takes a number and a place in the passed list.
        game.Step("drop the tools", () => { });

        var failure = Assert.Throws<StepFailedException>(() => game.Until("the reward screen", () => false, 600));

        Assert.Equal("step 3 'until the reward screen' did not happen within 600 frames; passed: 'start the game', 'drop the tools'", failure.Message);
        Assert.Null(failure.InnerException);
        // One frame from the first step plus the full budget of 600.
        Assert.Equal(601, game.Host.Time.FrameCount);
    }

    /// <summary>
    /// A null result means the wait must fail. With 5 and 5 the condition first holds at the test
    /// after the last frame and still passes; 6 and 5 is one frame too late. A budget of 0 tests
    /// the condition without stepping, so 1 and 0 fails at frame 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0)]
    [InlineData(3, 5, 3)]
    [InlineData(5, 5, 5)]
    [InlineData(6, 5, null)]
    [InlineData(1, 0, null)]
    public void An_until_tests_its_condition_before_each_frame_and_after_the_last_and_answers_the_frames_it_waited(
        int holdsAfter, int frameBudget, int? waited)
    {
        using var game = new HeadlessGame();

        int Wait() => game.Until("the frame", () => game.Host.Time.FrameCount >= holdsAfter, frameBudget);

        if (waited is { } frames)
        {
            Assert.Equal(frames, Wait());
            Assert.Equal(["until the frame"], game.Steps.Passed);
        }
        else
        {
            var failure = Assert.Throws<StepFailedException>(() => Wait());
            Assert.Equal($"step 1 'until the frame' did not happen within {frameBudget} frames; passed: none", failure.Message);
            Assert.Empty(game.Steps.Passed);
        }

        // Holds for both outcomes: 3 of 5 stops at frame 3, and 6 of 5 stops when the budget ends
        // at 5.
        Assert.Equal(Math.Min(holdsAfter, frameBudget), game.Host.Time.FrameCount);
    }

    [Fact]
    public void A_step_taken_inside_another_is_part_of_it_and_its_failure_is_reported_by_the_outer_step()
    {
        using var game = new HeadlessGame();
        game.Step("start the game", () =>
        {
            game.Step("build the board", () => game.Step());
            game.Until("the merge phase", () => true, 10);
        });

        var failure = Assert.Throws<StepFailedException>(() => game.Step("decline the offer", () =>
        {
            game.Step("tap the button", () => game.Step());
            game.Until("the reject button", () => false, 200);
        }));

        // The inner steps are neither numbered nor listed: the outer step is number 2 although
        // several ran inside the first.
        Assert.Equal("step 2 'decline the offer' failed; passed: 'start the game'", failure.Message);
        Assert.Equal("until the reject button did not happen within 200 frames", failure.InnerException!.Message);
        // A nested wait surfaces as a timeout inside the outer failure, whereas an outermost one
        // is itself the failure and has no inner exception.
        Assert.IsAssignableFrom<TimeoutException>(failure.InnerException);
        Assert.Equal(["start the game"], game.Steps.Passed);
    }
}

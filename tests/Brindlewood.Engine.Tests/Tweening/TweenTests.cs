/*
 * Checks the tweens of a HeadlessGame: the values they pass through, when they complete and which
 * clock they follow. A test starts a tween through game.Host.Tweens, chains its settings before
 * time moves, then steps the game by hand and looks at the result partway and at the end. Values
 * partway are compared with a tolerance or within a range, while end values are compared exactly,
 * except for rotations. No state is shared between tests, because a test creates and disposes its
 * own game.
 */
using System.Numerics;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.Tweening;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// Pairs seven kinds with a half-second and a zero duration, fourteen rows in all, so an
    /// instant tween gets the same end checks as a timed one. The strings also steer the switch and
    /// the rotation check in the test, so a kind renamed here must be renamed there; an unknown
    /// string would fall into the double value arm.
    /// </summary>
    public static TheoryData<string, float> KindsAndDurations
    {
        get
        {
            var data = new TheoryData<string, float>();
            foreach (var kind in new[] { "move", "local move", "scale", "rotate by", "full turn", "float value", "double value" })
            {
                data.Add(kind, 0.5f);
                data.Add(kind, 0f);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(KindsAndDurations))]
    public void Each_kind_of_tween_passes_its_midpoint_and_ends_exactly_at_its_end_value(string kind, float duration)
    {
        using var game = new HeadlessGame();
        var parent = game.Scene.CreateObject("parent");
        // The parent's offset and scale make world and local space differ: local (1, 1, 0) lies at
        // world (10 + 2·1, 2·1, 0) = (12, 2, 0). The world move to (20, 3, 0) therefore has its
        // middle at (16, 2.5, 0), while the local move passes (2, 1, 0).
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f);
        var target = game.Scene.CreateObject("target", parent.Transform).Transform;
        target.LocalPosition = new Vector3(1f, 1f, 0f);
        // One slot shared by the setter and reader lambdas of the two value tweens; as a double it
        // holds the float values without loss.
        var value = new double[1];
        var tweens = game.Host.Tweens;
        (Tween Tween, Func<Vector3> Read, Vector3 Middle, Vector3 End) setup = kind switch
        {
            "move" => (tweens.Move(target, new Vector3(20f, 3f, 0f), duration), () => target.Position, new Vector3(16f, 2.5f, 0f), new Vector3(20f, 3f, 0f)),
            "local move" => (tweens.LocalMove(target, new Vector3(3f, 1f, 0f), duration), () => target.LocalPosition, new Vector3(2f, 1f, 0f), new Vector3(3f, 1f, 0f)),
            "scale" => (tweens.Scale(target, new Vector3(3f), duration), () => target.LocalScale, new Vector3(2f), new Vector3(3f)),
            "rotate by" => (tweens.RotateBy(target, new Vector3(0f, 0f, 90f), duration), () => target.Up, Vector3.Normalize(new Vector3(-1f, 1f, 0f)), -Vector3.UnitX),
            "full turn" => (tweens.RotateBy(target, new Vector3(0f, 0f, 360f), duration), () => target.Up, -Vector3.UnitY, Vector3.UnitY),
            "float value" => (tweens.Value(2f, 4f, duration, v => value[0] = v), () => new Vector3((float)value[0], 0f, 0f), new Vector3(3f, 0f, 0f), new Vector3(4f, 0f, 0f)),
            _ => (tweens.Value(0.1, 0.3, duration, v => value[0] = v), () => new Vector3((float)value[0], 0f, 0f), new Vector3(0.2f, 0f, 0f), new Vector3(0.3f, 0f, 0f)),
        };
        var (tween, read, middle, end) = setup;
        var completions = 0;
        // The expected middles assume a linear curve; the default curve would already be at 0.75
        // halfway.
        tween.SetEase(Ease.Linear).OnComplete(() => completions++);

        // A zero duration has no midpoint, so those rows go straight to the end checks.
        if (duration > 0f)
        {
            // For the full turn this is the check that matters: its start and end look the same,
            // and Up pointing down halfway shows that the target really turned.
            game.StepSeconds(duration / 2f);
            AssertClose(middle, read());
            Assert.True(tween.IsActive);
            Assert.Equal(0, completions);
        }

        // Steps the remaining 0.25 s of a timed tween, or 1/60 s when the duration is zero, since
        // a step of no time would not let the instant tween run.
        game.StepSeconds(Math.Max(duration / 2f, 1f / 60f));
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        // Rotations go through trigonometry and may be off by rounding, so they get a tolerance;
        // the other kinds must land exactly on the end value.
        if (kind.Contains("rotate", StringComparison.Ordinal) || kind.Contains("turn", StringComparison.Ordinal))
        {
            AssertClose(end, read());
        }
        else
        {
            Assert.Equal(end, read());
        }

        // The reader narrows to float, which would hide a small error, so the stored double is
        // compared as well.
        if (kind == "double value")
        {
            Assert.Equal(0.3, value[0]);
        }

        // Further frames must not report completion a second time.
        game.Step(5);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// With a null ease SetEase is not called, so that row shows the default: out quad gives 1 - (1
    /// - 0.5)² = 0.75 at half time. InBack mirrors OutBack, hence -0.0877 = 1 - 1.0877.
    /// </summary>
    [Theory]
    [InlineData(null, 0.75f, false, false)]
    [InlineData(Ease.Linear, 0.5f, false, false)]
    [InlineData(Ease.OutBack, 1.0877f, true, false)]
    [InlineData(Ease.InBack, -0.0877f, false, true)]
    [InlineData(Ease.OutElastic, 1.0156f, true, false)]
    public void A_value_follows_its_curve_and_the_default_curve_is_out_quad(Ease? ease, float atHalf, bool overshoots, bool undershoots)
    {
        using var game = new HeadlessGame();
        var value = 0f;
        var samples = new List<float>();
        var tween = game.Host.Tweens.Value(0f, 1f, 1f, v => value = v).OnUpdate(() => samples.Add(value));
        if (ease is { } e)
        {
            tween.SetEase(e);
        }

        game.StepSeconds(0.5);
        Assert.Equal(atHalf, value, 2);
        game.StepSeconds(0.5);

        Assert.Equal(1f, value);
        // The 0.01 margin keeps rounding near 0 or 1 from counting as an overshoot or undershoot.
        Assert.Equal(overshoots, samples.Max() > 1.01f);
        Assert.Equal(undershoots, samples.Min() < -0.01f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void A_punch_swings_out_and_back_and_ends_exactly_at_the_start_scale(float elasticity)
    {
        using var game = new HeadlessGame();
        var target = game.Scene.CreateObject("cell").Transform;
        target.LocalScale = new Vector3(1.5f);
        var sizes = new List<float>();
        var punch = game.Host.Tweens.PunchScale(target, new Vector3(0.2f), 0.2f, vibrato: 10, elasticity)
            .SetEase(Ease.Linear)
            .OnUpdate(() => sizes.Add(target.LocalScale.X));

        game.StepSeconds(0.2);

        Assert.False(punch.IsActive);
        Assert.Equal(new Vector3(1.5f), target.LocalScale);
        // The start is 1.5 and the punch 0.2, so 1.7 is the furthest outward size allowed.
        Assert.InRange(sizes.Max(), 1.6f, 1.7f);
        if (elasticity > 0f)
        {
            // The backward swing grows with elasticity: 1 must dip to between 1.44 and 1.46, 0.5
            // to between 1.47 and 1.48.
            Assert.InRange(sizes.Min(), 1.5f - (0.06f * elasticity), 1.5f - (0.04f * elasticity));
        }
        else
        {
            Assert.True(sizes.Min() >= 1.5f, $"never below the start, but went to {sizes.Min()}");
        }
    }

    [Fact]
    public void A_delayed_relative_move_takes_its_start_when_the_delay_is_over()
    {
        using var game = new HeadlessGame();
        var target = game.Scene.CreateObject("tool").Transform;
        var move = game.Host.Tweens.Move(target, new Vector3(1f, 0f, 0f), 0.5f).SetRelative().SetDelay(0.5f).SetEase(Ease.Linear);

        game.StepSeconds(0.25);
        // Moved while the delay is still running. A start taken at creation would end the tween at
        // X 1; taken after the delay, it goes from 5 through 5.5 to 6.
        target.Position = new Vector3(5f, 0f, 0f);
        game.StepSeconds(0.25);
        Assert.Equal(new Vector3(5f, 0f, 0f), target.Position);

        game.StepSeconds(0.25);
        AssertClose(new Vector3(5.5f, 0f, 0f), target.Position);
        game.StepSeconds(0.25);
        Assert.Equal(new Vector3(6f, 0f, 0f), target.Position);
        Assert.False(move.IsActive);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_tween_that_ignores_the_time_scale_runs_on_real_time(float timeScale)
    {
        using var game = new HeadlessGame();
        game.Host.Time.TimeScale = timeScale;
        var scaled = 0f;
        var real = 0f;
        game.Host.Tweens.Value(0f, 1f, 1f, v => scaled = v).SetEase(Ease.Linear);
        var ignoring = game.Host.Tweens.Value(0f, 1f, 1f, v => real = v).SetEase(Ease.Linear).SetIgnoreTimeScale();

        game.StepSeconds(1);

        Assert.Equal(1f, real);
        Assert.False(ignoring.IsActive);
        // After one real second the scaled tween has seen timeScale seconds of its one-second
        // linear run, so its value equals the time scale: 0 when paused, 0.5 at half speed.
        Assert.Equal(timeScale, scaled, 3);
    }

    /// <summary>
    /// Compares by the distance between the two points, not axis by axis, and puts both vectors in
    /// the failure message.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

/*
 * Checks how sequences place tweens on a timeline, how loops replay them, and which ways of
 * building one are refused. The timed tests use frames of 0.05 seconds, so durations become whole
 * frame counts: 0.2 seconds is 4 frames and one second is 20. They step to a chosen frame and
 * compare the target's state with a value worked out by hand. Callbacks record the order and frame
 * of completion.
 */
using System.Numerics;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.Tweening;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    [Fact]
    public void Appended_tweens_follow_each_other_joined_ones_start_together_and_each_starts_from_where_its_target_is()
    {
        using var game = new HeadlessGame { FrameTime = 0.05 };
        var tweens = game.Host.Tweens;
        var box = game.Scene.CreateObject("box").Transform;
        var gift = game.Scene.CreateObject("gift").Transform;
        var log = new List<string>();
        // FrameCount does not yet include the frame in which the callback runs, so 1 is added.
        void At(string what) => log.Add($"{what} {game.Host.Time.FrameCount + 1}");
        var value = 0f;

        var sequence = tweens.Sequence()
            .Append(tweens.Scale(box, new Vector3(2f), 0.2f).SetEase(Ease.Linear).OnComplete(() => At("scale")))
            .Join(tweens.Value(0f, 1f, 0.1f, v => value = v).SetEase(Ease.Linear).OnComplete(() => At("value")))
            .AppendInterval(0.1f)
            .AppendCallback(() => At("callback"))
            .Append(tweens.Move(gift, new Vector3(1f, 0f, 0f), 0.2f).SetEase(Ease.Linear).OnComplete(() => At("move")))
            .OnComplete(() => At("sequence"));
        // The joined 0.1-second tween runs beside the 0.2-second scale and adds no length: 0.2 +
        // 0.1 + 0 + 0.2 = 0.5.
        Assert.Equal(0.5, sequence.Duration, 6);

        game.Step(1);
        Assert.Equal(new Vector3(1.25f), box.LocalScale);
        Assert.Equal(0.5f, value, 4);
        game.Step(2);
        // The gift is moved in frame 3, before its tween begins at 0.3 seconds. The tween must
        // read its start then, not when built: halfway from (0, 5, 0) to (1, 0, 0) is (0.5, 2.5,
        // 0) after frame 8.
        gift.Position = new Vector3(0f, 5f, 0f);
        game.Step(5);
        TweenTests.AssertClose(new Vector3(0.5f, 2.5f, 0f), gift.Position);
        game.Step(2);

        Assert.Equal(["value 2", "scale 4", "callback 6", "move 10", "sequence 10"], log);
        Assert.Equal(new Vector3(1f, 0f, 0f), gift.Position);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void An_endless_pulse_started_when_the_grow_tween_completes_replays_each_round_from_its_start()
    {
        using var game = new HeadlessGame { FrameTime = 0.05 };
        var tweens = game.Host.Tweens;
        var pointer = game.Scene.CreateObject("pointer").Transform;
        pointer.LocalScale = Vector3.Zero;
        var rounds = 0;
        tweens.Scale(pointer, Vector3.One, 0.2f).SetEase(Ease.OutBack).OnComplete(() =>
            tweens.Sequence()
                .Append(tweens.Scale(pointer, new Vector3(1.2f), 0.2f).SetEase(Ease.OutBack))
                .Append(tweens.Scale(pointer, Vector3.One, 0.2f).SetEase(Ease.OutBack))
                .AppendCallback(() => rounds++)
                .SetLoops(-1));

        game.Step(4);
        Assert.Equal(Vector3.One, pointer.LocalScale);

        var sizes = new List<float>();
        // One round is 0.4 seconds, or 8 frames, so 84 frames are ten full rounds plus four
        // frames. The rounds counter therefore reads 10, and the later kill happens in the middle
        // of a round.
        for (var frame = 0; frame < 84; frame++)
        {
            game.Step();
            sizes.Add(pointer.LocalScale.X);
        }

        Assert.Equal(10, rounds);
        // Halfway through the growth OutBack gives about 1.0877, so the scale reaches 1 + 0.2 ×
        // 1.0877, about 1.218.
        Assert.True(sizes.Max() > 1.2f, "out-back overshoots the top of the pulse");
        for (var i = 8; i < sizes.Count; i++)
        {
            // Equal sizes 8 frames apart show that each round starts from the same values, with no
            // drift building up.
            Assert.Equal(sizes[i - 8], sizes[i], 4);
        }

        Assert.True(tweens.IsTweening(pointer));
        // The sequence counts as one, without its child tweens, and killing it leaves the scale
        // where it stood.
        Assert.Equal(1, tweens.KillAll(pointer));
        var stopped = pointer.LocalScale;
        game.Step(10);
        Assert.Equal(stopped, pointer.LocalScale);
        Assert.False(tweens.IsTweening(pointer));
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 0.25f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0.75f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 0.75f, 1f)]
    public void Finite_loops_replay_the_tween_and_complete_after_the_last_round(LoopType loopType, int loops, float atOneAndAQuarter, float end)
    {
        using var game = new HeadlessGame { FrameTime = 0.05 };
        var value = -1f;
        var completed = 0;
        var tween = game.Host.Tweens.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(loops, loopType).OnComplete(() => completed++);

        // 25 frames are 1.25 seconds, a quarter into the second round: Restart gives 0.25, and
        // Yoyo, running backwards, gives 0.75. An even number of Yoyo rounds ends at the start
        // value, an odd number at the end value.
        game.Step(25);
        Assert.Equal(atOneAndAQuarter, value, 3);
        // Brings the total to one frame before the end, for example 25 + 14 = 39 of 40, so the
        // next single step must be the one that completes.
        game.Step((loops * 20) - 26);
        Assert.Equal(0, completed);
        game.Step();

        Assert.Equal(1, completed);
        Assert.Equal(end, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_looping_sequence_with_a_yoyo_plays_its_timeline_backwards_on_odd_rounds()
    {
        using var game = new HeadlessGame { FrameTime = 0.05 };
        var tweens = game.Host.Tweens;
        var target = game.Scene.CreateObject("marker").Transform;
        tweens.Sequence()
            .Append(tweens.LocalMove(target, new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .Append(tweens.LocalMove(target, new Vector3(1f, 1f, 0f), 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // The timeline lasts one second. Frame 15 is at 0.75, and frame 25, at 1.25, has turned
        // back to 0.75, so both show the same position. Frame 35 is back at 0.25, halfway through
        // the first move, and frame 40 is at the start.
        game.Step(15);
        TweenTests.AssertClose(new Vector3(1f, 0.5f, 0f), target.LocalPosition);
        game.Step(10);
        TweenTests.AssertClose(new Vector3(1f, 0.5f, 0f), target.LocalPosition);
        game.Step(10);
        TweenTests.AssertClose(new Vector3(0.5f, 0f, 0f), target.LocalPosition);
        game.Step(5);
        Assert.Equal(Vector3.Zero, target.LocalPosition);
    }

    [Fact]
    public void Building_a_sequence_wrongly_is_refused_with_a_clear_error()
    {
        using var game = new HeadlessGame();
        var tweens = game.Host.Tweens;
        var t = game.Scene.CreateObject("t").Transform;

        var child = tweens.Scale(t, Vector3.One, 1f);
        var sequence = tweens.Sequence().Append(child);
        // Once appended, a tween is under its sequence's control: it can no longer be killed or
        // looped by itself, nor join a second sequence.
        Assert.Throws<InvalidOperationException>(() => child.Kill());
        Assert.Throws<InvalidOperationException>(() => child.SetLoops(2));
        Assert.Throws<ArgumentException>(() => tweens.Sequence().Append(child));
        // An endless child has no length, so nothing could be placed after it.
        Assert.Throws<ArgumentException>(() => sequence.Append(tweens.Scale(t, Vector3.One, 1f).SetLoops(-1)));

        var played = tweens.Scale(t, Vector3.One, 1f);
        // This frame starts both the loose tween and the sequence. After it, the tween can no
        // longer be appended and the sequence can no longer be extended.
        game.Step();
        Assert.Throws<ArgumentException>(() => tweens.Sequence().Append(played));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(tweens.Scale(t, Vector3.One, 1f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => tweens.Scale(t, Vector3.One, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => tweens.Scale(t, Vector3.One, 1f).SetLoops(0));
    }
}

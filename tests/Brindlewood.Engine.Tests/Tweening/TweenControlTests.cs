/*
 * Checks the controls on running tweens: steering one through its handle, ending those of a
 * target, and tying them to the life of a game object. Tweens are created from the game's Tweens
 * service, advanced by stepping a HeadlessGame, and observed through setter lambdas, completion
 * logs and handle state. A target may be an object, its transform or a component. Handles can
 * outlive their tween, so several tests also use them after it has ended.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Tweening;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.Tweening;

public sealed class TweenControlTests
{
    [Fact]
    public void Pause_play_restart_and_complete_steer_a_tween_and_a_stale_handle_leaves_the_next_tween_alone()
    {
        using var game = new HeadlessGame();
        var tweens = game.Host.Tweens;
        var value = 0f;
        var completed = 0;
        var tween = tweens.Value(0f, 10f, 1f, v => value = v).SetEase(Ease.Linear).OnComplete(() => completed++);

        // At 1/60 second a frame, 30 frames take the value from 0 to 5 of 10. The paused 30 frames
        // add nothing, and 15 more after Play give 7.5, so the time spent paused is not caught up.
        game.Step(30);
        Assert.Equal(5f, value, 3);
        tween.Pause();
        game.Step(30);
        Assert.Equal(5f, value, 3);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        game.Step(15);
        Assert.Equal(7.5f, value, 3);
        tween.Restart();
        // Restart writes the start value at once, without waiting for a frame.
        Assert.Equal(0f, value);
        game.Step(30);
        Assert.Equal(5f, value, 3);

        // Complete also acts at once: it sets the end value, runs the callback and makes the
        // handle inactive before it returns.
        tween.Complete();
        Assert.Equal(10f, value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        game.Step();

        // The completed tween's slot serves the next tween; the old handle must not reach it.
        var next = tweens.Value(0f, 1f, 1f, _ => { });
        // These calls through the ended handle must do nothing: next keeps playing and the
        // completion count stays at 1.
        tween.Kill();
        tween.Complete();
        tween.Pause();
        Assert.True(next.IsPlaying);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_tween_kept_after_completing_can_be_restarted()
    {
        using var game = new HeadlessGame();
        var value = 0f;
        // Without auto-kill, the finished tween stays active but not playing and holds its end
        // value. It can then be restarted, and it lasts until Kill is called.
        var tween = game.Host.Tweens.Value(0f, 1f, 0.5f, v => value = v).SetAutoKill(false);

        game.StepSeconds(1);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(1f, value);

        tween.Restart();
        Assert.Equal(0f, value);
        game.StepSeconds(0.5);
        Assert.Equal(1f, value);
        tween.Kill();
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_all_ends_every_tween_on_a_target_including_sequences_and_leaves_others_running()
    {
        using var game = new HeadlessGame();
        var tweens = game.Host.Tweens;
        var tool = game.Scene.CreateObject("tool");
        var other = game.Scene.CreateObject("other").Transform;
        var log = new List<string>();
        tweens.Move(tool.Transform, Vector3.One, 1f).OnComplete(() => log.Add("move"));
        tweens.Value(0f, 1f, 1f, _ => { }).SetTarget(tool).OnComplete(() => log.Add("value"));
        // The first child has no target; the sequence is tied to the tool through its joined
        // rotation, and counts as one of the three killed.
        tweens.Sequence().Append(tweens.Value(0f, 1f, 1f, _ => { })).Join(tweens.RotateBy(tool.Transform, new Vector3(0f, 0f, 360f), 1f)).OnComplete(() => log.Add("sequence"));
        tweens.Scale(other, new Vector3(2f), 1f).OnComplete(() => log.Add("other"));
        game.Step(10);

        Assert.Equal(3, tweens.KillAll(tool));
        // An object and its transform stand for the same target, so nothing is left to kill
        // through the second name.
        Assert.Equal(0, tweens.KillAll(tool.Transform));
        var stoppedAt = tool.Transform.Position;
        game.StepSeconds(1);
        Assert.Equal(stoppedAt, tool.Transform.Position);
        // Killed tweens stop where they are and do not run OnComplete, so only the other object's
        // tween has logged.
        Assert.Equal(["other"], log);

        tweens.Scale(other, new Vector3(3f), 1f).OnComplete(() => log.Add("completed by kill all"));
        // With complete set, the tween is taken to its end value and OnComplete runs before
        // KillAll returns.
        Assert.Equal(1, tweens.KillAll(other, complete: true));
        Assert.Equal(new Vector3(3f), other.LocalScale);
        Assert.Equal(["other", "completed by kill all"], log);
    }

    [Fact]
    public void An_object_counts_the_tweens_it_owns_until_they_are_recycled_and_kill_all_finds_every_live_one()
    {
        using var game = new HeadlessGame();
        var tweens = game.Host.Tweens;
        var tool = game.Scene.CreateObject("tool");
        // Mixes direct tweens, sequences and children targeted by SetTarget, so each way of
        // gaining an owner also has to be undone. The longest lasts 0.2 seconds, so after one
        // second the count must be back at 0.
        for (var i = 0; i < 5; i++)
        {
            tweens.Move(tool.Transform, Vector3.One * i, 0.1f);
            tweens.Sequence().Append(tweens.Scale(tool.Transform, Vector3.One * 2f, 0.1f)).Append(tweens.Value(0f, 1f, 0.1f, _ => { }).SetTarget(tool));
        }

        Assert.True(tool.OwnedTweens > 0);
        game.StepSeconds(1);
        Assert.Equal(0, tool.OwnedTweens);
        Assert.Equal(0, tweens.KillAll(tool));

        tweens.RotateBy(tool.Transform, new Vector3(0f, 0f, 90f), 1f);
        tweens.Value(0f, 1f, 1f, _ => { }).SetTarget(tool.Transform);
        Assert.True(tweens.IsTweening(tool));
        // One tween was created on the transform and one attached by SetTarget; both are found by
        // way of the object or the transform.
        Assert.Equal(2, tweens.KillAll(tool.Transform));
        // The owner's count is read after a further frame, which gives the killed tweens time to
        // be recycled.
        game.Step();
        Assert.Equal(0, tool.OwnedTweens);
    }

    [Fact]
    public void Tweens_die_with_the_object_they_belong_to_without_completing()
    {
        using var game = new HeadlessGame();
        var tweens = game.Host.Tweens;
        var gift = game.Scene.CreateObject("gift");
        // The label is a child of the gift and its tween targets a component on it, so destroying
        // the gift must end that tween through the hierarchy.
        var label = game.Scene.CreateObject("label", gift.Transform).AddComponent<Marker>();
        var log = new List<string>();
        var punch = tweens.PunchScale(gift.Transform, new Vector3(0.2f), 1f).OnComplete(() => log.Add("punch"));
        var count = tweens.Value(0.0, 100.0, 1f, _ => { }).SetTarget(label).OnComplete(() => log.Add("count"));
        // The sequence has no target of its own, but its only child moves the gift, so it has to
        // end with the gift too.
        var flight = tweens.Sequence().Append(tweens.Move(gift.Transform, Vector3.One, 1f)).OnComplete(() => log.Add("flight"));
        var free = tweens.Value(0f, 1f, 1f, _ => { }).OnComplete(() => log.Add("unowned"));

        game.Step(5);
        gift.Destroy();
        // Long enough for the one-second tweens to have finished, so a survivor would show up in
        // the log. Only the tween without an owner completes, and the final Count of 0 shows that
        // none stays behind.
        game.StepSeconds(1.5);

        Assert.Equal(["unowned"], log);
        Assert.False(punch.IsActive || count.IsActive || flight.IsActive || free.IsActive);
        Assert.Equal(0, tweens.Count);
    }

    /// <summary>
    /// Empty because the test needs just a component that can be a tween's target.
    /// </summary>
    private sealed class Marker : Component
    {
    }
}

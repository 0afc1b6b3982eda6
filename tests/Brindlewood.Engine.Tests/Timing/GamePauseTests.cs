/*
 * Checks that a game pause freezes game time while real-time work continues, and that named
 * reasons control it. One test runs a whole HeadlessGame through running, paused and resumed
 * stretches and compares snapshots. Another drives a bare GamePause to check its reasons and
 * Changed event, and the last pins down the frame in which a pause begins to count. Hooks lets the
 * tests run code inside a frame's Update and FixedUpdate.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Tests.Physics;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.Tweening;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.Timing;

public sealed class GamePauseTests
{
    [Fact]
    public void A_pause_stops_game_time_fixed_steps_physics_game_tweens_and_calls_while_real_time_work_goes_on()
    {
        using var game = new HeadlessGame();
        var host = game.Host;
        var tool = PhysicsScene.Tool(game.Scene, new Vector3(0f, 10f, 0f));
        var fixedSteps = 0;
        game.Scene.CreateObject("counter").AddComponent<Hooks>().OnFixedUpdate = () => fixedSteps++;
        var gameCalls = 0;
        var realCalls = 0;
        host.Scheduler.After(0.5, () => gameCalls++);
        host.Scheduler.AfterRealTime(0.5, () => realCalls++);
        float gameTween = 0f, realTween = 0f;
        host.Tweens.Value(0f, 1f, 1f, v => gameTween = v).SetEase(Ease.Linear);
        host.Tweens.Value(0f, 1f, 1f, v => realTween = v).SetEase(Ease.Linear).SetIgnoreTimeScale();
        // Six frames, about 0.1 seconds, get everything moving first, so the snapshot holds values
        // in mid-course and not just starting ones.
        game.Step(6);
        var (time, steps, height, tween) = (host.Time.Time, fixedSteps, tool.Transform.Position.Y, gameTween);

        host.Pause.Pause("menu");
        game.StepSeconds(1);

        Assert.True(host.Time.IsPaused);
        Assert.Equal(time, host.Time.Time);
        Assert.Equal(steps, fixedSteps);
        Assert.Equal(height, tool.Transform.Position.Y);
        Assert.Equal(tween, gameTween);
        // The paused second outlasts the 0.5-second real-time delay and the rest of the real-time
        // tween. The game call has used only about 0.1 of its 0.5 seconds, and fires during the
        // half second after Resume.
        Assert.Equal((0, 1), (gameCalls, realCalls));
        Assert.Equal(1f, realTween);

        host.Pause.Resume("menu");
        game.StepSeconds(0.5);

        Assert.False(host.Time.IsPaused);
        Assert.Equal(1, gameCalls);
        Assert.True(fixedSteps > steps);
        Assert.True(tool.Transform.Position.Y < height);
        Assert.True(gameTween > tween);
    }

    [Fact]
    public void Each_reason_holds_the_pause_on_its_own_and_the_change_is_told_once_each_way()
    {
        var pause = new GamePause();
        var told = new List<bool>();
        pause.Changed += told.Add;

        pause.Pause("focus");
        pause.Pause("settings");
        // Reasons act as a set, not a counter: pausing twice for "focus" is undone by one Resume,
        // which leaves "settings" holding the pause.
        pause.Pause("focus");
        pause.Resume("focus");
        Assert.True(pause.IsPaused);
        Assert.Equal(["settings"], pause.Reasons);

        // Resuming a reason that is not held must neither throw, nor lift the pause, nor raise
        // Changed.
        pause.Resume("never held");
        pause.Resume("settings");

        Assert.False(pause.IsPaused);
        Assert.Equal([true, false], told);
    }

    [Fact]
    public void A_pause_takes_effect_from_the_next_frame()
    {
        using var game = new HeadlessGame();
        var host = game.Host;
        game.Scene.CreateObject("pauser").AddComponent<Hooks>().OnUpdate = () =>
        {
            // FrameCount counts finished frames, so 1 means the second frame is running. That
            // frame keeps its full time and the third adds none, which gives two frame times after
            // three steps.
            if (host.Time.FrameCount == 1)
            {
                host.Pause.Pause("focus");
            }
        };

        game.Step(3);

        Assert.Equal(2 * HeadlessGame.DefaultFrameTime, host.Time.Time, 6);
    }

    /// <summary>
    /// Forwards the engine's callbacks to delegates, so a test can set its behaviour inline; an
    /// unset delegate does nothing.
    /// </summary>
    private sealed class Hooks : Component
    {
        public Action? OnUpdate { get; set; }

        public Action? OnFixedUpdate { get; set; }

        protected override void Update() => OnUpdate?.Invoke();

        protected override void FixedUpdate() => OnFixedUpdate?.Invoke();
    }
}

/*
 * Runs the windowless loop for a fixed number of frames and checks the frame count, the game time,
 * the calendar clock and the quit notice. The host and the loop share one manual clock, so the
 * result does not depend on real time. A probe component inside the scene does the counting.
 */
using Brindlewood.Desktop.Hosting;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Desktop.Tests.Hosting;

public sealed class HeadlessLoopTests
{
    [Fact]
    public void The_loop_runs_fixed_sixtieth_frames_moves_the_calendar_with_them_and_tells_the_game_it_quits()
    {
        var start = new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc);
        var clock = new ManualClock(start);
        using var host = new GameHost(new GameHostOptions { Clock = clock });
        QuitProbe probe;
        // Objects are created while this host is the current one, and leaving the block ends that
        // before the loop starts.
        using (host.Enter())
        {
            probe = host.Scene.CreateObject("Probe").AddComponent<QuitProbe>();
        }

        var outcome = new HeadlessLoop(host, clock).Run(maxFrames: 600);

        Assert.Equal(RunOutcome.Done, outcome);
        Assert.Equal(600, probe.Frames);
        Assert.Equal(10.0, host.Time.UnscaledTime, 4);
        // 600 frames of 1/60 second make 10 seconds. One such frame is not a whole number of 100
        // ns ticks, so the clock gets a small tolerance.
        Assert.Equal(start.AddSeconds(10), clock.UtcNow, TimeSpan.FromMilliseconds(1));
        Assert.Equal(1, probe.Quits);
    }

    private sealed class QuitProbe : Component, IApplicationQuitHandler
    {
        public int Frames { get; private set; }

        public int Quits { get; private set; }

        public void OnApplicationQuit() => Quits++;

        protected override void Update() => Frames++;
    }
}

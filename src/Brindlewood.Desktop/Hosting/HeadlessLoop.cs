using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Desktop.Hosting;

/// <summary>
/// The game loop without a window: fixed 1/60 s frames as fast as the machine runs them, with a calendar clock that
/// moves by the same amount, so a headless run is a faster-than-real-time replay of a windowed one.
/// </summary>
internal sealed class HeadlessLoop(GameHost host, ManualClock clock, StopSignals? signals = null)
{
    public const double FrameTime = 1.0 / 60.0;

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>
    /// Runs until <paramref name="maxFrames"/> frames have run, the game quits or asks to, or a stop signal comes (Ctrl+C, SIGTERM,
    /// SIGHUP); then tells the game it quits, which saves.
    /// </summary>
    public RunOutcome Run(int? maxFrames)
    {
        while ((maxFrames is null || Frames < maxFrames) && !host.IsQuitting && !host.IsQuitRequested && signals is not { StopRequested: true })
        {
            clock.Advance(TimeSpan.FromSeconds(FrameTime));
            host.RunFrame(FrameTime);
            if (++Frames == 1)
            {
                host.Log.Dev("Desktop", "first frame");
            }
        }

        host.NotifyQuit();
        return RunOutcome.Done;
    }
}

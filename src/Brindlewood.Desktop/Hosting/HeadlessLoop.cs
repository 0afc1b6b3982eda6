using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Desktop.Hosting;

/// <summary>
/// The game loop without a window: fixed 1/60 s frames as fast as the machine runs them, with a calendar clock that
/// moves by the same amount, so a headless run is a faster-than-real-time replay of a windowed one.
/// </summary>
internal sealed class HeadlessLoop(GameHost host, ManualClock clock)
{
    public const double FrameTime = 1.0 / 60.0;

    private volatile bool interrupted;

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Runs until <paramref name="maxFrames"/> frames have run, the game quits or asks to, or Ctrl+C; then tells the game it quits.</summary>
    public RunOutcome Run(int? maxFrames)
    {
        Console.CancelKeyPress += OnCancel;
        try
        {
            while ((maxFrames is null || Frames < maxFrames) && !interrupted && !host.IsQuitting && !host.IsQuitRequested)
            {
                clock.Advance(TimeSpan.FromSeconds(FrameTime));
                host.RunFrame(FrameTime);
                Frames++;
            }
        }
        finally
        {
            Console.CancelKeyPress -= OnCancel;
        }

        host.NotifyQuit();
        return RunOutcome.Done;
    }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        // Finish the frame and quit cleanly, so the game gets to save.
        e.Cancel = true;
        interrupted = true;
    }
}

using System.Collections;
using Brindlewood.Desktop.Cli;
using Brindlewood.Desktop.Hosting;
using Brindlewood.Desktop.Services;
using Brindlewood.Engine.Content;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Composition;
using Brindlewood.Game.Data;
using Brindlewood.Game.DevTools;

namespace Brindlewood.Desktop.Modes;

/// <summary>
/// --screenshots DIR: builds the catalogue picture scene instead of the game, lets its tool capture every enabled model
/// through the window loop, then quits and prints one line, "screenshots: N pictures in DIR". With --interactive the
/// tool waits for keys instead (N next, Space picture, A all) until the window is closed, then prints the same line.
/// </summary>
/// <remarks>
/// The frames step a fixed 1/60 s as fast as the window draws, so the tool's waits between pictures are counted in
/// frames: the pictures do not depend on the machine's speed, and a run takes seconds instead of the half a minute
/// the waits last at 60 frames a second. Only the authored content is read; no save folder is made, read or written.
/// </remarks>
internal sealed class ScreenshotRunner(DesktopOptions options, IContentSource content, TextWriter output, TextWriter error)
{
    /// <summary>The pictures are square, this many pixels a side.</summary>
    public const int PictureSize = 512;

    private bool finished;

    public RunOutcome Run()
    {
        if (options.Headless)
        {
            error.WriteLine("--screenshots needs a window and cannot be used with --headless.");
            return RunOutcome.Failed;
        }

        if (!TryPrepareFolder(options.ScreenshotsDirectory, out var folder))
        {
            return RunOutcome.Failed;
        }

        using var host = new GameHost(new GameHostOptions
        {
            Clock = new SystemClock(),
            LogSink = new ConsoleLogSink(),
            IsDevelopmentBuild = options.Development,
            RandomSeed = options.Seed,
        });
        var capture = new DesktopScreenCapture(host, hasWindow: true);
        host.Services.Register<IScreenCapture>(capture);
        ScreenshotTaker taker;
        try
        {
            // The picture scene keeps no saves.
            var launch = (options with { ScreenshotsDirectory = folder }).ToLaunchOptions(options.SaveDirectory ?? string.Empty, content);
            taker = ScreenshotScene.Create(host, launch);
        }
        catch (Exception e) when (e is ContentException or DataFileException)
        {
            error.WriteLine(e.Message);
            return RunOutcome.ContentBroken;
        }

        if (options.InteractiveScreenshots)
        {
            // At the keyboard the waits between pictures are real seconds, and the window stays until it is closed.
            ScreenshotScene.AddKeys(taker);
            var browsed = new WindowLoop(host, options, error, capture, new WindowMode(PictureSize, PictureSize)).Run();
            output.WriteLine($"screenshots: {capture.Written} pictures in {folder}");
            return capture.Failed > 0 ? RunOutcome.Failed : browsed;
        }

        host.Scheduler.StartRoutine(CaptureAllThenQuit(host, taker));
        var mode = new WindowMode(PictureSize, PictureSize, HeadlessLoop.FrameTime);
        var loop = new WindowLoop(host, options, error, capture, mode).Run();

        output.WriteLine($"screenshots: {capture.Written} pictures in {folder}");
        return Outcome(loop, capture, taker);
    }

    private IEnumerator CaptureAllThenQuit(GameHost host, ScreenshotTaker taker)
    {
        // The tool shows its first model when it starts, in the first frame; the batch begins after that.
        yield return null;
        yield return taker.ScreenshotAll();
        finished = true;
        host.NotifyQuit();
    }

    private RunOutcome Outcome(RunOutcome loop, DesktopScreenCapture capture, ScreenshotTaker taker)
    {
        var wanted = taker.EnabledItems.Count;
        if (!finished)
        {
            error.WriteLine($"screenshots: stopped before every picture was taken ({capture.Written} of {wanted})");
            return loop != RunOutcome.Done ? loop : RunOutcome.Failed;
        }

        if (taker.Captured < wanted)
        {
            error.WriteLine($"screenshots: {wanted - taker.Captured} of {wanted} catalogue entries got no picture; the warnings above say why");
            return RunOutcome.Failed;
        }

        // Each picture that could not be written was reported when it failed.
        return capture.Failed > 0 ? RunOutcome.Failed : loop;
    }

    private bool TryPrepareFolder(string? requested, out string folder)
    {
        folder = string.Empty;
        if (string.IsNullOrWhiteSpace(requested))
        {
            error.WriteLine("screenshots: --screenshots needs the folder for the pictures");
            return false;
        }

        try
        {
            folder = Path.GetFullPath(requested);
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"screenshots: cannot write pictures into {requested}: {e.Message}");
            return false;
        }
    }
}

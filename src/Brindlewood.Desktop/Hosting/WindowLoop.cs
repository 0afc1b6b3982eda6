using System.Diagnostics;
using Brindlewood.Desktop.Cli;
using Brindlewood.Desktop.Input;
using Brindlewood.Desktop.Rendering;
using Brindlewood.Desktop.Services;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Input;
using Brindlewood.Game;
using Raylib_cs;

namespace Brindlewood.Desktop.Hosting;

/// <summary>
/// The windowed game loop: each frame feeds window size, focus and input to the game, runs the game's frame with the
/// real frame time (or the mode's fixed step), and draws it. Closing the window, reaching --frames, or the game asking
/// to quit ends it, and the game is told it quits.
/// </summary>
internal sealed class WindowLoop(GameHost host, DesktopOptions options, TextWriter error, DesktopScreenCapture capture, WindowMode? mode = null, StartupTimes? startup = null, RendererAssets? prepared = null)
{
    private const string LogSource = "Desktop";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private readonly WindowMode window = mode ?? WindowMode.Game;

    /// <summary>Opens the window of <paramref name="mode"/> (the played game's when none); touches no game, so it may run while one is built.</summary>
    public static void Open(DesktopOptions options, WindowMode? mode = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var window = mode ?? WindowMode.Game;
        QuietRaylib(options);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(window.Width, window.Height, GameInfo.Title);
    }

    /// <summary>Raylib says only what matters to the mode (warnings in development builds, errors otherwise); call it before any other Raylib call.</summary>
    public static void QuietRaylib(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Raylib.SetTraceLogLevel(options.Development ? TraceLogLevel.Warning : TraceLogLevel.Error);
    }

    /// <summary>Runs the game in the window opened by <see cref="Open"/> (opening it first when it is not), and closes it.</summary>
    public RunOutcome Run()
    {
        if (!Raylib.IsWindowReady())
        {
            Open(options, window);
            startup?.Mark("window");
        }

        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("window: could not open a window with OpenGL 3.3 on this display");
            return RunOutcome.Failed;
        }

        Raylib.SetWindowMinSize(window.Width / 2, window.Height / 2);
        Raylib.SetExitKey(KeyboardKey.Null);
        // A fixed step runs as fast as the window draws (0: no frame cap); the played game keeps to its frame rate.
        var fixedStep = window.FixedFrameTime;
        var targetFps = host.TargetFrameRate;
        Raylib.SetTargetFPS(fixedStep is null ? targetFps : 0);

        var outcome = RunOutcome.Done;
        var renderer = new DesktopRenderer(host, Path.Combine(AppContext.BaseDirectory, "content"), prepared, startup is null ? null : startup.Mark);
        startup?.Mark("renderer");
        var input = new RaylibInputFeed(host.Input);
        var stats = new FrameStats();
        var focused = true;
        long frames = 0;
        try
        {
            while (!Raylib.WindowShouldClose())
            {
                if (fixedStep is null && host.TargetFrameRate != targetFps)
                {
                    targetFps = host.TargetFrameRate;
                    Raylib.SetTargetFPS(targetFps);
                }

                var width = Raylib.GetScreenWidth();
                var height = Raylib.GetScreenHeight();
                if (width > 0 && height > 0 && (width != host.Screen.Width || height != host.Screen.Height))
                {
                    host.Screen.Resize(width, height);
                }

                var nowFocused = Raylib.IsWindowFocused();
                if (nowFocused != focused)
                {
                    focused = nowFocused;
                    host.Log.Dev(LogSource, focused ? "window gained the focus" : "window lost the focus");
                    host.NotifyFocus(focused);
                }

                input.Poll();
                var start = Stopwatch.GetTimestamp();

                // The first frame has no previous frame to measure; it counts as one frame at the target rate.
                host.RunFrame(fixedStep ?? (frames == 0 ? 1.0 / Math.Max(1, targetFps) : Raylib.GetFrameTime()));
                var updated = Stopwatch.GetTimestamp();

                Raylib.BeginDrawing();
                renderer.Draw(options.Development);
                capture.WritePending(error);
                frames++;
                var last = options.Frames is { } limit && frames >= limit;
                if (last && !Capture())
                {
                    outcome = RunOutcome.Failed;
                }

                stats.Add(Stopwatch.GetElapsedTime(start, updated), Stopwatch.GetElapsedTime(updated));
                Raylib.EndDrawing();
                if (frames == 1 && startup is not null)
                {
                    startup.Mark("first frame");
                    host.Log.Dev(LogSource, startup.Describe());
                }

                if (last || host.IsQuitting)
                {
                    break;
                }
            }

            if (options.Frames is null && options.CaptureFile is not null)
            {
                // Closed by the player: the last frame is the one on screen, so draw it once more for the picture.
                Raylib.BeginDrawing();
                renderer.Draw(options.Development);
                outcome = Capture() ? outcome : RunOutcome.Failed;
                Raylib.EndDrawing();
            }

            host.NotifyQuit();
            host.Log.Dev(LogSource, stats.Describe(frames));
        }
        finally
        {
            renderer.Dispose();
            Raylib.CloseWindow();
        }

        return outcome;
    }

    private bool Capture() => options.CaptureFile is not { } file || ScreenCapture.Write(file, error);
}

using System.Diagnostics;
using Brindlewood.Desktop.Audio;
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
/// real frame time (or the mode's fixed step), and draws it. Closing the window, reaching --frames, the game asking to
/// quit or a stop signal ends it, and the game is told it quits, which saves.
/// </summary>
/// <remarks>
/// A window that loses the focus or is minimised counts as away: the game hears it lost the focus (and pauses) and the
/// loop draws at <see cref="AwayFrameRate"/> until it is back. With a <paramref name="placementFile"/> the window opens
/// where and as large as it was last closed, where that fits today's screens, and full screen when it was; the game's
/// full-screen requests (<paramref name="gameWindow"/>) are applied between frames. A window that the display server
/// destroys (rather than asks to close) makes the next window call fail: the game is then told it quits from inside that
/// call (see <see cref="X11"/>), and the loop ends without touching the window again. The window may be opened before the
/// game is built (<see cref="Open"/>), so that the scene is built meanwhile on another thread.
/// </remarks>
internal sealed class WindowLoop(
    GameHost host,
    DesktopOptions options,
    TextWriter error,
    DesktopScreenCapture capture,
    WindowMode? mode = null,
    DesktopGameWindow? gameWindow = null,
    WindowPlacementFile? placementFile = null,
    DesktopAudio? audio = null,
    StopSignals? signals = null,
    StartupTimes? startup = null,
    RendererAssets? prepared = null)
{
    /// <summary>Frames per second while the window is away: enough for the veil, little for the machine.</summary>
    public const int AwayFrameRate = 20;

    private const string LogSource = "Desktop";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private readonly WindowMode window = mode ?? WindowMode.Game;

    // The windowed size and position, kept while not full screen, so the next run opens as the window stood.
    private int windowedWidth;
    private int windowedHeight;
    private int windowedX;
    private int windowedY;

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

        X11.WatchWindow(() =>
        {
            try
            {
                host.NotifyQuit();
                host.Log.Always(LogSource, "the display server took the window away; the game was saved");
            }
            catch (Exception e)
            {
                host.Log.Error(LogSource, "the display server took the window away, and quitting failed: " + e);
            }
        });
        Raylib.SetWindowMinSize(window.Width / 2, window.Height / 2);
        Raylib.SetExitKey(KeyboardKey.Null);
        RestorePlacement();
        // A fixed step runs as fast as the window draws (0: no frame cap); the played game keeps to its frame rate.
        var fixedStep = window.FixedFrameTime;
        var targetFps = host.TargetFrameRate;
        Raylib.SetTargetFPS(fixedStep is null ? targetFps : 0);

        var outcome = RunOutcome.Done;
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var renderer = new DesktopRenderer(host, content, prepared, startup is null ? null : startup.Mark);
        startup?.Mark("renderer");
        var input = new RaylibInputFeed(host.Input);
        var stats = new FrameStats();
        var focused = true;
        long frames = 0;
        try
        {
            while (!Raylib.WindowShouldClose() && signals is not { StopRequested: true } && !X11.WindowLost)
            {
                var wantedFps = focused ? host.TargetFrameRate : Math.Min(AwayFrameRate, host.TargetFrameRate);
                if (fixedStep is null && wantedFps != targetFps)
                {
                    targetFps = wantedFps;
                    Raylib.SetTargetFPS(targetFps);
                }

                ApplyFullscreenRequest();

                var width = Raylib.GetScreenWidth();
                var height = Raylib.GetScreenHeight();
                if (width > 0 && height > 0 && (width != host.Screen.Width || height != host.Screen.Height))
                {
                    host.Screen.Resize(width, height);
                }

                var nowFocused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
                if (nowFocused != focused)
                {
                    focused = nowFocused;
                    host.Log.Dev(LogSource, focused ? "window gained the focus" : "window lost the focus");
                    host.NotifyFocus(focused);
                }

                input.Poll();
                var start = Stopwatch.GetTimestamp();

                // The first frame has no previous frame to measure; it counts as one frame at the target rate.
                var frameSeconds = fixedStep ?? (frames == 0 ? 1.0 / Math.Max(1, targetFps) : Raylib.GetFrameTime());
                host.RunFrame(frameSeconds);
                audio?.Update((float)frameSeconds);
                var updated = Stopwatch.GetTimestamp();

                Raylib.BeginDrawing();
                renderer.Draw();
                capture.WritePending(error);
                frames++;
                var last = options.Frames is { } limit && frames >= limit;
                if (last && !Capture())
                {
                    outcome = RunOutcome.Failed;
                }

                stats.Add(Stopwatch.GetElapsedTime(start, updated), Stopwatch.GetElapsedTime(updated));
                if (frames == 1)
                {
                    // After the first frame and its pictures are taken: the icon is drawn into a texture of its own.
                    WindowIcon.Apply(host, renderer);
                }

                Raylib.EndDrawing();
                if (frames == 1)
                {
                    host.Log.Dev(LogSource, "first frame");
                    if (startup is not null)
                    {
                        startup.Mark("first frame");
                        host.Log.Dev(LogSource, startup.Describe());
                    }

                    // The sound device and its files wait until the first frame is on screen; music asked for before
                    // starts when it opens.
                    audio?.Open(Path.Combine(content, "sounds"), quiet: !options.Development);
                }

                if (last || host.IsQuitting || host.IsQuitRequested)
                {
                    break;
                }
            }

            if (X11.WindowLost)
            {
                if (options.CaptureFile is not null)
                {
                    error.WriteLine("capture: the window was taken away before the picture could be drawn");
                    outcome = RunOutcome.Failed;
                }

                return outcome;
            }

            if (options.Frames is null && options.CaptureFile is not null)
            {
                // Closed by the player: the last frame is the one on screen, so draw it once more for the picture.
                Raylib.BeginDrawing();
                renderer.Draw();
                outcome = Capture() ? outcome : RunOutcome.Failed;
                Raylib.EndDrawing();
            }

            host.NotifyQuit();
            host.Log.Dev(LogSource, stats.Describe(frames));
        }
        finally
        {
            audio?.Dispose();

            // A window the server took away is gone with its drawing context: asking it or freeing either would fail.
            if (!X11.WindowLost)
            {
                placementFile?.Save(new WindowPlacement { Width = windowedWidth, Height = windowedHeight, X = windowedX, Y = windowedY, Fullscreen = IsFullscreen() });
                renderer.Dispose();
                Raylib.CloseWindow();
            }
        }

        return outcome;
    }

    private bool Capture() => options.CaptureFile is not { } file || ScreenCapture.Write(file, error);

    private static bool IsFullscreen() => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Puts the window where the placement file says, as far as it fits.</summary>
    private void RestorePlacement()
    {
        if (placementFile is null)
        {
            KeepWindowed();
            return;
        }

        var monitors = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var corner = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenArea((int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        var fit = placementFile.Load().FitTo(monitors, window.Width / 2, window.Height / 2);
        if (fit.Width != Raylib.GetScreenWidth() || fit.Height != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(fit.Width, fit.Height);
        }

        if (fit.X is { } x && fit.Y is { } y)
        {
            Raylib.SetWindowPosition(x, y);
        }

        KeepWindowed();
        if (fit.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        gameWindow?.Report(IsFullscreen());
    }

    /// <summary>Applies a full-screen change the game asked for, and keeps the windowed placement as it stands.</summary>
    private void ApplyFullscreenRequest()
    {
        if (gameWindow?.TakeRequest() is { } wanted && wanted != IsFullscreen())
        {
            Raylib.ToggleBorderlessWindowed();
            gameWindow.Report(IsFullscreen());
        }

        if (!IsFullscreen() && !Raylib.IsWindowMinimized())
        {
            KeepWindowed();
        }
    }

    private void KeepWindowed()
    {
        var position = Raylib.GetWindowPosition();
        windowedWidth = Raylib.GetScreenWidth();
        windowedHeight = Raylib.GetScreenHeight();
        windowedX = (int)position.X;
        windowedY = (int)position.Y;
    }
}

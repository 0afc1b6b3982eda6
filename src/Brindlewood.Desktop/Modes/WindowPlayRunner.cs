using Brindlewood.Desktop.Cli;
using Brindlewood.Desktop.Hosting;
using Brindlewood.Desktop.Rendering;
using Brindlewood.Game.DevTools;
using Raylib_cs;

namespace Brindlewood.Desktop.Modes;

/// <summary>
/// The played game in its window, on the machine's clock: until the window closes, --frames frames have run, or the
/// game quits; --capture writes the last frame. With --bot the bot plays at the game's pace, and with --levels the
/// program ends after them. The window's placement is kept in <paramref name="configFolder"/> between runs.
/// </summary>
internal sealed class WindowPlayRunner(DesktopOptions options, TextWriter output, TextWriter error, string? configFolder = null)
{
    public RunOutcome Run(GameStarter starter)
    {
        ArgumentNullException.ThrowIfNull(starter);
        var startup = new StartupTimes();

        // The textures are painted and the fonts baked on other threads while the scene is built and the window opens.
        WindowLoop.QuietRaylib(options);
        var prepared = RendererAssets.StartPreparing(Path.Combine(AppContext.BaseDirectory, "content"));
        var outcome = starter.Run(new SystemClock(), hasWindow: true, game =>
        {
            startup.Mark("scene");
            if (options.Bot)
            {
                BotSession.Start(game.Host, new BotSessionOptions
                {
                    Levels = options.Levels,
                    FirstError = () => game.LogWatch.FirstError,
                    QuitWhenOver = options.Levels is not null,
                    Progress = output.WriteLine,
                });
            }

            var placement = configFolder is null ? null : new WindowPlacementFile(configFolder, error);
            return new WindowLoop(
                game.Host,
                options,
                error,
                game.Services.ScreenCapture,
                gameWindow: game.Services.Window,
                placementFile: placement,
                audio: game.Services.WindowAudio,
                signals: game.Signals,
                startup: startup,
                prepared: prepared).Run();
        },
        whileBuilding: () =>
        {
            // The window opens on this thread (where it must) while the scene is built on another.
            WindowLoop.Open(options);
            startup.Mark("window");
        });

        if (!X11.WindowLost && Raylib.IsWindowReady())
        {
            // The scene could not be built: the window opened for it goes.
            Raylib.CloseWindow();
        }

        return outcome;
    }
}

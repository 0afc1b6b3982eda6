using Brindlewood.Desktop.Cli;
using Brindlewood.Desktop.Content;
using Brindlewood.Desktop.Hosting;
using Brindlewood.Desktop.Services;
using Brindlewood.Desktop.Storage;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Timing;
using Brindlewood.Gallery;
using Brindlewood.Game.Composition;
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;
using Brindlewood.Game.DevTools;

namespace Brindlewood.Desktop.Modes;

/// <summary>Turns parsed options into a running game: checks for a display, builds the game's scene, runs a loop.</summary>
internal sealed class DesktopLauncher(TextWriter output, TextWriter error, Func<string, string?> environment)
{
    public const int ExitNoDisplay = 2;
    public const int ExitBadSaveFolder = 3;
    public const int ExitBadContent = 4;
    public const string SceneVariable = "BRINDLEWOOD_SCENE";

    public int Run(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.ValidateContent)
        {
            return ValidateContent();
        }

        if (!options.Headless && !DisplayProbe.HasDisplay(environment))
        {
            error.WriteLine(DisplayProbe.NoDisplayMessage);
            return ExitNoDisplay;
        }

        if (options.ScreenshotsDirectory is not null)
        {
            // The picture tool runs instead of the game, so the save folder is never touched.
            return new ScreenshotRunner(output, error).Run(options);
        }

        FileSaveStorage storage;
        try
        {
            storage = new FileSaveStorage(options.SaveDirectory ?? FileSaveStorage.DefaultFolder());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            error.WriteLine($"save folder: {e.Message}");
            return ExitBadSaveFolder;
        }

        if (options.Fresh)
        {
            StartFresh(storage);
        }

        var launch = new GameLaunchOptions
        {
            SaveDirectory = storage.Folder,
            Content = FolderContentSource.BesideProgram(),
            Fresh = options.Fresh,
            Headless = options.Headless,
            Development = options.Development,
            Bot = options.Bot,
            Levels = options.Levels,
            ValidateContent = options.ValidateContent,
            ScreenshotsDirectory = options.ScreenshotsDirectory,
        };

        var headlessClock = new ManualClock(DateTime.UtcNow);
        var logWatch = new BotLogWatch(new ConsoleLogSink());
        var hostOptions = new GameHostOptions
        {
            Clock = options.Headless ? headlessClock : new SystemClock(),
            LogSink = logWatch,
            SaveStorage = storage,
            IsDevelopmentBuild = options.Development,
            RandomSeed = options.Seed,
        };

        using var host = new GameHost(hostOptions);
        var services = DesktopServices.Register(host, storage.Folder, hasWindow: !options.Headless);
        try
        {
            // BRINDLEWOOD_SCENE=gallery (or gallery:tools, gallery:blocks, gallery:effects) shows the look gallery
            // instead of the game, for reviewing models and effects; it is a developer aid, not a player option.
            SceneChoice.CreateFactory(environment(SceneVariable)).Build(host, launch);
        }
        catch (Exception e) when (e is ContentException or DataFileException)
        {
            error.WriteLine(e.Message);
            return ExitBadContent;
        }

        if (options.Bot && options.Headless)
        {
            var session = HeadlessBotRunner.StartSession(host, options.Levels, logWatch, output);
            return new HeadlessBotRunner(host, headlessClock, output, error).Run(session, options.Frames);
        }

        if (options.Bot)
        {
            // In the window the bot plays at the game's pace; with a number of levels the program ends after them.
            BotSession.Start(host, new BotSessionOptions
            {
                Levels = options.Levels,
                FirstError = () => logWatch.FirstError,
                QuitWhenOver = options.Levels is not null,
                Progress = output.WriteLine,
            });
        }

        if (options.Headless)
        {
            var loop = new HeadlessLoop(host, headlessClock);
            var code = loop.Run(options.Frames);
            host.Log.Dev("Desktop", $"{loop.Frames} headless frames");
            return code;
        }

        return new WindowLoop(host, options, error, services.ScreenCapture).Run();
    }

    private int ValidateContent()
    {
        var result = ContentLoader.Validate(FolderContentSource.BesideProgram());
        if (result.IsValid)
        {
            output.WriteLine(result.Report);
            return 0;
        }

        error.WriteLine(result.Report);
        return ExitBadContent;
    }

    /// <summary>A fresh start keeps the old progress: both save files are moved aside, never deleted.</summary>
    private void StartFresh(FileSaveStorage storage)
    {
        foreach (var slot in new[] { SaveSlot.Current, SaveSlot.Backup })
        {
            if (storage.Read(slot) is not null)
            {
                var kept = storage.MoveAside(slot, DateTime.UtcNow);
                error.WriteLine($"fresh start: the previous {(slot == SaveSlot.Current ? "save" : "backup")} was moved to {kept}");
            }
        }
    }
}

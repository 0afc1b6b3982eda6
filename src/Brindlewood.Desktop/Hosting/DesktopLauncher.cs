/*
 * Takes one set of parsed options through to an exit code. The display and save-folder checks come
 * first and return their own codes with a message on the error writer, before any host exists.
 * After them, the storage and a clock go into the host, the scene factory builds into that host,
 * and only then does a headless or window loop run it.
 */
using Brindlewood.Desktop.Cli;
using Brindlewood.Desktop.Content;
using Brindlewood.Desktop.Storage;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Composition;

namespace Brindlewood.Desktop.Hosting;

/// <summary>Turns parsed options into a running game: checks for a display, builds the game's scene, runs a loop.</summary>
internal sealed class DesktopLauncher(TextWriter error, Func<string, string?> environment)
{
    public const int ExitNoDisplay = 2;
    public const int ExitBadSaveFolder = 3;
    public const string SceneVariable = "BRINDLEWOOD_SCENE";

    public int Run(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!options.Headless && !DisplayProbe.HasDisplay(environment))
        {
            error.WriteLine(DisplayProbe.NoDisplayMessage);
            return ExitNoDisplay;
        }

        FileSaveStorage storage;
        try
        {
            // Only a null folder falls back to the default; an empty string is passed on as given.
            // Exception types outside the filter below leave Run unhandled.
            storage = new FileSaveStorage(options.SaveDirectory ?? FileSaveStorage.DefaultFolder());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            error.WriteLine($"save folder: {e.Message}");
            return ExitBadSaveFolder;
        }

        // The folder comes from the opened storage, not the options, so it is also right when the
        // default was used.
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

        // The host and the headless loop must share this one instance: the loop advances it 1/60 s
        // per frame, so 60 frames move the game's calendar about one second.
        var headlessClock = new ManualClock(DateTime.UtcNow);
        var hostOptions = new GameHostOptions
        {
            Clock = options.Headless ? headlessClock : new SystemClock(),
            LogSink = new ConsoleLogSink(),
            SaveStorage = storage,
            IsDevelopmentBuild = options.Development,
        };

        using var host = new GameHost(hostOptions);

        // BRINDLEWOOD_SCENE=gallery (or gallery:tools, gallery:blocks, gallery:effects) shows the look gallery instead
        // of the game, for reviewing models and effects; it is a developer aid, not a player option.
        GameComposition.CreateFactory(environment(SceneVariable)).Build(host, launch);
        // With no frame limit, the headless loop runs until the game quits or asks to.
        if (options.Headless)
        {
            var loop = new HeadlessLoop(host, headlessClock);
            var code = loop.Run(options.Frames);
            host.Log.Dev("Desktop", $"{loop.Frames} headless frames");
            return code;
        }

        return new WindowLoop(host, options, error).Run();
    }
}

using Brindlewood.Desktop.Cli;
using Brindlewood.Desktop.Hosting;
using Brindlewood.Desktop.Services;
using Brindlewood.Desktop.Storage;
using Brindlewood.Engine.Content;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Composition;
using Brindlewood.Game.Data;
using Brindlewood.Game.DevTools;

namespace Brindlewood.Desktop.Modes;

/// <summary>
/// What every way of playing does before its first frame, in this order: opens the save folder (making it when
/// missing), moves the old saves aside for --fresh, makes the game on the mode's clock with the desktop's stand-ins for
/// the outside services, and builds the scene. The mode then plays the game, which is disposed of when it is over.
/// </summary>
internal sealed class GameStarter(DesktopOptions options, IContentSource content, IGameFactory scene, TextWriter error)
{
    /// <summary>
    /// Builds the game and hands it to <paramref name="play"/>. With <paramref name="whileBuilding"/> the scene is built on
    /// another thread while that runs on this one (the window opens meanwhile); the scene build never calls Raylib.
    /// </summary>
    public RunOutcome Run(IClock clock, bool hasWindow, Func<StartedGame, RunOutcome> play, Action? whileBuilding = null)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(play);
        FileSaveStorage storage;
        try
        {
            storage = new FileSaveStorage(options.SaveDirectory ?? FileSaveStorage.DefaultFolder());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            error.WriteLine($"save folder: {e.Message}");
            return RunOutcome.SaveFolderUnusable;
        }

        if (options.Fresh)
        {
            StartFresh(storage);
        }

        var launch = options.ToLaunchOptions(storage.Folder, content);
        var logWatch = new BotLogWatch(new ConsoleLogSink());
        using var host = new GameHost(new GameHostOptions
        {
            Clock = clock,
            LogSink = logWatch,
            SaveStorage = storage,
            IsDevelopmentBuild = options.Development,
            RandomSeed = options.Seed,
        });
        var services = DesktopServices.Register(host, storage.Folder, hasWindow);
        try
        {
            if (whileBuilding is null)
            {
                scene.Build(host, launch);
            }
            else
            {
                var build = Task.Factory.StartNew(() => scene.Build(host, launch), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
                try
                {
                    whileBuilding();
                }
                finally
                {
                    // The build's own failure, if any, is the one to report.
                    build.ConfigureAwait(false).GetAwaiter().GetResult();
                }
            }
        }
        catch (Exception e) when (e is ContentException or DataFileException)
        {
            error.WriteLine(e.Message);
            return RunOutcome.ContentBroken;
        }

        return play(new StartedGame(host, services, logWatch));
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

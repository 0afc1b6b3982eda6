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
/// missing) and proves that a save can be stored there, moves the old saves aside for --fresh, makes the game on the
/// mode's clock with the desktop's stand-ins for the outside services, and builds the scene. The mode then plays the
/// game, which is disposed of when it is over. A game that asked to start over (reset progress) has quit and saved as
/// ever; its saves are then moved aside like --fresh does, and a new game is played the same way.
/// </summary>
/// <remarks>
/// The stop signals are answered from the moment the starter runs: one that comes while the game loads is answered by
/// the first frame. An error nobody handled while the game plays saves the game beside the saves (its state may be
/// damaged, so the last good save stays as it is) and goes on to the launcher as a <see cref="GameCrashException"/>.
/// </remarks>
internal sealed class GameStarter(DesktopOptions options, IContentSource content, IGameFactory scene, TextWriter error, ILogSink log)
{
    /// <summary>
    /// Builds the game and hands it to <paramref name="play"/>. With <paramref name="whileBuilding"/> the scene is built on
    /// another thread while that runs on this one (the window opens meanwhile); the scene build never calls Raylib.
    /// </summary>
    public RunOutcome Run(IClock clock, bool hasWindow, Func<StartedGame, RunOutcome> play, Action? whileBuilding = null)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(play);
        using var signals = new StopSignals();
        if (OpenSaveFolder() is not { } storage)
        {
            return RunOutcome.SaveFolderUnusable;
        }

        var fresh = options.Fresh;
        while (true)
        {
            if (fresh && !StartFresh(storage, clock.UtcNow))
            {
                return RunOutcome.SaveFolderUnusable;
            }

            var outcome = RunOnce(storage, clock, hasWindow, play, whileBuilding, signals, out var startOver);
            if (!startOver)
            {
                return outcome;
            }

            fresh = true;
        }
    }

    private RunOutcome RunOnce(
        FileSaveStorage storage,
        IClock clock,
        bool hasWindow,
        Func<StartedGame, RunOutcome> play,
        Action? whileBuilding,
        StopSignals signals,
        out bool startOver)
    {
        startOver = false;
        var launch = options.ToLaunchOptions(storage.Folder, content);
        var logWatch = new BotLogWatch(log);
        using var host = new GameHost(new GameHostOptions
        {
            Clock = clock,
            LogSink = logWatch,
            SaveStorage = storage,
            IsDevelopmentBuild = options.Development,
            RandomSeed = options.Seed,
        });
        try
        {
            var services = DesktopServices.Register(host, storage.Folder, hasWindow);
            try
            {
                Build(host, launch, whileBuilding);
            }
            catch (Exception e) when (e is ContentException or DataFileException)
            {
                error.WriteLine(e.Message);
                return RunOutcome.ContentBroken;
            }

            var outcome = play(new StartedGame(host, services, logWatch, signals));
            if (signals.Signal is { } signal)
            {
                host.Log.Always("Desktop", $"stopped by {signal}; the game was saved on the way out");
                return outcome;
            }

            startOver = host.IsFreshStartRequested && outcome == RunOutcome.Done;
            return outcome;
        }
        catch (Exception e) when (e is not GameCrashException)
        {
            throw new GameCrashException(e, SaveBeside(host, storage, clock.UtcNow));
        }
        finally
        {
            if (!startOver)
            {
                signals.Quit();
            }
        }
    }

    private void Build(GameHost host, GameLaunchOptions launch, Action? whileBuilding)
    {
        if (whileBuilding is null)
        {
            scene.Build(host, launch);
            return;
        }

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

    /// <summary>The save folder, made when missing and proved writable; none (said in one line) when it cannot take saves.</summary>
    private FileSaveStorage? OpenSaveFolder()
    {
        try
        {
            var storage = new FileSaveStorage(options.SaveDirectory ?? FileSaveStorage.DefaultFolder());
            storage.CheckWritable();
            return storage;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"save folder: {e.Message}");
            return null;
        }
    }

    /// <summary>A fresh start keeps the old progress: both save files are moved aside, never deleted.</summary>
    private bool StartFresh(FileSaveStorage storage, DateTime utcNow)
    {
        foreach (var slot in new[] { SaveSlot.Current, SaveSlot.Backup })
        {
            var what = slot == SaveSlot.Current ? "save" : "backup";
            try
            {
                if (FileKinds.Of(storage.Describe(slot)) == FileKind.Missing)
                {
                    continue;
                }

                var kept = storage.KeepAside(slot, "before-fresh", utcNow);
                error.WriteLine($"fresh start: the previous {what} was moved to {kept}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"fresh start: the previous {what} could not be moved aside ({e.Message.TrimEnd('.')}), so nothing was changed and the game did not start");
                return false;
            }
        }

        return true;
    }

    /// <summary>The game as it was at the error, written beside the saves; none when nothing changed or it cannot be written.</summary>
    private static string? SaveBeside(GameHost host, FileSaveStorage storage, DateTime utcNow)
    {
        try
        {
            if (host.Scene.FindObjectOfType<SaveManager>(includeInactive: true) is not { HasUnsavedChanges: true } saveManager)
            {
                return null;
            }

            saveManager.SetVariables();
            return storage.WriteBeside(host.Data.SaveFileBytes(), "crash", utcNow);
        }
        catch (Exception)
        {
            // The crash is reported whatever happens here; a second error must not hide the first.
            return null;
        }
    }
}

using Brindlewood.Desktop.Cli;
using Brindlewood.Desktop.Content;
using Brindlewood.Desktop.Hosting;
using Brindlewood.Desktop.Logging;
using Brindlewood.Game.Composition;
using Brindlewood.Gallery;

namespace Brindlewood.Desktop.Modes;

/// <summary>
/// Picks the mode the command line asked for, runs it, and turns how it ended into the program's exit code. Checking
/// the content needs nothing else; every other mode but --headless needs a display, and the picture tool runs instead
/// of the game. An error nobody handled ends here: it is written to a crash report in the log folder, and the player is
/// told in one line where.
/// </summary>
/// <remarks>The scene is the one BRINDLEWOOD_SCENE picks, unless the launcher is given one (a test's).</remarks>
internal sealed class DesktopLauncher(TextWriter output, TextWriter error, Func<string, string?> environment, IGameFactory? scene = null)
{
    /// <summary>
    /// BRINDLEWOOD_SCENE=gallery (or gallery:tools, gallery:blocks, gallery:effects) shows the look gallery instead of
    /// the game, for reviewing models and effects; it is a developer aid, not a player option.
    /// </summary>
    public const string SceneVariable = "BRINDLEWOOD_SCENE";

    public int Run(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var logFolder = LogFolder.Resolve(environment);
        using var runLog = logFolder is null ? null : RunLog.Open(logFolder, out _);
        try
        {
            return ExitCode(RunMode(options, new DesktopLogSink(output, error, runLog)));
        }
        catch (Exception e)
        {
            var crash = e as GameCrashException;
            var cause = crash?.InnerException ?? e;
            runLog?.Write(Engine.Logging.LogLevel.Error, "[Desktop] - the program stopped on an error nobody handled: " + cause);
            var report = CrashReport.Write(logFolder, cause, crash?.SavedBeside, DateTime.UtcNow);
            error.WriteLine(CrashReport.Line(cause, report, crash?.SavedBeside));
            return ExitCode(RunOutcome.Crashed);
        }
    }

    /// <summary>The exit codes the README lists; a refused command line exits with 1 before any mode runs.</summary>
    public static int ExitCode(RunOutcome outcome) => outcome switch
    {
        RunOutcome.Done => 0,
        RunOutcome.Failed => 1,
        RunOutcome.NoDisplay => 2,
        RunOutcome.SaveFolderUnusable => 3,
        RunOutcome.ContentBroken => 4,
        RunOutcome.BotFailed => 5,
        RunOutcome.Crashed => 6,
        _ => throw new ArgumentOutOfRangeException(nameof(outcome), outcome, "a run ended in a way that has no exit code"),
    };

    private RunOutcome RunMode(DesktopOptions options, DesktopLogSink log)
    {
        var content = FolderContentSource.BesideProgram();
        if (options.ValidateContent)
        {
            return new ContentValidationRunner(content, output, error).Run();
        }

        // Raylib ends the process when it cannot open the display, so a mode with a window stops here, before any Raylib call.
        if (!options.Headless && DisplayProbe.Problem(environment) is { } noDisplay)
        {
            error.WriteLine(noDisplay);
            return RunOutcome.NoDisplay;
        }

        if (options.ScreenshotsDirectory is not null)
        {
            // The picture tool runs instead of the game, so the save folder is never touched.
            return new ScreenshotRunner(options, content, output, error).Run();
        }

        var starter = new GameStarter(options, content, scene ?? SceneChoice.CreateFactory(environment(SceneVariable)), error, log);
        if (!options.Headless)
        {
            return new WindowPlayRunner(options, output, error, WindowPlacementFile.DefaultFolder(environment)).Run(starter);
        }

        if (options.ReportFile is { } report)
        {
            return new BalanceReportRunner(report, options.Levels, options.Frames, options.Seed, output, error).Run(starter);
        }

        return options.Bot
            ? new HeadlessBotRunner(options.Levels, options.Frames, output, error).Run(starter)
            : new HeadlessPlayRunner(options.Frames).Run(starter);
    }
}

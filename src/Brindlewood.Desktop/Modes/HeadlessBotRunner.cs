using System.Diagnostics;
using Brindlewood.Desktop.Hosting;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.DevTools;

namespace Brindlewood.Desktop.Modes;

/// <summary>
/// --headless --bot: the headless loop runs until the bot session is over, a progress line per completed level goes to
/// the output, and one summary line ends the run. A run that failed (the bot was stuck, the game threw or logged an
/// error, a level did not end) says which level and why on the error stream and ends as
/// <see cref="RunOutcome.BotFailed"/>.
/// </summary>
internal sealed class HeadlessBotRunner(int? levels, int? frames, TextWriter output, TextWriter error)
{
    /// <summary>The session as it ended, and the line that summed it up; none before a run.</summary>
    public (BotSummary Summary, string Line)? Result { get; private set; }

    public RunOutcome Run(GameStarter starter)
    {
        ArgumentNullException.ThrowIfNull(starter);
        var clock = new ManualClock(DateTime.UtcNow);
        return starter.Run(clock, hasWindow: false, game => Play(game.Host, clock, game.LogWatch, game.Signals));
    }

    /// <summary>Starts the session on a built scene whose first frame is still to run, runs the frames and reports.</summary>
    public RunOutcome Play(GameHost host, ManualClock clock, BotLogWatch logWatch, StopSignals? signals = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(logWatch);
        var session = BotSession.Start(host, new BotSessionOptions
        {
            Levels = levels,
            FirstError = () => logWatch.FirstError,
            QuitWhenOver = true,
            Progress = output.WriteLine,
        });
        var wall = Stopwatch.StartNew();
        string? threw = null;
        try
        {
            new HeadlessLoop(host, clock, signals).Run(frames);
        }
        catch (Exception e)
        {
            threw = $"level {host.Shared.Int(Game.Data.SharedNames.CurrentLevel).Value}: the game threw {e.GetType().Name}: {e.Message}";

            // The whole report goes to the log file; the error stream gets the line below.
            host.Log.Error("Bot", e);
        }

        wall.Stop();
        var summary = session.Summary;
        var failure = threw ?? summary.Failure;
        if (failure is not null)
        {
            error.WriteLine("bot: " + failure);
        }

        var line = summary.FormatLine(wall.Elapsed.TotalSeconds);
        output.WriteLine(line);
        Result = (threw is null ? summary : summary with { Failure = threw }, line);
        return failure is null ? RunOutcome.Done : RunOutcome.BotFailed;
    }
}

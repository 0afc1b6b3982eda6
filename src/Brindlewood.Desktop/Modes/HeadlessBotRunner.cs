using System.Diagnostics;
using Brindlewood.Desktop.Hosting;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.DevTools;

namespace Brindlewood.Desktop.Modes;

/// <summary>
/// The test bot without a window: the headless loop runs until the bot session is over, a progress line per completed
/// level goes to the output, and one summary line ends the run. A run that failed (the bot was stuck, the game threw or
/// logged an error, a level did not end) says which level and why on the error stream and exits with
/// <see cref="ExitBotFailed"/>.
/// </summary>
internal sealed class HeadlessBotRunner(GameHost host, ManualClock clock, TextWriter output, TextWriter error)
{
    public const int ExitBotFailed = 5;

    /// <summary>Starts the session on the built scene; call before the first frame.</summary>
    public static BotSession StartSession(GameHost host, int? levels, BotLogWatch errors, TextWriter output) =>
        BotSession.Start(host, new BotSessionOptions
        {
            Levels = levels,
            FirstError = () => errors.FirstError,
            QuitWhenOver = true,
            Progress = output.WriteLine,
        });

    /// <summary>Runs the frames (at most <paramref name="maxFrames"/>) and reports; answers the exit code.</summary>
    public int Run(BotSession session, int? maxFrames)
    {
        ArgumentNullException.ThrowIfNull(session);
        var wall = Stopwatch.StartNew();
        string? threw = null;
        try
        {
            new HeadlessLoop(host, clock).Run(maxFrames);
        }
        catch (Exception e)
        {
            threw = $"level {host.Shared.Int(Game.Data.SharedNames.CurrentLevel).Value}: the game threw {e.GetType().Name}: {e.Message}";
            error.WriteLine(e);
        }

        wall.Stop();
        var summary = session.Summary;
        var failure = threw ?? summary.Failure;
        if (failure is not null)
        {
            error.WriteLine("bot: " + failure);
        }

        output.WriteLine(summary.FormatLine(wall.Elapsed.TotalSeconds));
        return failure is null ? 0 : ExitBotFailed;
    }
}

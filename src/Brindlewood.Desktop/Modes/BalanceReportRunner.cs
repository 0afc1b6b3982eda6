using System.Globalization;
using System.Text;
using Brindlewood.Desktop.Hosting;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.DevTools;

namespace Brindlewood.Desktop.Modes;

/// <summary>
/// --headless --bot --report FILE: the headless bot run, which also counts the analytics events the game sends, then
/// writes the balance report page to FILE (through a temporary file beside it, so a page is never left half written).
/// A run the bot could not finish still gets its page, which says where it stopped; the exit code stays the bot's. A
/// page that cannot be written is said on the error stream and ends the run with <see cref="RunOutcome.Failed"/>.
/// </summary>
internal sealed class BalanceReportRunner(string reportFile, int? levels, int? frames, int? seed, TextWriter output, TextWriter error)
{
    public RunOutcome Run(GameStarter starter)
    {
        ArgumentNullException.ThrowIfNull(starter);
        var clock = new ManualClock(DateTime.UtcNow);
        return starter.Run(clock, hasWindow: false, game =>
        {
            var tally = new AnalyticsTally();
            game.Services.Analytics.Recorded += tally.Count;
            var bot = new HeadlessBotRunner(levels, frames, output, error);
            var outcome = bot.Play(game.Host, clock, game.LogWatch);
            return Write(bot, tally) ? outcome : outcome == RunOutcome.Done ? RunOutcome.Failed : outcome;
        });
    }

    /// <summary>Writes the page of a finished run; false, with the reason on the error stream, when it cannot.</summary>
    public bool Write(HeadlessBotRunner bot, AnalyticsTally tally)
    {
        ArgumentNullException.ThrowIfNull(bot);
        ArgumentNullException.ThrowIfNull(tally);
        if (bot.Result is not { } result)
        {
            error.WriteLine("report: the bot did not run, so there is nothing to report");
            return false;
        }

        var page = BalanceReportPage.Build(new BalanceReport
        {
            Summary = result.Summary,
            RunLine = result.Line,
            Request = Request(),
            Events = tally.Kinds,
        });
        string? temporary = null;
        try
        {
            var path = Path.GetFullPath(reportFile);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            temporary = path + ".tmp";
            File.WriteAllText(temporary, page, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            File.Move(temporary, path, overwrite: true);
            output.WriteLine($"report: {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"report: cannot write {reportFile}: {e.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    private static void TryDelete(string? path)
    {
        try
        {
            if (path is not null && File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary file stays beside the report; the run already said it failed.
        }
    }

    private string Request()
    {
        var parts = new List<string> { "--headless --bot" };
        if (levels is { } n)
        {
            parts.Add("--levels " + n.ToString(CultureInfo.InvariantCulture));
        }

        if (seed is { } s)
        {
            parts.Add("--seed " + s.ToString(CultureInfo.InvariantCulture));
        }

        if (frames is { } f)
        {
            parts.Add("--frames " + f.ToString(CultureInfo.InvariantCulture));
        }

        return string.Join(" ", parts);
    }
}

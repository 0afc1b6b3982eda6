/*
 * Runs the program headless with the bot and --report, once with a writable page path and once
 * with a path that cannot take a file. The good run is judged by reading the HTML page and the
 * save folder, the bad one by its exit code and error text.
 */
using System.Text.RegularExpressions;
using Brindlewood.Desktop.Tests.Support;

namespace Brindlewood.Desktop.Tests.Modes;

public sealed partial class BalanceReportRunnerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brindlewood-report-").FullName;

    [Fact]
    public void A_small_headless_bot_run_writes_a_page_whose_level_charts_hold_one_point_per_level_and_counts_its_events()
    {
        // The "out" folder does not exist yet, so the run has to create it as well as the page.
        var page = Path.Combine(folder, "out", "report.html");
        var saves = Path.Combine(folder, "saves");

        var run = ProgramRunner.Run(["--headless", "--bot", "--levels", "3", "--seed", "2", "--save-dir", saves, "--report", page], env => env.Remove("DISPLAY"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Contains("report: " + page, run.Output, StringComparison.Ordinal);
        var html = File.ReadAllText(page);
        foreach (var chart in new[] { "drops", "coins", "tier", "time" })
        {
            // The lazy match ends at the first closing tag, and Singleline lets it cross line
            // breaks. A chart that is absent yields an empty string, which fails the next
            // assertion because it holds no points.
            var svg = Regex.Match(html, $"<svg id=\"{chart}\".*?</svg>", RegexOptions.Singleline).Value;
            Assert.Equal(["1", "2", "3"], LevelPoint().Matches(svg).Select(m => m.Groups[1].Value));
        }

        Assert.Contains("data-kind=\"rvOffer:rv_end_of_level:displayed\" data-value=\"3\"", html, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(saves, "analytics-events.jsonl")), "the events reach the save folder too");
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(page)!, "*.tmp"));
    }

    [Fact]
    public void A_page_that_cannot_be_written_is_said_and_the_run_exits_1()
    {
        // A folder already occupies the page's path, so writing a file there fails whoever runs
        // the test.
        var taken = Directory.CreateDirectory(Path.Combine(folder, "a-folder")).FullName;

        var run = ProgramRunner.Run(["--headless", "--bot", "--levels", "1", "--seed", "2", "--save-dir", Path.Combine(folder, "saves"), "--report", taken], env => env.Remove("DISPLAY"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("report: cannot write " + taken, run.Error, StringComparison.Ordinal);
        Assert.False(File.Exists(taken + ".tmp"), "the temporary page is left behind");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [GeneratedRegex("class=\"point\" data-level=\"([0-9]+)\"")]
    private static partial Regex LevelPoint();
}

/*
 * Turns a finished bot run into a single HTML string that can be opened on its own. Build writes
 * straight through one StringBuilder, from the head and style sheet to the summary paragraphs,
 * charts, events and closing table, so the order of its appends is the order on the page. The
 * charts come from the SvgChart helpers, imported statically, as do Html and Number. Describe
 * returns the prose summary for Build to insert, while AppendTable writes into the same builder.
 * The class keeps no state between calls and writes no file; the caller decides where the text
 * goes.
 */
using System.Globalization;
using System.Text;
using Brindlewood.Game.Foundation;
using static Brindlewood.Game.DevTools.SvgChart;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// The balance report as one self-contained HTML page: no script, no font or picture to fetch, the charts inline SVG.
/// It shows the drops each level took, the coins and the top tool tier as the levels went by, the game time spent at
/// each level, the analytics events counted, and a table of every number, so that a content change can be judged by
/// putting two reports side by side.
/// </summary>
public static class BalanceReportPage
{
    /// <summary>
    /// These names go to the chart helpers as their first argument, one for each chart on the page,
    /// so they need to stay distinct from one another.
    /// </summary>
    public const string DropsChart = "drops";
    public const string CoinsChart = "coins";
    public const string TierChart = "tier";
    public const string TimeChart = "time";
    public const string EventsChart = "events";

    /// <summary>
    /// Appended as plain text, not through an interpolated string, so the CSS braces need no
    /// doubling. The rules for .grid, .label and .axis style classes inside the inline SVG and have
    /// to match the class names used there.
    /// </summary>
    private const string Style = """
        body { font: 15px/1.45 system-ui, sans-serif; color: #1c2233; background: #f3f6fb; margin: 0; }
        main { max-width: 820px; margin: 0 auto; padding: 28px 20px 48px; }
        h1 { font-size: 26px; margin: 0 0 4px; }
        h2 { font-size: 18px; margin: 30px 0 8px; }
        .run { color: #4a5672; margin: 0 0 6px; }
        .failure { color: #a4262c; font-weight: 600; }
        figure { background: #fff; border-radius: 10px; box-shadow: 0 1px 3px rgba(20, 30, 60, .12); margin: 14px 0; padding: 10px 12px 6px; }
        figcaption { font-weight: 600; margin: 0 0 4px; }
        svg { width: 100%; height: auto; display: block; }
        svg .grid { stroke: #e3e8f2; stroke-width: 1; }
        svg .label { font-size: 12px; fill: #4a5672; }
        svg .axis { font-size: 12px; fill: #7a86a2; }
        table { border-collapse: collapse; width: 100%; background: #fff; border-radius: 10px; overflow: hidden; box-shadow: 0 1px 3px rgba(20, 30, 60, .12); }
        th, td { padding: 5px 10px; text-align: right; border-bottom: 1px solid #eef1f7; }
        th { background: #e9eef8; font-weight: 600; }
        td:first-child, th:first-child { text-align: left; }
        """;

    /// <summary>
    /// Throws on a null report. A run with no completed levels still gives a whole page, since the
    /// sums come to 0 and the table body is left empty.
    /// </summary>
    public static string Build(BalanceReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var summary = report.Summary;
        var levels = summary.Levels;
        var page = new StringBuilder();
        page.Append("<!DOCTYPE html>\n<html lang=\"en\">\n<head>\n<meta charset=\"utf-8\">\n");
        page.Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">\n");
        page.Append("<title>Brindlewood balance report</title>\n<style>\n").Append(Style).Append("</style>\n</head>\n<body>\n<main>\n");
        page.Append("<h1>Brindlewood balance report</h1>\n");
        page.Append(CultureInfo.InvariantCulture, $"<p class=\"run\">{Html(report.RunLine)}</p>\n");
        if (report.Request.Length > 0)
        {
            page.Append(CultureInfo.InvariantCulture, $"<p class=\"run\">Asked for: {Html(report.Request)}</p>\n");
        }

        // Failure is null when the run played all it was asked to, so this paragraph appears only
        // for a run that was cut short. The levels completed before that are still charted below.
        if (summary.Failure is { } failure)
        {
            page.Append(CultureInfo.InvariantCulture, $"<p class=\"failure\">The run stopped: {Html(failure)}</p>\n");
        }

        // Describe's text goes in as it stands, because it has already put the coin text through
        // Html and the rest is fixed wording and numbers.
        page.Append(CultureInfo.InvariantCulture, $"<p class=\"run\">{Describe(summary)}</p>\n");
        page.Append("<h2>Levels</h2>\n");
        // Each chart takes pairs of level number and value. Whole-number values are cast to double
        // so that the same helpers serve drops, tiers, coins and seconds.
        page.Append(Bars(DropsChart, "Drops to complete each level", [.. levels.Select(static l => (l.Level, (double)l.Attempts))], "drops", "#3f7fd6"));
        page.Append(Line(CoinsChart, "Coins when each level was completed (log scale)", [.. levels.Select(static l => (l.Level, l.Coins))], "coins", "#e0a31a", log: true));
        page.Append(Line(TierChart, "Top tool tier when each level was completed", [.. levels.Select(static l => (l.Level, (double)l.MaxTier))], "tier", "#7b52c7", log: false));
        page.Append(Bars(TimeChart, "Game time spent at each level (seconds, every attempt)", [.. levels.Select(static l => (l.Level, l.GameSeconds))], "s", "#3aa57a"));
        page.Append("<h2>Analytics events</h2>\n");
        // Adds up the occurrences, whereas Events.Count is the number of entries: two entries
        // counted 3 and 4 times give "7 events of 2 kinds".
        var total = report.Events.Sum(static e => e.Count);
        page.Append(Counts(EventsChart, string.Format(CultureInfo.InvariantCulture, "{0} events of {1} kinds", total, report.Events.Count), report.Events, "#d0603f"));
        AppendTable(page, levels);
        page.Append("</main>\n</body>\n</html>\n");
        return page.ToString();
    }

    private static string Describe(BotSummary summary)
    {
        // A BotSession adds a level to Levels only once it is completed, so drops into a level the
        // run stopped at are not in this sum.
        var drops = summary.Levels.Sum(static l => l.Attempts);
        // MaxBy keeps the first of equals: with 3, 5 and 5 attempts at levels 1, 2 and 3, level 2
        // is named. Without levels, worst is null and the clause about the hardest level is left
        // out.
        var worst = summary.Levels.Count == 0 ? null : summary.Levels.MaxBy(static l => l.Attempts);
        // The invariant culture keeps the decimal point the same on every machine, so reports can
        // be compared. Seconds are divided by 60 as doubles: 90 seconds read as 1.5 minutes.
        return string.Format(
            CultureInfo.InvariantCulture,
            "{0} levels completed in {1} drops ({2} failed), {3:0.0} minutes of game time{4}; {5} coins and tool tier {6} at the end.",
            summary.LevelsCompleted,
            drops,
            summary.LevelsFailed,
            summary.Levels.Sum(static l => l.GameSeconds) / 60,
            worst is null ? string.Empty : string.Format(CultureInfo.InvariantCulture, "; the hardest, level {0}, took {1}", worst.Level, worst.Attempts),
            Html(new LargeNumberFormatter().Format(summary.Coins)),
            summary.MaxTier);
    }

    /// <summary>
    /// Writes one row per level in the order given, without sorting. The cells follow the order of
    /// the header's columns, so a new column has to be added in both places.
    /// </summary>
    private static void AppendTable(StringBuilder page, IReadOnlyList<BotLevelResult> levels)
    {
        page.Append("<h2>Every level</h2>\n<table>\n<thead><tr><th>Level</th><th>Drops</th><th>Game seconds</th><th>Coins</th><th>Top tier</th></tr></thead>\n<tbody>\n");
        foreach (var level in levels)
        {
            page.Append(CultureInfo.InvariantCulture, $"<tr><td>{level.Level}</td><td>{level.Attempts}</td><td>{level.GameSeconds:0.0}</td><td>{Number(level.Coins)}</td><td>{level.MaxTier}</td></tr>\n");
        }

        page.Append("</tbody>\n</table>\n");
    }
}

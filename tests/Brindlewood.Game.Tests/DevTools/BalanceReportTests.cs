/*
 * Checks the two halves of the balance report: AnalyticsTally, which groups event ids into kinds
 * and counts them, and BalanceReportPage, which turns a BalanceReport into one HTML page. The page
 * is checked as text: Points cuts out one chart by its id and reads the key and value attributes
 * of its points.
 */
using System.Text.RegularExpressions;
using Brindlewood.Game.DevTools;

namespace Brindlewood.Game.Tests.DevTools;

public sealed partial class BalanceReportTests
{
    /// <summary>
    /// The varying end of an id is dropped, whether a level number of any length or an unlocked
    /// tool, so repeats add up. Ids of other forms stay whole.
    /// </summary>
    [Theory]
    [InlineData("upgradeLevelUp:Price_Tier_03:level0012", "upgradeLevelUp:Price_Tier_03")]
    [InlineData("upgradeLevelUp:Price_Tier_03:level12345", "upgradeLevelUp:Price_Tier_03")]
    [InlineData("itemUnlocked:Tool_07", "itemUnlocked")]
    [InlineData("rvOffer:rv_board:rejected:expired", "rvOffer:rv_board:rejected:expired")]
    [InlineData("customDimension01:Control", "customDimension01:Control")]
    public void Events_are_counted_by_kind(string eventId, string kind) => Assert.Equal(kind, AnalyticsTally.KindOf(eventId));

    [Fact]
    public void The_kinds_come_most_frequent_first_with_ties_by_name()
    {
        var tally = new AnalyticsTally();
        foreach (var id in new[] { "b", "itemUnlocked:Tool_02", "a", "itemUnlocked:Tool_03", "b" })
        {
            tally.Count(id);
        }

        // Both b and itemUnlocked have 2 and are ordered by name, then a follows with 1. The total
        // of 5 counts events, not kinds.
        Assert.Equal([new("b", 2), new("itemUnlocked", 2), new("a", 1)], tally.Kinds);
        Assert.Equal(5, tally.Total);
    }

    [Fact]
    public void The_page_stands_alone_and_each_level_chart_holds_one_point_per_level()
    {
        // The second argument of each result ends up in the drops chart (1, 3, 2) and the last in
        // the tier chart (3, 5, 6).
        var levels = new[] { new BotLevelResult(1, 1, 10.5, 150, 3), new BotLevelResult(2, 3, 42, 90, 5), new BotLevelResult(3, 2, 30, 12_000, 6) };
        var page = BalanceReportPage.Build(new BalanceReport
        {
            Summary = new BotSummary { LevelsCompleted = 3, LevelsFailed = 3, Coins = 12_000, MaxTier = 6, Frames = 5000, PlayedSeconds = 83, Levels = levels, Failure = "level 4 stuck: <nothing>" },
            RunLine = "bot: 3 levels completed",
            Events = [new("rvOffer:rv_end_of_level:displayed", 3), new("itemUnlocked", 4)],
        });

        foreach (var chart in new[] { BalanceReportPage.DropsChart, BalanceReportPage.CoinsChart, BalanceReportPage.TierChart, BalanceReportPage.TimeChart })
        {
            Assert.Equal(["1", "2", "3"], Points(page, chart).Select(p => p.Key));
        }

        Assert.Equal(["1", "3", "2"], Points(page, BalanceReportPage.DropsChart).Select(p => p.Value));
        Assert.Equal(["3", "5", "6"], Points(page, BalanceReportPage.TierChart).Select(p => p.Value));
        Assert.Equal(["rvOffer:rv_end_of_level:displayed", "itemUnlocked"], Points(page, BalanceReportPage.EventsChart).Select(p => p.Key));
        // The failure text holds angle brackets on purpose: it must appear escaped, or it would be
        // read as markup.
        Assert.Contains("level 4 stuck: &lt;nothing&gt;", page, StringComparison.Ordinal);
        Assert.DoesNotContain("<script", page, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotMatch(ExternalReference(), page);
    }

    private static List<(string Key, string Value)> Points(string page, string chart)
    {
        // Singleline lets the dot cross line breaks, and the lazy match stops at the first closing
        // tag, so points of the next chart are not included.
        var svg = Regex.Match(page, $"<svg id=\"{chart}\".*?</svg>", RegexOptions.Singleline);
        Assert.True(svg.Success, "no chart " + chart);
        return [.. PointElement().Matches(svg.Value).Select(m => (m.Groups["key"].Value, m.Groups["value"].Value))];
    }

    /// <summary>
    /// Level charts mark a point with data-level and the events chart with data-kind; both are
    /// captured as key, so Points can read either.
    /// </summary>
    [GeneratedRegex("class=\"point\" data-(?:level|kind)=\"(?<key>[^\"]*)\" data-value=\"(?<value>[^\"]*)\"")]
    private static partial Regex PointElement();

    /// <summary>
    /// Matches links that begin with http, https or a bare double slash, which would make the page
    /// depend on the network. Links within the page do not match.
    /// </summary>
    [GeneratedRegex("(src|href)=\"(https?:)?//", RegexOptions.IgnoreCase)]
    private static partial Regex ExternalReference();
}

namespace Brindlewood.Game.DevTools;

/// <summary>What a balance report shows: a bot run's levels and outcome, and the analytics events it sent, counted.</summary>
public sealed record BalanceReport
{
    /// <summary>The bot session as it ended.</summary>
    public required BotSummary Summary { get; init; }

    /// <summary>The run's summary line, as the program printed it.</summary>
    public required string RunLine { get; init; }

    /// <summary>How the run was asked for ("--levels 40 --seed 1"), shown under the title.</summary>
    public string Request { get; init; } = string.Empty;

    public IReadOnlyList<AnalyticsCount> Events { get; init; } = [];
}

namespace Brindlewood.Game.DevTools;

/// <summary>What a bot session plays and when it gives up.</summary>
public sealed record BotSessionOptions
{
    /// <summary>Twenty minutes of game time.</summary>
    public const double DefaultLevelBudgetSeconds = 20 * 60;

    /// <summary>Levels to complete; none plays every authored level once.</summary>
    public int? Levels { get; init; }

    /// <summary>Game seconds a level may take, all its attempts together, before the session calls it stuck.</summary>
    public double LevelBudgetSeconds { get; init; } = DefaultLevelBudgetSeconds;

    /// <summary>Answers the first error the game logged, if any (a <see cref="BotLogWatch"/> knows it); an error ends the session as failed.</summary>
    public Func<string?>? FirstError { get; init; }

    /// <summary>Tell the game it quits when the session is over (a host loop then ends).</summary>
    public bool QuitWhenOver { get; init; }

    /// <summary>Hears one short line per completed level.</summary>
    public Action<string>? Progress { get; init; }
}

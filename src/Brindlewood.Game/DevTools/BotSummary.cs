using System.Globalization;
using System.Text;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.DevTools;

/// <summary>The outcome of a bot session: levels completed and failed, the player's coins and top tier, frames and game time.</summary>
public sealed record BotSummary
{
    public required int LevelsCompleted { get; init; }

    /// <summary>Failed attempts, all levels together.</summary>
    public required int LevelsFailed { get; init; }

    public required double Coins { get; init; }

    public required int MaxTier { get; init; }

    public required long Frames { get; init; }

    /// <summary>Seconds the frames stood for at the game's frame time (unscaled).</summary>
    public required double PlayedSeconds { get; init; }

    public required IReadOnlyList<BotLevelResult> Levels { get; init; }

    /// <summary>Why the session failed (which level and why); none when it played every level it was asked to.</summary>
    public string? Failure { get; init; }

    public bool Succeeded => Failure is null;

    /// <summary>
    /// One line: "bot: 40 levels completed, 23 failed, coins 1.23m, max tier 20, 512340 frames, 41.0 s wall, 208×
    /// real time", with the wall seconds the host measured.
    /// </summary>
    public string FormatLine(double wallSeconds)
    {
        var factor = wallSeconds > 0 ? PlayedSeconds / wallSeconds : 0;
        return string.Format(
            CultureInfo.InvariantCulture,
            "bot: {0} {7} completed, {1} failed, coins {2}, max tier {3}, {4} frames, {5:0.0} s wall, {6:0}× real time",
            LevelsCompleted,
            LevelsFailed,
            new LargeNumberFormatter().Format(Coins),
            MaxTier,
            Frames,
            wallSeconds,
            factor,
            LevelsCompleted == 1 ? "level" : "levels");
    }

    /// <summary>The attempts per level as a table of "level attempts game-seconds" lines.</summary>
    public string FormatLevels()
    {
        var text = new StringBuilder("level attempts seconds\n");
        foreach (var level in Levels)
        {
            text.Append(CultureInfo.InvariantCulture, $"{level.Level,5} {level.Attempts,8} {level.GameSeconds,7:0.0}\n");
        }

        return text.ToString();
    }
}

using System.Text.RegularExpressions;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// Counts the analytics events of a run by kind: an upgrade's level-ups count together whatever the level reached
/// ("upgradeLevelUp:Price_Tier_03"), every new top tier counts as "itemUnlocked", and every other event by its id.
/// </summary>
public sealed partial class AnalyticsTally
{
    public const string UnlockKind = "itemUnlocked";

    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);

    public int Total { get; private set; }

    /// <summary>The kinds, the most frequent first (ties by name).</summary>
    public IReadOnlyList<AnalyticsCount> Kinds =>
        [.. counts.OrderByDescending(static c => c.Value).ThenBy(static c => c.Key, StringComparer.Ordinal).Select(static c => new AnalyticsCount(c.Key, c.Value))];

    /// <summary>The kind an event id is counted under.</summary>
    public static string KindOf(string eventId)
    {
        ArgumentNullException.ThrowIfNull(eventId);
        if (eventId.StartsWith(UnlockKind + ":", StringComparison.Ordinal))
        {
            return UnlockKind;
        }

        return LevelSuffix().Replace(eventId, string.Empty);
    }

    public void Count(string eventId)
    {
        var kind = KindOf(eventId);
        counts[kind] = counts.GetValueOrDefault(kind) + 1;
        Total++;
    }

    [GeneratedRegex(@":level[0-9]+$")]
    private static partial Regex LevelSuffix();
}

using Brindlewood.Engine.Core;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Analytics;
using Brindlewood.Game.Data;
using Brindlewood.Game.Flow;

namespace Brindlewood.Game.Composition.Services;

/// <summary>
/// How the scene reports to the analytics service: the design events' component among the root's listeners, and the
/// authored A/B test, whose cohorts switch the curve that pays the coins of an opened chest.
/// </summary>
public static class AnalyticsComposition
{
    /// <summary>The shared flag of a cohort: "ABTest:" + test key + ":" + cohort key, true while the cohort is active.</summary>
    public static string CohortFlag(string testKey, string variantKey) => "ABTest:" + testKey + ":" + variantKey;

    /// <summary>Adds the design events' component to the root object, among the listeners of the upgrades and the board.</summary>
    public static Analytics.Analytics AddAnalytics(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.AddComponent(new Analytics.Analytics
        {
            currentLevel = new SharedReference<int>(root.Host.Shared.Int(SharedNames.CurrentLevel)),
            analyticsService = root.Host.Services.Find<IAnalytics>(),
        });
    }

    /// <summary>
    /// Adds the A/B test of <paramref name="settings"/> to the root object; each cohort, when activated, makes the
    /// mining phase pay its chest curve, and a player without a cohort plays the mining settings' curve.
    /// </summary>
    public static GameAnalyticsABTests AddAbTest(GameObject root, AbTestSettings settings, IdleGameplay mining)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(mining);
        var shared = root.Host.Shared;
        var withoutCohort = mining.EndOfLevelRewardUpgrade;
        var variants = new List<AbTestVariant>(settings.Variants.Count);
        foreach (var authored in settings.Variants)
        {
            var variant = new AbTestVariant(authored.Key)
            {
                isActive = new SharedReference<bool>(shared.Bool(CohortFlag(settings.Key, authored.Key))),
            };
            var curve = authored.EndOfLevelRewardUpgrade;
            variant.onActivated.AddListener(() => mining.EndOfLevelRewardUpgrade = curve);

            // Every cohort is switched off before one is switched on, so this only shows when none is on.
            variant.onDeactivated.AddListener(() => mining.EndOfLevelRewardUpgrade = withoutCohort);
            variants.Add(variant);
        }

        return root.AddComponent(new GameAnalyticsABTests
        {
            abTestKey = settings.Key,
            variants = variants,
            analyticsService = root.Host.Services.Find<IAnalytics>(),
        });
    }
}

namespace Brindlewood.Game.DevTools;

/// <summary>How many analytics events of one kind a run sent ("rvOffer:rv_end_of_level:accepted", "upgradeLevelUp:Price_Tier_03").</summary>
public sealed record AnalyticsCount(string Kind, int Count);

using System.Globalization;

namespace Brindlewood.Game.Content;

/// <summary>
/// What valid content holds, for a one-line report. <c>Tools</c> are the items of the merge chain; <c>Levels</c> counts the
/// level configurations of every collection.
/// </summary>
public sealed record ContentSummary(int Items, int Tools, int Blocks, int Levels, int LevelCollections, int Upgrades, int Offers)
{
    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "{0} items ({1} tools), {2} blocks, {3} levels in {4} collection{5}, {6} upgrades, {7} offers",
        Items,
        Tools,
        Blocks,
        Levels,
        LevelCollections,
        LevelCollections == 1 ? string.Empty : "s",
        Upgrades,
        Offers);
}

/*
 * Wraps a list of upgrades, filled at construction or later through the public field, and
 * enumerates it in list order.
 */
using System.Collections;

namespace Brindlewood.Game.Data;

/// <summary>The upgrade definitions of the game, in authored order.</summary>
public sealed class UpgradesCollection : IEnumerable<UpgradeAsset>
{
    public UpgradesCollection()
    {
    }

    /// <summary>
    /// Copies the references into its own list: later changes to the source sequence do not show
    /// here.
    /// </summary>
    public UpgradesCollection(IEnumerable<UpgradeAsset> upgrades)
    {
        ArgumentNullException.ThrowIfNull(upgrades);
        this.upgrades.AddRange(upgrades);
    }

    public readonly List<UpgradeAsset> upgrades = [];

    public int Count => upgrades.Count;

    public List<UpgradeAsset>.Enumerator GetEnumerator() => upgrades.GetEnumerator();

    IEnumerator<UpgradeAsset> IEnumerable<UpgradeAsset>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

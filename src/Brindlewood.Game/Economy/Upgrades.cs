using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Economy;

/// <summary>
/// The game's upgrades at run time: one <see cref="Economy.Upgrade"/> per definition, made when the component is created,
/// and the upgrade handlers of its object, which hear every level-up (also those added to the object after it).
/// </summary>
/// <remarks>
/// Making the upgrades reads their records, so the data store must be loaded before this component is created (the save
/// manager comes first on the game's object).
/// </remarks>
public sealed class Upgrades : Component, IUpgradeHandler
{
    /// <summary>The definitions; when none is set, those of the game's data.</summary>
    public UpgradesCollection? upgrades;

    public Dictionary<string, Upgrade> upgradesMap = new(StringComparer.Ordinal);

    public List<IUpgradeHandler> otherHandlers = [];

    /// <summary>The upgrade of <paramref name="itemKey"/>; an unknown key is a programming error.</summary>
    public Upgrade this[string itemKey] =>
        upgradesMap.TryGetValue(itemKey, out var upgrade)
            ? upgrade
            : throw new KeyNotFoundException(string.Format(
                CultureInfo.InvariantCulture,
                "There is no upgrade \"{0}\"; the upgrades are: {1}.",
                itemKey,
                string.Join(", ", upgradesMap.Keys)));

    public Upgrade this[UpgradeAsset itemAsset] => this[itemAsset.Key];

    public void Upgrade(string upgradeKey) => this[upgradeKey].DoUpgrade();

    public double GetCurrentValue(string upgradeKey) => this[upgradeKey].CurrentValue;

    public double GetCurrentLevel(string upgradeKey) => this[upgradeKey].CurrentLevel;

    /// <summary>Tells every other upgrade handler of this object, in component order.</summary>
    /// <remarks>
    /// The handlers are gathered again at each level-up rather than once when this component is made: a listener added
    /// to the object after the upgrades (analytics is) would otherwise never hear one.
    /// </remarks>
    public void OnUpgraded(Upgrade upgrade)
    {
        CollectHandlers();

        // By index: a handler that raises another upgrade gathers the same list again under this loop.
        for (var i = 0; i < otherHandlers.Count; i++)
        {
            otherHandlers[i].OnUpgraded(upgrade);
        }
    }

    protected override void Awake()
    {
        CollectHandlers();
        upgrades ??= GameData.Instance?.Upgrades;
        var definitions = upgrades ?? new UpgradesCollection();
        upgradesMap = new Dictionary<string, Upgrade>(definitions.Count, StringComparer.Ordinal);
        foreach (var definition in definitions)
        {
            if (upgradesMap.ContainsKey(definition.Key))
            {
                throw new ArgumentException($"Two upgrade definitions are named \"{definition.Key}\".", nameof(upgrades));
            }

            upgradesMap.Add(definition.Key, new Upgrade(definition, this));
        }
    }

    private void CollectHandlers()
    {
        otherHandlers.Clear();
        GameObject.GetComponents(otherHandlers);
        otherHandlers.RemoveAll(static handler => handler is Upgrades);
    }
}

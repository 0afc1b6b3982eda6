using Brindlewood.Engine.Data;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Data;

/// <summary>
/// The definition of an upgrade: a persisted level and value under the asset's name, growing by an authored base value
/// and multiplier. Its record is made on first use and kept.
/// </summary>
public sealed class UpgradeAsset
{
    private readonly DataStore? store;
    private UpgradeRecord? persistentData;

    /// <summary>An upgrade whose record lives in the store of the game that is current at its first use.</summary>
    public UpgradeAsset(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public UpgradeAsset(string name, DataStore store)
        : this(name)
    {
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
    }

    /// <summary>Told when the level is set; starts at 0 with the asset, not read from the record.</summary>
    public Observable<int> CurrentLevelObservable { get; } = new(0);

    /// <summary>The asset's name, which is the item key of its record.</summary>
    public string Name { get; }

    public string Key => Name;

    public UpgradeRecord PersistentData => persistentData ??= new UpgradeRecord(store ?? CurrentGame.Store($"Upgrade \"{Name}\""), Name);

    /// <summary>Setting writes the record first, then sets <see cref="CurrentLevelObservable"/> (which tells its observers of a change).</summary>
    public int CurrentLevel
    {
        get => PersistentData.CurrentLevel;
        set
        {
            PersistentData.CurrentLevel = value;
            CurrentLevelObservable.Value = value;
        }
    }

    public double BaseValue => PersistentData.BaseValue;

    public double BaseMultiplier => PersistentData.BaseMultiplier;

    public double CurrentValue
    {
        get => PersistentData.CurrentValue;
        set => PersistentData.CurrentValue = value;
    }

    public override string ToString() => Name;
}

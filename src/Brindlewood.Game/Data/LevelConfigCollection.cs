using System.Collections;
using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>
/// The level configurations of one variant of the game. A level past the last configured one plays with the last
/// configuration.
/// </summary>
public sealed class LevelConfigCollection : IEnumerable<LevelData>
{
    private Dictionary<int, LevelData>? levelsMap;

    public LevelConfigCollection(string name)
        : this(name, [])
    {
    }

    public LevelConfigCollection(string name, IEnumerable<LevelData> items)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(items);
        Name = name;
        Items = [.. items];
    }

    /// <summary>The asset's name.</summary>
    public string Name { get; }

    public List<LevelData> Items { get; }

    /// <summary>The number of the last level authored (past it, the last one applies); 0 for an empty collection.</summary>
    public int LastLevelNumber
    {
        get
        {
            var last = 0;
            foreach (var level in Items)
            {
                last = Math.Max(last, level.Key);
            }

            return last;
        }
    }

    /// <summary>The configuration of <paramref name="levelNumber"/>, or the last one when the level has none.</summary>
    /// <exception cref="InvalidOperationException">The collection holds no configuration at all.</exception>
    public LevelData this[int levelNumber]
    {
        get
        {
            levelsMap ??= BuildMap();
            if (levelsMap.TryGetValue(levelNumber, out var level))
            {
                return level;
            }

            return Items.Count > 0
                ? Items[^1]
                : throw new InvalidOperationException($"The level configurations \"{Name}\" hold no level.");
        }
    }

    /// <summary>Builds the map anew from the list.</summary>
    /// <exception cref="ArgumentException">Two configurations have the same level number.</exception>
    public void InitializeLevelMap() => levelsMap = BuildMap();

    /// <summary>
    /// Authoring action: appends, in rising order, a configuration fetched from the records for every level number from
    /// 1 to the number of level records in <paramref name="dataStore"/> that the list lacks; existing ones stay as they are.
    /// </summary>
    public void Populate(DataStore dataStore)
    {
        ArgumentNullException.ThrowIfNull(dataStore);
        var count = dataStore.ItemKeysOf(LevelRecord.SchemaName).Count;
        for (var number = 1; number <= count; number++)
        {
            if (Items.Exists(level => level.Key == number))
            {
                continue;
            }

            var level = new LevelData(number, dataStore);
            level.Fetch();
            Items.Add(level);
        }
    }

    /// <summary>Authoring action: <see cref="LevelData.Fetch"/> on every configuration, in list order.</summary>
    public void UpdateData()
    {
        foreach (var level in Items)
        {
            level.Fetch();
        }
    }

    public List<LevelData>.Enumerator GetEnumerator() => Items.GetEnumerator();

    IEnumerator<LevelData> IEnumerable<LevelData>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private Dictionary<int, LevelData> BuildMap()
    {
        var map = new Dictionary<int, LevelData>(Items.Count);
        foreach (var level in Items)
        {
            if (!map.TryAdd(level.Key, level))
            {
                throw new ArgumentException($"The level configurations \"{Name}\" hold level {level.Key} twice.", nameof(Items));
            }
        }

        return map;
    }
}

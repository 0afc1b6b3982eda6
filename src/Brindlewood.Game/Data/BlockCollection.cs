using System.Collections;

namespace Brindlewood.Game.Data;

/// <summary>The block catalogue, in catalogue order, with look-ups by key (a map built on the first one).</summary>
public sealed class BlockCollection : IEnumerable<BlockAsset>
{
    private List<BlockAsset> blocks;
    private Dictionary<string, BlockAsset>? blocksMap;

    public BlockCollection()
        : this([])
    {
    }

    public BlockCollection(IEnumerable<BlockAsset> blocks)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        this.blocks = [.. blocks];
    }

    public IReadOnlyList<BlockAsset> Blocks => blocks;

    /// <summary>The block of the key; unlike the item catalogue, a key that no block has is an error.</summary>
    /// <exception cref="KeyNotFoundException">No block has the key.</exception>
    public BlockAsset this[string itemKey]
    {
        get
        {
            blocksMap ??= BuildMap();
            return blocksMap.TryGetValue(itemKey, out var block)
                ? block
                : throw new KeyNotFoundException($"The block catalogue has no block \"{itemKey}\".");
        }
    }

    /// <summary>Builds the map anew from the list.</summary>
    /// <exception cref="ArgumentException">Two blocks have the same key.</exception>
    public void InitializeSettingsMap() => blocksMap = BuildMap();

    /// <summary>A new array of the blocks unlocked by <paramref name="currentLevel"/>, in catalogue order.</summary>
    public BlockAsset[] GetUnlockedBlocks(int currentLevel) => [.. blocks.FindAll(block => block.UnlockedInLevel <= currentLevel)];

    /// <summary>Authoring aid: orders the list by tier, keeping the order of equal tiers.</summary>
    public void Sort() => blocks = [.. blocks.OrderBy(static block => block.Tier)];

    /// <summary>Authoring aid: <see cref="BlockAsset.FetchValues"/> on every block.</summary>
    public void FetchValues()
    {
        foreach (var block in blocks)
        {
            block.FetchValues();
        }
    }

    public List<BlockAsset>.Enumerator GetEnumerator() => blocks.GetEnumerator();

    IEnumerator<BlockAsset> IEnumerable<BlockAsset>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private Dictionary<string, BlockAsset> BuildMap()
    {
        var map = new Dictionary<string, BlockAsset>(blocks.Count, StringComparer.Ordinal);
        foreach (var block in blocks)
        {
            if (!map.TryAdd(block.Key, block))
            {
                throw new ArgumentException($"Two blocks of the catalogue have the key \"{block.Key}\".", nameof(blocks));
            }
        }

        return map;
    }
}

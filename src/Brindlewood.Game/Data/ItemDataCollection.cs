using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Brindlewood.Game.Data;

/// <summary>
/// The item catalogue, in catalogue order, with look-ups by key (a map built on the first one) and by tier. Where two
/// tools share a tier, the earlier one wins every look-up by tier.
/// </summary>
public sealed class ItemDataCollection : IEnumerable<ItemAsset>
{
    /// <summary>The text that a cell record holds for no item; it is never a key.</summary>
    public const string NoItemKey = "null";

    private List<ItemAsset> items;
    private Dictionary<string, ItemAsset>? itemsMap;

    public ItemDataCollection()
        : this([])
    {
    }

    public ItemDataCollection(IEnumerable<ItemAsset> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        this.items = [.. items];
    }

    public List<ItemAsset> AllItems => items;

    /// <summary>Every key of the map (built first when needed), in catalogue order.</summary>
    public string[] Keys
    {
        get
        {
            itemsMap ??= BuildMap();
            return [.. itemsMap.Keys];
        }
    }

    /// <summary>The item of the key, or none: for "null" and for a key no item has.</summary>
    public ItemAsset? this[string itemKey]
    {
        get
        {
            itemsMap ??= BuildMap();
            if (string.Equals(itemKey, NoItemKey, StringComparison.Ordinal))
            {
                return null;
            }

            return itemsMap.GetValueOrDefault(itemKey);
        }
    }

    /// <summary>Builds the map anew from the list.</summary>
    /// <exception cref="ArgumentException">Two items have the same key.</exception>
    public void InitializeSettingsMap() => itemsMap = BuildMap();

    public List<ItemAsset> GetShopItems() => items.FindAll(static item => item.Type is { IsShopItem: true });

    public List<ItemAsset> GetMergeItems() => items.FindAll(static item => item.Type is { CanMerge: true });

    /// <summary>The first tool in catalogue order of <paramref name="tier"/>.</summary>
    public bool GetMergeItemWithTier(int tier, [NotNullWhen(true)] out ItemAsset? item)
    {
        foreach (var candidate in items)
        {
            if (candidate.Type is { CanMerge: true } && candidate.Tier == tier)
            {
                item = candidate;
                return true;
            }
        }

        item = null;
        return false;
    }

    /// <summary>Authoring aid: appends an item (the map is left as it is).</summary>
    public void _AddItem(ItemAsset item)
    {
        ArgumentNullException.ThrowIfNull(item);
        items.Add(item);
    }

    /// <summary>Authoring aid: orders the list by tier, keeping the order of equal tiers.</summary>
    public void Sort() => items = [.. items.OrderBy(static item => item.Tier)];

    public List<ItemAsset>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<ItemAsset> IEnumerable<ItemAsset>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private Dictionary<string, ItemAsset> BuildMap()
    {
        var map = new Dictionary<string, ItemAsset>(items.Count, StringComparer.Ordinal);
        foreach (var item in items)
        {
            if (!map.TryAdd(item.Key, item))
            {
                throw new ArgumentException($"Two items of the catalogue have the key \"{item.Key}\".", nameof(items));
            }
        }

        return map;
    }
}

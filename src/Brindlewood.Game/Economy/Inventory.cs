using Brindlewood.Engine.Data;
using Brindlewood.Engine.Logging;
using Brindlewood.Game.Data;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Economy;

/// <summary>
/// The mined resources the player holds, one entry per resource under the key "INV_" + the resource's key. Entries
/// made at run time join the "InventoryItem" schema, so they are found again after a save and a restart.
/// </summary>
public sealed class Inventory : RecordCollection<InventoryItemRecord>
{
    public string inventoryItemPrefix = "INV_";

    private readonly Logger? log;

    /// <summary>Raised when an existing entry's amount changed.</summary>
    public readonly SceneEvent<InventoryItemRecord> onItemUpdated = new();

    /// <summary>Raised when a new entry was made.</summary>
    public readonly SceneEvent<InventoryItemRecord> onItemAdded = new();

    /// <summary>An inventory read from the store of the game that is current at first use.</summary>
    public Inventory()
    {
    }

    public Inventory(DataStore store, Logger? log = null)
        : base(store) => this.log = log;

    public void AddItem(ResourceRecord item, double amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (FindEntry(item) is { } entry)
        {
            entry.Amount += amount;
            onItemUpdated.Invoke(entry);
            return;
        }

        log?.Dev(nameof(Inventory), "Adding item " + item.Key);
        var added = new InventoryItemRecord(Store, inventoryItemPrefix + item.Key);
        added.Block = item;
        added.Amount = amount;
        Items.Add(added);
        onItemAdded.Invoke(added);
    }

    /// <summary>Empties the resource's entry and answers what it held; 0, with nothing raised, when there is no entry.</summary>
    public double RemoveAll(ResourceRecord item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (FindEntry(item) is not { } entry)
        {
            return 0;
        }

        var amount = entry.Amount;
        entry.Amount = 0;
        onItemUpdated.Invoke(entry);
        return amount;
    }

    private InventoryItemRecord? FindEntry(ResourceRecord item)
    {
        foreach (var entry in Items)
        {
            if (entry.Block is { } block && string.Equals(block.Key, item.Key, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }
}

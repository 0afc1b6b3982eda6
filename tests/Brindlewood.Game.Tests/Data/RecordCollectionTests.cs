/*
 * Checks when a RecordCollection reads its records from the store: at first access, in store
 * order, and again only after OnEnable.
 */
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Tests.Data;

public sealed class RecordCollectionTests
{
    [Fact]
    public void Records_load_on_first_access_in_store_order_and_again_after_the_asset_is_enabled()
    {
        var store = Stores.Load();
        var cells = new RecordCollection<CellRecord>(store);
        new InventoryItemRecord(store, "INV_Block_Coin");
        var inventory = new RecordCollection<InventoryItemRecord>(store);

        Assert.Equal(25, cells.Items.Count);
        Assert.Equal(["0", "1", "2"], cells.Items.Take(3).Select(c => c.Key));
        Assert.Equal("INV_Block_Coin", Assert.Single(inventory).Key);

        // The collection has already been read, so an entry added to the store now stays out of it
        // until OnEnable runs.
        new InventoryItemRecord(store, "INV_Block_Gift");
        Assert.Single(inventory);
        inventory.OnEnable();
        Assert.Equal(["INV_Block_Coin", "INV_Block_Gift"], inventory.Select(e => e.Key));
        Assert.Equal("INV_Block_Gift", inventory[1].Key);
    }
}

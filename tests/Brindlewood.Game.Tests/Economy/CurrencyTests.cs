/*
 * Tests currencies and the inventory directly on a data store, without a scene. Both keep their
 * amounts in records of the store and announce changes through events, so the tests listen to the
 * events, make changes, and compare the announcements with what the store then holds. The loaded
 * store starts with 100 Coins, the figure that the expected balances build on.
 */
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Tests.Data;

namespace Brindlewood.Game.Tests.Economy;

public sealed class CurrencyTests
{
    [Theory]
    [InlineData(100, true)]
    [InlineData(100.5, false)]
    [InlineData(0, true)]
    public void A_balance_can_pay_exactly_what_it_holds_and_no_more(double price, bool affordable)
    {
        var currencies = new Currencies(Stores.Load());

        // Only asks whether the price could be paid; the balance is still 100 afterwards. A price
        // equal to the balance passes, half a coin more does not.
        Assert.Equal(affordable, currencies.TestWithdrawCurrency("Coins", price));
        Assert.Equal(100, currencies.Find("Coins").Balance);
    }

    [Fact]
    public void Every_change_notifies_once_even_without_a_change_and_only_real_changes_are_written()
    {
        var store = Stores.Load();
        var currencies = new Currencies(store);
        var seen = new List<double>();
        currencies.onCurrencyUpdated.AddListener(r => seen.Add(r.Balance));

        // Neither call alters the balance of 100. Listeners are told both times, but the store
        // gets no override.
        currencies.DepositCurrency("Coins", 0);
        currencies.SetCurrency("Coins", 100);
        Assert.False(store.HasOverride("Coins", CurrencyRecord.BalanceKey));

        // Withdrawing does not check the balance, so callers have to ask TestWithdrawCurrency
        // first: 100 - 130 gives -30, and the deposit of 10.5 then gives -19.5.
        currencies.WithdrawCurrency("Coins", 130);
        currencies.DepositCurrency("Coins", 10.5);
        Assert.Equal([100, 100, -30, -19.5], seen);
        Assert.Equal(-19.5, store.ReadField("Coins", CurrencyRecord.BalanceKey, 0.0));
    }

    [Fact]
    public void A_currency_that_no_record_has_is_an_error_naming_it()
    {
        var failure = Assert.Throws<KeyNotFoundException>(() => new Currencies(Stores.Load()).DepositCurrency("Gems", 1));

        Assert.Contains("\"Gems\"", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Adding_to_a_new_resource_makes_its_entry_and_more_of_it_updates_the_entry_until_all_is_removed()
    {
        var store = Stores.Load();
        var inventory = new Inventory(store);
        var coinBlock = new ResourceRecord(store, "Block_Coin");
        var events = new List<string>();
        inventory.onItemAdded.AddListener(e => events.Add($"added {e.Key} {e.Amount}"));
        inventory.onItemUpdated.AddListener(e => events.Add($"updated {e.Key} {e.Amount}"));

        inventory.AddItem(coinBlock, 5);
        // A second record object with the same key must find the existing entry, so entries are
        // matched by key and not by instance.
        inventory.AddItem(new ResourceRecord(store, "Block_Coin"), 3);
        var removed = inventory.RemoveAll(coinBlock);

        // The answer is the amount that was held, 5 + 3 = 8, which a caller can use to work out a
        // payment.
        Assert.Equal(8, removed);
        Assert.Equal(["added INV_Block_Coin 5", "updated INV_Block_Coin 8", "updated INV_Block_Coin 0"], events);
        // Removing everything sets the amount to 0 but keeps the entry, so a later addition counts
        // as an update.
        var entry = Assert.Single(inventory);
        Assert.Equal((0.0, "Block_Coin"), (entry.Amount, entry.Block!.Key));
        Assert.Contains("INV_Block_Coin", store.ItemKeysOf(InventoryItemRecord.SchemaName));
    }

    [Fact]
    public void Removing_a_resource_the_inventory_does_not_hold_answers_nothing_and_tells_nobody()
    {
        var store = Stores.Load();
        var inventory = new Inventory(store);
        var told = 0;
        inventory.onItemUpdated.AddListener(_ => told++);

        // No entry exists for this block, so the result is 0 and no event is raised.
        Assert.Equal(0, inventory.RemoveAll(new ResourceRecord(store, "Block_Gift")));
        Assert.Equal(0, told);
    }
}

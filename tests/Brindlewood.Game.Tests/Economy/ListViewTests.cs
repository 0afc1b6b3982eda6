/*
 * Tests the views that show a list of records as cells, one for currencies and one for the
 * inventory. A view makes its cells from a template or through a delegate, and the cells pass
 * their text on through scene events, which the tests collect in lists or a dictionary in place of
 * real labels. A view fills itself when the game first steps after it was added, and later follows
 * the events of its source. InitializeView can also be called by hand and replaces the cells that
 * are there.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Foundation;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Economy;

public sealed class ListViewTests
{
    [Fact]
    public void The_coin_display_shows_the_balance_when_it_starts_and_every_change_through_its_update_event()
    {
        using var game = new ContentGame();
        var shown = new List<string>();
        var updated = new List<string>();
        var view = CoinView(game, shown, updated);
        game.Game.Step();

        var cell = Assert.Single(view.Views);
        // Distinct allows the first balance to be announced more than once, as long as the text is
        // the same.
        Assert.Equal("100", Assert.Single(shown.Distinct()));
        Assert.Same(view.Transform, cell.Transform.Parent);
        // Emptied so that the check below can tell whether a later change goes through the wrong
        // event.
        shown.Clear();

        game.Content.Currencies.DepositCurrency("Coins", 1234);
        game.Content.Currencies.WithdrawCurrency("Coins", 1000);

        // 100 + 1234 = 1334 shows shortened as "1.33k"; taking 1000 away leaves 334, which shows
        // in full.
        Assert.Equal(["1.33k", "334"], updated);
        Assert.Empty(shown);
        Assert.Equal(334, cell.Amount);
    }

    [Fact]
    public void Initialising_clears_authored_cells_and_twice_still_leaves_one_cell_per_element()
    {
        using var game = new ContentGame();
        var view = CoinView(game, [], []);
        // Stands for a cell placed under the view beforehand. It is not made by the view, yet it
        // has to go when the view fills itself.
        var authored = game.Game.Scene.CreateObject("Authored Cell", view.Transform).AddComponent<CurrencyCell>();
        game.Game.Step();
        Assert.True(authored.IsDestroyed);

        // The two calls follow each other without a frame between them, so the second has to
        // replace cells that were only just made. The step afterwards lets destroyed objects leave
        // the hierarchy before they are counted.
        view.InitializeView(view, view.listCellTemplate, game.Content.Currencies);
        view.InitializeView(view, view.listCellTemplate, game.Content.Currencies);
        game.Game.Step();

        Assert.Single(view.Views);
        Assert.Single(view.GameObject.GetComponentsInChildren<CurrencyCell>());

        // An empty list is valid and removes the remaining cell.
        view.InitializeView(view, view.listCellTemplate, []);
        game.Game.Step();
        Assert.Empty(view.Views);
        Assert.Empty(view.GameObject.GetComponentsInChildren<CurrencyCell>());
    }

    [Fact]
    public void A_delegate_that_makes_a_cell_of_another_kind_is_a_programming_error()
    {
        using var game = new ContentGame();
        var view = game.Game.Scene.CreateObject("Coins").AddComponent<CurrencyView>();

        // The message has to name the cell type that the view expected, so that the faulty
        // delegate can be found.
        var failure = Assert.Throws<InvalidOperationException>(() => view.InitializeView(new WrongCells(game.Game.Scene), null, game.Content.Currencies));

        Assert.Contains(nameof(CurrencyCell), failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_inventory_rebuilds_on_a_new_entry_and_selling_empties_every_cell_and_pays_amount_times_value()
    {
        using var game = new ContentGame();
        using var scope = game.Enter();
        var inventory = game.Content.Inventory;
        var clay = new ResourceRecord(game.Data, "Block_Tier_02") { Value = 5 };
        var soil = new ResourceRecord(game.Data, "Block_Tier_01") { Value = 2 };
        var amounts = new Dictionary<string, string>();
        var view = game.Game.Scene.CreateObject("Inventory").AddComponent(new InventoryView
        {
            inventory = inventory,
            currencies = game.Content.Currencies,
            listCellTemplate = Template<InventoryItemCell>.Of("Entry", go =>
            {
                var setAmount = new SceneEvent<string>();
                setAmount.AddListener(text => amounts[go.Name] = text);
                return go.AddComponent(new InventoryItemCell { setAmount = setAmount });
            }),
        });
        game.Game.Step();

        inventory.AddItem(clay, 3);
        inventory.AddItem(soil, 4);
        // Clay already has an entry, so this only updates its cell: 3 + 1 = 4, the same as soil.
        // The two additions before it each bring a new entry and rebuild the view.
        inventory.AddItem(clay, 1);
        Assert.Equal(2, view.Views.Count);
        Assert.Equal(["4", "4"], view.Views.ConvertAll(c => amounts[c.Name]));

        view.OnSellInventoryButtonClicked();

        Assert.Equal(["0", "0"], view.Views.ConvertAll(c => amounts[c.Name]));
        // The starting 100, plus 4 clay at 5 and 4 soil at 2, makes 128.
        Assert.Equal(100 + (4 * 5) + (4 * 2), game.Content.Currencies.Find("Coins").Balance);
        // Selling sets the amounts to 0 but keeps the entries, so both cells stay.
        Assert.Equal(2, inventory.Items.Count);
    }

    /// <summary>
    /// 2.5 and 3.5 lie exactly between two whole numbers and go to the even one, 2 and 4. Plain
    /// rounding up would give 3 for the first.
    /// </summary>
    [Theory]
    [InlineData(2.5, "2")]
    [InlineData(3.5, "4")]
    [InlineData(0, "0")]
    [InlineData(41.7, "42")]
    public void An_inventory_amount_shows_as_the_nearest_whole_number_with_halves_to_even(double amount, string text)
    {
        var shown = string.Empty;
        var setAmount = new SceneEvent<string>();
        setAmount.AddListener(t => shown = t);
        var cell = new InventoryItemCell { setAmount = setAmount };

        cell.SetAmount(amount);

        Assert.Equal(text, shown);
    }

    /// <summary>
    /// The first text and later changes go to separate lists, which lets a test tell through which
    /// of the cell's two events a text came.
    /// </summary>
    private static CurrencyView CoinView(ContentGame game, List<string> shown, List<string> updated) =>
        game.Game.Scene.CreateObject("Coins").AddComponent(new CurrencyView
        {
            currencies = game.Content.Currencies,
            listCellTemplate = Template<CurrencyCell>.Of("Coin Cell", go =>
            {
                var set = new SceneEvent<string>();
                var update = new SceneEvent<string>();
                set.AddListener(shown.Add);
                update.AddListener(updated.Add);
                return go.AddComponent(new CurrencyCell { setCurrencyAmount = set, updateCurrencyAmount = update });
            }),
        });

    /// <summary>
    /// InstantiateCell returns the base type, so the compiler accepts a cell of the wrong kind and
    /// only the view can notice it at run time.
    /// </summary>
    private sealed class WrongCells(Scene scene) : IViewBaseDelegate<CurrencyCell, CurrencyRecord>
    {
        public ViewElementCore<CurrencyRecord> InstantiateCell(CurrencyRecord data) =>
            scene.CreateObject("Odd Cell").AddComponent<OddCell>();

        public ViewElementCore<CurrencyRecord> RefreshCell(ViewBase<CurrencyCell, CurrencyRecord> view, int viewIndex) => view[viewIndex];
    }

    private sealed class OddCell : ViewElementCore<CurrencyRecord>
    {
    }
}

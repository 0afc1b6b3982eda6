using Brindlewood.Engine.Core;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Economy;

/// <summary>
/// The inventory panel: one <see cref="InventoryItemCell"/> per entry, rebuilt when an entry is added and refreshed when
/// one changes while the panel is enabled, and the sell-all button.
/// </summary>
public sealed class InventoryView : ViewBase<InventoryItemCell, InventoryItemRecord>, IViewBaseDelegate<InventoryItemCell, InventoryItemRecord>
{

    public Inventory? inventory;
    public Currencies? currencies;
    public Template<InventoryItemCell>? listCellTemplate;

    private readonly Action<InventoryItemRecord> onItemAdded;
    private readonly Action<InventoryItemRecord> onItemUpdated;

    public InventoryView()
    {
        onItemAdded = OnInventoryItemAdded;
        onItemUpdated = OnInventoryItemUpdated;
    }

    public ViewElementCore<InventoryItemRecord> InstantiateCell(InventoryItemRecord data)
    {
        var template = listCellTemplate ?? throw new InvalidOperationException($"{nameof(InventoryView)} '{Name}' has no cell template.");
        return Host.Scene.Instantiate(template, contentRoot ?? Transform);
    }

    public ViewElementCore<InventoryItemRecord> RefreshCell(ViewBase<InventoryItemCell, InventoryItemRecord> view, int viewIndex)
    {
        ArgumentNullException.ThrowIfNull(view);
        return view[viewIndex];
    }

    public void OnInventoryItemAdded(InventoryItemRecord record)
    {
        if (inventory is not null)
        {
            InitializeView(this, listCellTemplate, inventory);
        }
    }

    public void OnInventoryItemUpdated(InventoryItemRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);

        // Before the view has started it has no cells; Start builds them from the current amounts.
        if (viewDelegate is null)
        {
            return;
        }

        Views[IndexInModel(record)].SetData(record);
    }

    /// <summary>Sells every entry for its resource's value; entries stay with 0, and each deposits on its own.</summary>
    public void OnSellInventoryButtonClicked()
    {
        if (inventory is null || currencies is null)
        {
            return;
        }

        foreach (var entry in inventory)
        {
            if (entry.Block is not { } block)
            {
                continue;
            }

            var amount = inventory.RemoveAll(block);
            currencies.DepositCurrency(Currencies.CoinsKey, amount * block.Value);
        }
    }

    protected override void Start()
    {
        if (inventory is not null)
        {
            InitializeView(this, listCellTemplate, inventory);
        }
    }

    protected override void OnEnable()
    {
        inventory?.onItemAdded.AddListener(onItemAdded);
        inventory?.onItemUpdated.AddListener(onItemUpdated);
    }

    protected override void OnDisable()
    {
        inventory?.onItemAdded.RemoveListener(onItemAdded);
        inventory?.onItemUpdated.RemoveListener(onItemUpdated);
    }
}

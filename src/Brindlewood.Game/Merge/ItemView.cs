using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Merge;

/// <summary>
/// The tool shop: every shop tool in catalogue order, <see cref="numberOfCellsPerRow"/> to a row of a scroll list.
/// Pressing a cell buys its tool onto the board through the <see cref="ItemManager"/>.
/// </summary>
public sealed class ItemView : Component, IScrollListDelegate, IItemCellHandler
{
    public ItemDataCollection? items;

    /// <summary>The row the list makes its rows from (an <see cref="ItemCellRow"/> on its root).</summary>
    public Template? rowTemplate;

    public UiScrollList? scroller;
    public List<ItemAsset> model = [];
    public float cellSize = 15f;
    public int numberOfCellsPerRow = 2;

    /// <summary>Who buys the tools; the scene's one item manager when unset.</summary>
    public ItemManager? itemManager;

    private readonly List<string> rowNames = [];

    public int NumberOfRows(UiScrollList list) =>
        numberOfCellsPerRow <= 0 ? 0 : (model.Count + numberOfCellsPerRow - 1) / numberOfCellsPerRow;

    public float RowSize(UiScrollList list, int row) => cellSize;

    public GameObject RowView(UiScrollList list, int row)
    {
        ArgumentNullException.ThrowIfNull(list);
        var view = list.DequeueRow();
        view.Name = RowName(row);
        var cells = view.GetComponent<ItemCellRow>()
            ?? throw new InvalidOperationException($"Rows of the shop list '{list.Name}' have no {nameof(ItemCellRow)}.");
        cells.SetData(model, row * numberOfCellsPerRow, this);
        return view;
    }

    /// <summary>Buys the cell's tool and shows its raised price.</summary>
    public void OnCellClicked(ItemCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (cell.Data is not { } item)
        {
            return;
        }

        var manager = itemManager ??= Host.Scene.FindObjectOfType<ItemManager>();
        if (manager is null)
        {
            Host.Log.Error(nameof(ItemView), "There is no item manager to buy " + item.Key + " from.");
            return;
        }

        manager.TryPurchaseItem(item.Key);
        cell.RefreshView();
    }

    /// <summary>"Cell N", made once per row: rows are renamed each time the list recycles them.</summary>
    private string RowName(int row)
    {
        while (rowNames.Count <= row)
        {
            rowNames.Add("Cell " + rowNames.Count.ToString(CultureInfo.InvariantCulture));
        }

        return rowNames[row];
    }

    protected override void Start()
    {
        model = items?.GetShopItems() ?? [];
        if (scroller is null)
        {
            return;
        }

        if (rowTemplate is not null)
        {
            scroller.RowTemplate = rowTemplate;
        }

        scroller.Delegate = this;
    }
}

/*
 * Builds the shop's node tree under the canvas in one pass, from the full-size root down to the
 * panel, its list, the title ribbon and the close button. Build creates the scroller early and
 * adds the ItemView last, because that component is handed the scroller, the items and the row
 * template together. RowTemplate describes one row of the list, and its number of cells has to
 * agree with the count given to the ItemView.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Look;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>
/// The tool shop: a screen over the board with a scrolling list of every shop tool, two to a row, and a close button.
/// It takes every press, so the board under it stays still.
/// </summary>
internal static class ShopScreen
{
    public const string Category = "Screens";
    public const string Name = "Shop";
    /// <summary>
    /// The list is 1480 - 150 - 34 = 1296 units high inside the panel, so three rows of 430 (1290)
    /// just fit without scrolling.
    /// </summary>
    public const float RowHeight = 430f;

    public static UiView Build(Transform canvas, ScreenContext context, ItemManager? itemManager)
    {
        var root = ScreenKit.Node(canvas, Name).Stretch();
        root.BlocksPointer = true;
        var shade = root.GameObject.AddComponent<UiImage>();
        shade.Color = InterfacePalette.Backdrop;

        var panel = ScreenKit.Node(root.Transform, "Panel").Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(980f, 1480f));
        ScreenKit.Card(panel, new Color(0.55f, 0.4f, 0.85f), new Color(0.36f, 0.24f, 0.66f), 64f, outline: 8f);

        var list = ScreenKit.Node(panel.Transform, "List").Stretch(left: 28f, top: 150f, right: 28f, bottom: 34f);
        var scroller = list.GameObject.AddComponent<UiScrollList>();

        var ribbon = ScreenKit.Node(panel.Transform, "Title").Place(new Vector2(0.5f, 0f), new Vector2(0f, -46f), new Vector2(640f, 150f), new Vector2(0.5f, 0f));
        ScreenKit.Card(ribbon, InterfacePalette.GoldTop, InterfacePalette.GoldBottom, 60f, outline: 8f);
        ScreenKit.Label(ScreenKit.Node(ribbon.Transform, "Text").Stretch(), "TOOL SHOP", 88f, Color.White, InterfacePalette.GoldInk);

        // Only the category is set on the view; the name that HideView takes beside it is the one
        // given to the root node, so both must stay in step with the constants.
        var view = root.GameObject.AddComponent(new UiView { Category = Category });
        ScreenKit.CloseButton(panel.Transform, () => context.Scene.Host.Ui.Popups.HideView(Category, Name));

        root.GameObject.AddComponent(new ItemView
        {
            items = context.Items,
            scroller = scroller,
            rowTemplate = RowTemplate(context),
            cellSize = RowHeight,
            numberOfCellsPerRow = 2,
            itemManager = itemManager,
        });
        return view;
    }

    private static Template RowTemplate(ScreenContext context) => new("Shop Row", go =>
    {
        var row = go.AddComponent<UiRect>();
        var cells = new ItemCell[2];
        for (var j = 0; j < cells.Length; j++)
        {
            var cell = ItemCellBuilder.ShopCell(row.Transform, j == 0 ? "Left" : "Right", context);
            var rect = cell.GetComponent<UiRect>()!.Stretch(16f, 16f, 16f, 14f);
            // Stretch comes first and the anchors are narrowed after it, to half the row each:
            // cell 0 spans 0 to 0.5 of the width and cell 1 spans 0.5 to 1.
            rect.AnchorMin = new Vector2(j * 0.5f, 0f);
            rect.AnchorMax = new Vector2((j + 1) * 0.5f, 1f);
            cells[j] = cell;
        }

        go.AddComponent(new ItemCellRow { rowCellViews = cells });
    });
}

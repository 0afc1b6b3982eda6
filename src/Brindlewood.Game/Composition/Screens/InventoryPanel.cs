/*
 * Puts the inventory popup, hidden behind a bag button, onto an existing merge canvas. Build lays
 * out the card, the clipped list and the sell button, then adds an InventoryView that receives the
 * Rows node and a template, and an InventoryPanelLook that receives the note and the sell button's
 * parts. Row is the template's factory, dressing one object as one row. BagButton comes last and
 * opens the same popup instance that the close button hides. The canvas and its top bar must both
 * be in the scene before Build is called, or it throws.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Content;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Look;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>
/// The bag: a popup "Inventory" over the merge screens with a row per mined resource the player holds (its block, its
/// name, the amount) and the button that sells them all; the bag button beside the gear on the top bar opens it.
/// </summary>
public static class InventoryPanel
{
    public const string PopupName = "Inventory";
    public const string ButtonName = "Bag Button";
    public const string SellButtonName = "Sell All Button";
    public const string EmptyText = "Nothing in your bag yet. Resources you mine are kept here until you sell them.";
    private const float RowHeight = 150f;

    /// <summary>
    /// Gets the popup together in dependency order: nodes first, then the view that needs the rows
    /// node, then the look that needs the sell button. The returned view is the component that
    /// handles the sell click.
    /// </summary>
    public static InventoryView Build(GameHost host, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(content);
        var canvas = host.Scene.Find(MergeScreens.CanvasName)
            ?? throw new InvalidOperationException("The bag goes on the merge screens' canvas, which is not built yet.");
        var root = ScreenKit.Node(canvas.Transform, PopupName).Stretch();
        var popup = root.GameObject.AddComponent(new UiPopup { DetectsTouch = false, Backdrop = InterfacePalette.Backdrop });
        var card = ScreenKit.Node(root.Transform, "Card").Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(920f, 1300f));
        ScreenKit.Card(card, InterfacePalette.CardTop, InterfacePalette.CardBottom, 70f, outline: 10f);
        var top = card.Transform;
        var ribbon = ScreenKit.Node(top, "Title").Place(new Vector2(0.5f, 0f), new Vector2(0f, -70f), new Vector2(560f, 160f), new Vector2(0.5f, 0f));
        ScreenKit.Card(ribbon, InterfacePalette.GoldTop, InterfacePalette.GoldBottom, 70f, outline: 10f);
        ScreenKit.Label(ScreenKit.Node(ribbon.Transform, "Text").Stretch(left: 30f, right: 30f), "BAG", 100f, Color.White, InterfacePalette.GoldInk);

        // The insets leave a list of 820 by 910 on the 920 by 1300 card, room for six rows of 150.
        // The bottom inset of 260 clears the sell button, which takes up the lowest 220 (160 high,
        // raised by 60). Clipping cuts off whatever reaches past that area, so extra rows do not
        // run over the button.
        var listNode = ScreenKit.Node(top, "List").Stretch(left: 50f, top: 130f, right: 50f, bottom: 260f);
        listNode.ClipChildren = true;
        var rows = ScreenKit.Node(listNode.Transform, "Rows").Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(820f, RowHeight), new Vector2(0.5f, 0f));
        var empty = ScreenKit.Label(ScreenKit.Node(listNode.Transform, "Empty").Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(700f, 260f)), EmptyText, 52f, InterfacePalette.Ink.WithAlpha(0.7f), Color.Clear);
        empty.Wrap = true;
        empty.ShrinkToFit = false;

        var sell = ScreenKit.Node(top, SellButtonName).Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(520f, 160f), new Vector2(0.5f, 1f));
        var sellCard = ScreenKit.Card(sell, InterfacePalette.GreenTop, InterfacePalette.GreenBottom, 60f);
        var sellLabel = ScreenKit.Label(ScreenKit.Node(sell.Transform, "Text").Stretch(left: 30f, right: 30f), "SELL ALL", 72f, Color.White, InterfacePalette.GreenInk);

        // Declared before it is assigned because the row factory below captures the variable, not
        // its value. A row made after the assignment gets the finished view; one made while the
        // view is still being added gets null, which is why Row takes a nullable list.
        InventoryView? view = null;
        view = root.GameObject.AddComponent(new InventoryView
        {
            inventory = content.Inventory,
            currencies = content.Currencies,
            contentRoot = rows.Transform,
            listCellTemplate = Template<InventoryItemCell>.Of("Inventory Row", go => Row(go, content, view)),
        });
        // Has to come before the lookup on the next line, which expects to find a UiButton on this
        // node.
        ScreenKit.Button(sell, view.OnSellInventoryButtonClicked);
        var sellButton = sell.GameObject.GetComponent<UiButton>()!;
        root.GameObject.AddComponent(new InventoryPanelLook
        {
            inventory = content.Inventory,
            emptyNote = empty.GameObject,
            sellButton = sellButton,
            sellCard = sellCard,
            sellLabel = sellLabel,
        });
        popup.CloseControl = ScreenKit.CloseButton(top, () => host.Ui.Popups.HidePopup(popup));
        BagButton(host, popup);
        return view;
    }

    /// <summary>
    /// Fills an object supplied by the template and returns its InventoryItemCell. The look gets
    /// the block data, the owning list and the full row height, while the cell itself only raises
    /// events.
    /// </summary>
    private static InventoryItemCell Row(GameObject go, GameContent content, InventoryView? list)
    {
        // The row is drawn 136 high against a RowHeight of 150, so rows set one RowHeight apart
        // show a gap of 14.
        var rect = go.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(820f, RowHeight - 14f), new Vector2(0.5f, 0f));
        var image = go.AddComponent<UiImage>();
        image.Color = new Color(1f, 1f, 1f, 0.6f);
        image.CornerRadius = 40f;
        var icon = ScreenKit.Picture(ScreenKit.Node(rect.Transform, "Icon").Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(116f, 116f), new Vector2(0f, 0.5f)), null);
        var name = ScreenKit.Label(ScreenKit.Node(rect.Transform, "Name").Place(new Vector2(0f, 0.5f), new Vector2(160f, 0f), new Vector2(440f, 70f), new Vector2(0f, 0.5f)), string.Empty, 52f, InterfacePalette.Ink, Color.Clear, TextAlign.Start);
        var amount = ScreenKit.Label(ScreenKit.Node(rect.Transform, "Amount").Place(new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(200f, 70f), new Vector2(1f, 0.5f)), "0", 60f, InterfacePalette.Ink, Color.Clear, TextAlign.End);
        // The events are created and connected, and the look is bound, before the cell is added on
        // the last line. Anything the cell raises as it joins the object therefore already has its
        // listeners.
        var cell = new InventoryItemCell { setAmount = new(), setEntry = new() };
        cell.setAmount.AddListener(text => amount.Text = text);
        var look = go.AddComponent(new InventoryCellLook { icon = icon, nameLabel = name, blocks = content.Blocks, list = list, rowHeight = RowHeight });
        look.Bind(cell);
        return go.AddComponent(cell);
    }

    /// <summary>The round bag button on the top bar, after the gear.</summary>
    private static void BagButton(GameHost host, UiPopup popup)
    {
        // Searched by path under the canvas. The popup is already in the scene at this point, so a
        // missing top bar throws with the popup half set up; build the bar first.
        var bar = host.Scene.Find(MergeScreens.CanvasName + "/" + TopBar.Name)
            ?? throw new InvalidOperationException("The bag button goes on the merge screens' top bar, which is not built yet.");
        // The offset is measured from the bar's top left corner. The corner radius of 52 below is
        // half of the 104 side, which makes the square a circle; change both together.
        var node = ScreenKit.Node(bar.Transform, ButtonName).Place(Vector2.Zero, new Vector2(430f, 50f), new Vector2(104f, 104f));
        var image = ScreenKit.Card(node, InterfacePalette.GoldTop, InterfacePalette.GoldBottom, 52f, outline: 5f);
        image.OutlineColor = Color.White;
        ScreenKit.Picture(ScreenKit.Node(node.Transform, "Icon").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(92f, 92f)), InterfacePalette.Bag);
        ScreenKit.Button(node, () => host.Ui.Popups.ShowPopup(popup));
    }
}

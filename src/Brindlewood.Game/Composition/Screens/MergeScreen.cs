/*
 * Builds the merge screen's objects, wires its two buttons and hands them to the MergeGameView it
 * returns. The buy cell takes its data from the ScreenContext, while presses leave by two routes:
 * the shop button calls the action passed in, and the drop button raises the context's shared
 * event. MergeScreens calls Build once the canvas exists and shows the view afterwards by category
 * and name.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Look;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>
/// The merge screen's overlay along the bottom of the screen: the shop button on the left, the buy cell in the middle
/// and the drop button on the right, under a <see cref="MergeGameView"/>.
/// </summary>
internal static class MergeScreen
{
    public const string Category = "Screens";
    public const string Name = "Merge";
    public const float Height = 400f;
    /// <summary>
    /// MergeScreens finds the bar by this name for the board framing, and BuyProgressBar reaches
    /// the buy cell through it and "Buy", so renaming or moving either object breaks those lookups.
    /// </summary>
    public const string BottomBarName = "Bottom Bar";

    public static MergeGameView Build(Transform canvas, ScreenContext context, Action openShop)
    {
        var root = ScreenKit.Node(canvas, Name).Stretch();
        var bar = ScreenKit.Node(root.Transform, BottomBarName).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, Height), new Vector2(0.5f, 1f));

        // Y runs downwards, so an anchor of 1 is the lower edge and a negative offset lifts: the
        // cell ends 44 above the bar's bottom and starts 26 below its top (400 - 44 - 330).
        var buyAnchor = ScreenKit.Node(bar.Transform, "Buy").Place(new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(410f, 330f), new Vector2(0.5f, 1f));
        var buyCell = ItemCellBuilder.BuyCell(buyAnchor.Transform, context, new Vector2(410f, 330f));

        var shop = ScreenKit.Node(bar.Transform, "Shop Button").Place(new Vector2(0f, 1f), new Vector2(44f, -64f), new Vector2(200f, 200f), new Vector2(0f, 1f));
        ScreenKit.Card(shop, InterfacePalette.BlueTop, InterfacePalette.BlueBottom, 50f);
        ScreenKit.Picture(ScreenKit.Node(shop.Transform, "Icon").Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(120f, 120f)), InterfacePalette.Shop);
        ScreenKit.Label(ScreenKit.Node(shop.Transform, "Text").Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(180f, 62f), new Vector2(0.5f, 1f)), "SHOP", 50f, Color.White, InterfacePalette.BlueInk);
        ScreenKit.Button(shop, openShop);

        var drop = ScreenKit.Node(bar.Transform, "Drop Button").Place(new Vector2(1f, 1f), new Vector2(-44f, -64f), new Vector2(230f, 200f), new Vector2(1f, 1f));
        ScreenKit.Card(drop, InterfacePalette.GreenTop, InterfacePalette.GreenBottom, 50f);
        ScreenKit.Picture(ScreenKit.Node(drop.Transform, "Icon").Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(118f, 118f)), InterfacePalette.Drop);
        ScreenKit.Label(ScreenKit.Node(drop.Transform, "Text").Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(210f, 62f), new Vector2(0.5f, 1f)), "DROP", 54f, Color.White, InterfacePalette.GreenInk);
        var dropButton = ScreenKit.Button(drop, context.DropPressed.Raise);

        var view = root.GameObject.AddComponent(new MergeGameView
        {
            buyItemCell = buyCell,
            dropButton = dropButton,
            shopButton = shop.Transform,
        });
        // Only the category is set here; the name that ShowView asks for is that of the object,
        // "Merge".
        root.GameObject.AddComponent(new UiView { Category = Category });
        return view;
    }
}

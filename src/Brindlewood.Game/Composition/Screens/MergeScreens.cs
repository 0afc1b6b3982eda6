using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition.Board;
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;
using Brindlewood.Game.Look;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>
/// The interface of the merge phase on one canvas, back to front: the merge screen along the bottom, the tool shop, the
/// coin counter at the top, and the popups "BuyButtonUpgraded" and "WheelOfFortune".
/// </summary>
public static class MergeScreens
{
    public const string CanvasName = "Interface";

    /// <summary>The category of the merge screen and the shop among the views.</summary>
    public const string ViewCategory = MergeScreen.Category;

    public const string MergeViewName = MergeScreen.Name;

    public const string ShopViewName = ShopScreen.Name;

    public const string WheelPopupName = WheelPopup.Name;

    /// <summary>Builds the canvas and shows the merge screen; the merge screen's object goes into <see cref="SharedNames.MergeGameUI"/>.</summary>
    public static MergeGameView Build(GameHost host, BoardScene board, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(content);
        var shared = host.Shared;
        var canvasObject = host.Scene.CreateObject(CanvasName);
        canvasObject.AddComponent<UiRect>();
        canvasObject.AddComponent<UiCanvas>();
        var canvas = canvasObject.Transform;
        var context = new ScreenContext(
            host.Scene,
            content.Currencies,
            content.Items,
            shared.Int(SharedNames.CurrentTierLevel),
            shared.Int(SharedNames.CurrentLevel),
            shared.Event(SharedNames.DropButtonPressed));

        var mergeView = MergeScreen.Build(canvas, context, () => host.Ui.Popups.ShowView(ViewCategory, ShopViewName));
        ShopScreen.Build(canvas, context, board.Root.GetComponent<ItemManager>());

        // Over the shop, so the coins stay in sight while shopping; popups still go over everything.
        var topBar = TopBar.Build(canvas, context);
        board.Camera.GameObject.AddComponent(new BoardFraming
        {
            grid = board.Grid,
            cam = board.Camera,
            widthFit = board.Camera.GetComponent<CameraWidthFit>(),
            topBar = topBar,
            bottomBar = mergeView.Transform.Find(MergeScreen.BottomBarName)?.GameObject.GetComponent<UiRect>(),
        });
        BuyButtonUpgradedPopup.Build(canvas);
        WheelPopup.Build(canvas, context);

        shared.Object(SharedNames.MergeGameUI).Value = mergeView.GameObject;
        host.Ui.Popups.ShowView(ViewCategory, MergeViewName, immediate: true);
        return mergeView;
    }
}

using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Content;
using Brindlewood.Game.Look;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>
/// What the player sees while the game gets ready: over everything else, the sky, the game's name, three of its tools and
/// a progress bar. It is up from the first frame, so nothing half built shows, and fades away when the board is ready
/// (the cycle hides it as it enters the merge phase). A view of the category "Screens" named "StartUp".
/// </summary>
public static class StartUpScreen
{
    public const string Category = LevelCompletedScreen.Category;
    public const string Name = "StartUp";
    public const string CanvasName = "Start Up";
    public const string LoadingText = "Getting the mine ready...";

    /// <summary>Above the level screens, below the outside services' overlays (a privacy screen may come up over it).</summary>
    public const int CanvasSortOrder = 500;

    private static readonly Color SkyTop = new(0.36f, 0.64f, 0.95f);
    private static readonly Color SkyBottom = new(0.72f, 0.88f, 1f);

    /// <summary>Builds the screen, shown at once.</summary>
    public static UiView Build(GameHost host, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(content);
        var canvas = host.Scene.CreateObject(CanvasName);
        canvas.AddComponent<UiRect>();
        canvas.AddComponent(new UiCanvas { SortOrder = CanvasSortOrder });

        var root = ScreenKit.Node(canvas.Transform, Name).Stretch();
        root.BlocksPointer = true;
        var view = root.GameObject.AddComponent(new UiView { Category = Category, AnimationDuration = 0.4f });
        var sky = root.GameObject.AddComponent<UiImage>();
        sky.Color = SkyTop;
        sky.GradientBottom = SkyBottom;
        var t = root.Transform;

        ScreenKit.Label(ScreenKit.Node(t, "Title").Place(new Vector2(0.5f, 0f), new Vector2(0f, 520f), new Vector2(1000f, 230f), new Vector2(0.5f, 0f)), GameInfo.Title, 190f, InterfacePalette.GoldTop, InterfacePalette.GoldInk);
        ScreenKit.Label(ScreenKit.Node(t, "Tagline").Place(new Vector2(0.5f, 0f), new Vector2(0f, 760f), new Vector2(900f, 80f), new Vector2(0.5f, 0f)), "MERGE TOOLS  \u00b7  DIG DEEP", 60f, Color.White, InterfacePalette.BlueInk);

        var tools = content.Items.GetMergeItems();
        for (var i = 0; i < 3 && tools.Count > 0; i++)
        {
            var tool = tools[Math.Min(tools.Count - 1, i * (tools.Count - 1) / 2)];
            var slot = ScreenKit.Node(t, "Tool").Place(new Vector2(0.5f, 0f), new Vector2((i - 1) * 260f, 930f + (i == 1 ? -30f : 0f)), new Vector2(230f, 230f), new Vector2(0.5f, 0f));
            ScreenKit.Medallion(slot, outline: 10f);
            ScreenKit.Picture(ScreenKit.Node(slot.Transform, "Icon").Stretch(22f, 22f, 22f, 22f), tool.Icon);
        }

        var barNode = ScreenKit.Node(t, "Progress").Place(new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(760f, 56f), new Vector2(0.5f, 1f));
        var bar = barNode.GameObject.AddComponent<UiProgressBar>();
        bar.FillColor = InterfacePalette.GoldTop;
        bar.BackgroundColor = InterfacePalette.Pill;
        bar.CornerRadius = 28f;
        ScreenKit.Label(ScreenKit.Node(t, "Loading").Place(new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(900f, 70f), new Vector2(0.5f, 1f)), LoadingText, 50f, Color.White, InterfacePalette.BlueInk);
        root.GameObject.AddComponent(new StartUpLook { view = view, bar = bar });

        host.Ui.Popups.ShowView(Category, Name, immediate: true);
        return view;
    }
}

/*
 * Puts the developer overlay of a development build into the scene. Build creates a canvas object
 * that holds the frame-time strip, the console, the view that draws it and the commands, plus a
 * separate object for the recording pointer. The console is created first because the view, the
 * commands and the pointer are all handed that same instance. The board must be complete
 * beforehand, since its grid, runner, camera and root components are passed on. Node and Label are
 * the small builders behind the layout, which is measured in units across a width of 1080.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Analytics;
using Brindlewood.Game.Composition.Board;
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;
using Brindlewood.Game.DevTools;
using Brindlewood.Game.Look;
using Brindlewood.Game.Look.Models;

namespace Brindlewood.Game.Composition.Developer;

/// <summary>
/// The developer tools of a development build, over everything else: the frame-time strip along the top edge, the
/// console (the back-quote key) with the game's commands, and the recording pointer (the D key). Other builds get none.
/// </summary>
public static class DeveloperTools
{
    public const string CanvasName = "Developer Tools";
    public const string CursorName = "Custom Cursor";

    /// <summary>Above the service overlays (a video, the SDK's screens), so the console can be used over them.</summary>
    public const int CanvasSortOrder = 2000;

    /// <summary>The room above the top bar, whose coin counter starts 44 reference units down: the frame-time strip stays in it.</summary>
    public const float FrameTimeStripHeight = 40f;

    /// <summary>
    /// Sets the number of labels made and, through inputTop, the height of the panel, so changing
    /// it moves the input box and the hint as well.
    /// </summary>
    public const int ConsoleLines = 14;

    private const float LineHeight = 44f;
    private const float Inset = 36f;

    /// <summary>Adds the tools to the scene when <paramref name="host"/> is a development build; answers the console, or none.</summary>
    public static DeveloperConsole? Build(GameHost host, BoardScene board, GameContent content, ThemeController? theme, GameAnalyticsABTests? abTests)
    {
        // The arguments are checked before the build type, so a missing one fails in other builds
        // too. The theme and the A/B tests may be null and are passed on as they are.
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(content);
        // Leaves before any object is created, so other builds carry no trace of the tools in
        // their scene.
        if (!host.Log.IsDevelopmentBuild)
        {
            return null;
        }

        var go = host.Scene.CreateObject(CanvasName);
        go.AddComponent<UiRect>().Stretch();
        go.AddComponent(new UiCanvas { SortOrder = CanvasSortOrder });
        AddFrameTime(go.Transform);

        var console = go.AddComponent<DeveloperConsole>();
        BuildConsoleView(go.Transform, console);
        // The test bot switch is looked up on the board's root, where GameScene adds it while the
        // board is composed; building the tools earlier would not find it.
        go.AddComponent(new DebugCommands
        {
            console = console,
            currentLevel = host.Shared.Int(SharedNames.CurrentLevel),
            currencies = content.Currencies,
            testBot = board.Root.GetComponent<TestBotSwitch>(),
            mergeGrid = board.Grid,
            items = content.Items,
            themeController = theme,
            abTests = abTests,
            gameFlow = board.Runner,
            actionsOf = board.Root,
        });

        host.Scene.CreateObject(CursorName).AddComponent(new CustomCursor
        {
            cam = board.Camera,
            cursorTemplate = CursorModels.Pointer,
            console = console,
        });
        return console;
    }

    private static void AddFrameTime(Transform canvas)
    {
        // Starting 3 down with a height of 40, the strip ends at 43, one unit above the coin
        // counter.
        var node = Node(canvas, "Frame Time").Place(Vector2.Zero, new Vector2(12f, 3f), new Vector2(1080f, FrameTimeStripHeight), Vector2.Zero);
        var label = Label(node, string.Empty, FrameTimeStripHeight, FpsDisplay.TextColor);
        label.OutlineColor = new Color(1f, 1f, 1f, 0.85f);
        // Gets the same height as the label's box, so the display's limit and the room set aside
        // for it change together.
        node.GameObject.AddComponent(new FpsDisplay { label = label, maxHeight = FrameTimeStripHeight });
    }

    private static void BuildConsoleView(Transform canvas, DeveloperConsole console)
    {
        const float top = 72f;
        // Relative to the panel: 72 + 14 × 44 + 12 = 700. The line labels start at 84 and the last
        // one ends at 700, exactly where the input box begins.
        var inputTop = top + (ConsoleLines * LineHeight) + 12f;
        // Hangs directly below the frame-time strip. Its height of 830 holds the input box (700 to
        // 772) and the hint (778 to 822), with 8 units to spare.
        var panel = Node(canvas, "Console").Place(new Vector2(0.5f, 0f), new Vector2(0f, FrameTimeStripHeight), new Vector2(1080f, inputTop + 130f), new Vector2(0.5f, 0f));
        // Keeps presses on the open console from reaching the board and screens beneath it.
        panel.BlocksPointer = true;
        var back = panel.GameObject.AddComponent<UiImage>();
        back.Color = new Color(0.05f, 0.07f, 0.12f, 0.92f);
        back.CornerRadius = 40f;
        back.OutlineColor = new Color(0.45f, 0.75f, 1f, 0.6f);
        back.OutlineWidth = 4f;

        var title = Node(panel.Transform, "Title").Place(Vector2.Zero, new Vector2(Inset, 24f), new Vector2(1080f - (2 * Inset), 56f), Vector2.Zero);
        Label(title, "DEVELOPER CONSOLE", 42f, new Color(0.55f, 0.85f, 1f));
        // Anchored to the right edge, hence the negative inset and the end alignment; it shares
        // the title's row.
        var closes = Node(panel.Transform, "Closes").Place(new Vector2(1f, 0f), new Vector2(-Inset, 28f), new Vector2(360f, 50f), new Vector2(1f, 0f));
        Label(closes, "` or Esc closes", 32f, new Color(0.56f, 0.64f, 0.78f), TextAlign.End);

        var lines = new UiLabel[ConsoleLines];
        for (var i = 0; i < lines.Length; i++)
        {
            var line = Node(panel.Transform, "Line " + i).Place(Vector2.Zero, new Vector2(Inset, top + 12f + (i * LineHeight)), new Vector2(1080f - (2 * Inset), LineHeight), Vector2.Zero);
            lines[i] = Label(line, string.Empty, 34f, Color.White);
        }

        // Reaches 12 units past the text column on both sides, which is why 24 is added to the
        // width.
        var box = Node(panel.Transform, "Input").Place(Vector2.Zero, new Vector2(Inset - 12f, inputTop), new Vector2(1080f - (2 * Inset) + 24f, 72f), Vector2.Zero);
        var boxImage = box.GameObject.AddComponent<UiImage>();
        boxImage.Color = new Color(0.12f, 0.16f, 0.26f, 1f);
        boxImage.CornerRadius = 18f;
        var input = Label(Node(box.Transform, "Text").Stretch(left: 16f, right: 16f), DeveloperConsoleView.Prompt, 40f, Color.White);
        var hint = Node(panel.Transform, "Hint").Place(Vector2.Zero, new Vector2(Inset, inputTop + 78f), new Vector2(1080f - (2 * Inset), 44f), Vector2.Zero);
        var hintLabel = Label(hint, string.Empty, 30f, new Color(0.56f, 0.64f, 0.78f));

        // Sits on the canvas object and not on the panel, so that it stays active while the panel
        // it controls is switched off.
        canvas.GameObject.AddComponent(new DeveloperConsoleView
        {
            console = console,
            panel = panel.GameObject,
            lineLabels = lines,
            inputLabel = input,
            hintLabel = hintLabel,
        });
        // The console starts closed; the panel is hidden last, once its children exist and the
        // view holds them.
        panel.GameObject.SetActive(false);
    }

    private static UiRect Node(Transform parent, string name) => parent.GameObject.Scene.CreateObject(name, parent).AddComponent<UiRect>();

    /// <summary>
    /// Adds the label to the object of the given rect, so the caller decides the placement first,
    /// and returns it for those who change its text later.
    /// </summary>
    private static UiLabel Label(UiRect rect, string text, float size, Color color, TextAlign align = TextAlign.Start)
    {
        var label = rect.GameObject.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.HorizontalAlign = align;
        return label;
    }
}

using System.Numerics;
using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition.Board;
using Brindlewood.Game.Composition.Mine;
using Brindlewood.Game.Content;
using Brindlewood.Game.DevTools;
using Brindlewood.Game.Look;
using Brindlewood.Game.Look.Models;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Composition;

/// <summary>
/// The scene of the catalogue picture tool: a camera over a soft light background, framing one model at a time at the
/// origin, and the <see cref="ScreenshotTaker"/> with every item, then every block, of the content. The models are the
/// played scene's own templates, so a picture shows a tool or block exactly as the game does.
/// </summary>
public sealed class ScreenshotScene : IGameFactory
{
    public const string TakerName = "Screenshot Taker";
    public const string CameraName = "Main Camera";
    public const string KeysName = "Screenshot Keys";

    /// <summary>World units across the window: a model (at most one unit wide) with a margin around it.</summary>
    public const float FramedWidth = 1.75f;

    /// <summary>A pale blue-grey; the renderer lightens it towards the top.</summary>
    public static readonly Color Background = new(0.86f, 0.9f, 0.95f);

    /// <summary>A deep violet, like the tier label's outline: it reads on the light background and around light models.</summary>
    public static readonly Color OutlineColor = new(0.3f, 0.2f, 0.45f, 0.9f);

    public void Build(GameHost host, GameLaunchOptions options) => Create(host, options);

    /// <summary>Builds the scene into <paramref name="host"/> and answers its tool; pictures go to the options' folder.</summary>
    /// <exception cref="Data.ContentException">The content has problems.</exception>
    public static ScreenshotTaker Create(GameHost host, GameLaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        var content = options.Content ?? throw new InvalidOperationException("The picture tool needs the game's content folder.");
        var folder = options.ScreenshotsDirectory ?? throw new InvalidOperationException("The picture tool needs a folder for its pictures.");
        var gameContent = ContentLoader.Load(content, host);
        BoardTemplates.AssignItemTemplates(gameContent.Items);
        foreach (var block in gameContent.Blocks)
        {
            block.Representation ??= MineTemplates.Block(block);
        }

        var camera = host.Scene.CreateObject(CameraName);
        camera.AddComponent<Camera>().Background = Background;
        camera.AddComponent<ShowcaseCamera>().Aim(Vector3.Zero, FramedWidth, BoardComposition.CameraPitch);

        var taker = host.Scene.CreateObject(TakerName).AddComponent(new ScreenshotTaker
        {
            contentSource = content,
            folderPath = folder,
            highlightEffect = new OutlineHighlight { Color = OutlineColor },
            tierUiTemplate = BoardModels.TierLabel,
        });
        taker.Populate(gameContent.Items);
        taker.Populate(gameContent.Blocks);
        return taker;
    }

    /// <summary>
    /// Puts the tool at the keyboard (N next, Space picture, A all) with a line of help along the bottom edge, for a
    /// developer who browses the models instead of running the batch.
    /// </summary>
    public static ScreenshotKeys AddKeys(ScreenshotTaker taker)
    {
        ArgumentNullException.ThrowIfNull(taker);
        var go = taker.GameObject.Scene.CreateObject(KeysName);
        go.AddComponent<UiRect>().Stretch();
        go.AddComponent<UiCanvas>();
        var shown = Line(go.Transform, "Shown", 110f);
        var keys = Line(go.Transform, "Keys", 24f);
        keys.Text = ScreenshotKeys.KeysHelp;
        return go.AddComponent(new ScreenshotKeys { taker = taker, label = shown, keysLabel = keys });
    }

    private static UiLabel Line(Transform canvas, string name, float fromBottom)
    {
        var rect = canvas.GameObject.Scene.CreateObject(name, canvas).AddComponent<UiRect>()
            .Place(new Vector2(0.5f, 1f), new Vector2(0f, -fromBottom), new Vector2(1800f, 80f), new Vector2(0.5f, 1f));
        var label = rect.GameObject.AddComponent<UiLabel>();
        label.FontSize = 72f;
        label.Color = OutlineColor;
        label.OutlineColor = new Color(1f, 1f, 1f, 0.9f);
        return label;
    }
}

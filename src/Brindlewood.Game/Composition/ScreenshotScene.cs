using System.Numerics;
using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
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
}

using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Data;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Look;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>
/// The banner that says a save failed: a red strip below the top bar, over every screen of the game but under the
/// services' overlays, which never takes the pointer (the game stays playable under it).
/// </summary>
public static class SaveFailureBanner
{
    public const string ObjectName = "Save Failure";

    /// <summary>Above the level screens, below the services' overlays.</summary>
    public const int CanvasSortOrder = 900;

    public static SaveFailureNotice Build(GameHost host, SaveManager saveManager)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(saveManager);
        var canvas = host.Scene.CreateObject(ObjectName);
        canvas.AddComponent<UiRect>().AcceptsPointer = false;
        canvas.AddComponent(new UiCanvas { SortOrder = CanvasSortOrder });

        var strip = ScreenKit.Node(canvas.Transform, "Banner").Place(new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(1020f, 150f), new Vector2(0.5f, 0f));
        strip.AcceptsPointer = false;
        ScreenKit.Card(strip, InterfacePalette.RedTop, InterfacePalette.RedBottom, 36f, outline: 6f);
        var text = ScreenKit.Node(strip.Transform, "Text").Stretch(left: 36f, top: 14f, right: 36f, bottom: 14f);
        text.AcceptsPointer = false;
        var label = ScreenKit.Label(text, string.Empty, 44f, Color.White, new Color(0.45f, 0.06f, 0.12f));
        label.Wrap = true;

        var notice = canvas.AddComponent(new SaveFailureNotice { saveManager = saveManager, banner = strip.GameObject, label = label });
        return notice;
    }
}

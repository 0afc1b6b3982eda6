/*
 * Adds a round picture button to the merge screens' top bar and wires its click to the settings
 * panel's Open. The bar has to be in the scene first, because the button is hung under it by a
 * path lookup, and the panel must already be built.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Look;
using Brindlewood.Game.Settings;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>The round gear button on the top bar, beside the level badge, that opens the settings panel.</summary>
public static class SettingsButton
{
    public const string Name = "Settings Button";

    public static UiButton Build(GameHost host, SettingsPanel panel)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(panel);
        var bar = host.Scene.Find(MergeScreens.CanvasName + "/" + TopBar.Name)
            ?? throw new InvalidOperationException("The settings button goes on the merge screens' top bar, which is not built yet.");
        var node = ScreenKit.Node(bar.Transform, Name).Place(Vector2.Zero, new Vector2(310f, 50f), new Vector2(104f, 104f));
        // A corner radius of 52 is half the 104 side, which turns the square card into a circle.
        var image = ScreenKit.Card(node, InterfacePalette.BlueTop, InterfacePalette.BlueBottom, 52f, outline: 5f);
        image.OutlineColor = Color.White;
        ScreenKit.Picture(ScreenKit.Node(node.Transform, "Icon").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76f, 76f)), InterfacePalette.Gear);
        return ScreenKit.Button(node, panel.Open);
    }
}

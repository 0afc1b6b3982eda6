using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.Tweening;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Foundation;
using Brindlewood.Game.Look;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>
/// Over the buy cell: how many purchases are left before it sells the next tier ("NEXT TOOL 3/6" and a bar), the
/// progress cell of the buy-button upgrade; the pill pops when the upgrade comes.
/// </summary>
/// <remarks>
/// The cell refreshes when the purchases change, which happens before the upgrade raises its value; so it refreshes
/// again at the end of the frame of an upgrade, or it would show the new count against the old value until the next
/// purchase.
/// </remarks>
public static class BuyProgressBar
{
    public const string Name = "Buy Progress";

    public static UpgradeCell Build(GameHost host, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(content);
        var anchor = host.Scene.Find(MergeScreens.CanvasName + "/" + MergeScreen.Name + "/" + MergeScreen.BottomBarName + "/Buy")
            ?? throw new InvalidOperationException("The buy progress goes over the buy cell, which is not built yet.");
        var pill = ScreenKit.Node(anchor.Transform, Name).Place(new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(330f, 62f), new Vector2(0.5f, 1f));
        var image = pill.GameObject.AddComponent<UiImage>();
        image.Color = InterfacePalette.Pill;
        image.CornerRadius = 31f;
        ScreenKit.Label(ScreenKit.Node(pill.Transform, "Caption").Place(new Vector2(0f, 0.5f), new Vector2(22f, -8f), new Vector2(170f, 34f), new Vector2(0f, 0.5f)), "NEXT TOOL", 30f, Color.White.WithAlpha(0.85f), Color.Clear, TextAlign.Start);
        var count = ScreenKit.Label(ScreenKit.Node(pill.Transform, "Count").Place(new Vector2(1f, 0.5f), new Vector2(-22f, -8f), new Vector2(120f, 38f), new Vector2(1f, 0.5f)), string.Empty, 34f, InterfacePalette.GoldTop, InterfacePalette.Ink, TextAlign.End);
        var bar = ScreenKit.Node(pill.Transform, "Bar").Place(new Vector2(0.5f, 1f), new Vector2(0f, -9f), new Vector2(286f, 12f), new Vector2(0.5f, 1f)).GameObject.AddComponent<UiProgressBar>();
        bar.FillColor = InterfacePalette.GoldTop;
        bar.CornerRadius = 6f;

        // The cell shows its progress as soon as it is enabled, so its listeners are there before it is added.
        UpgradeCell? cell = null;
        var progressText = new SceneEvent<string>();
        progressText.AddListener(text => count.Text = text);
        var progressFloat = new SceneEvent<float>();
        progressFloat.AddListener(fraction => bar.Value = fraction);
        var upgraded = new SceneEvent();
        upgraded.AddListener(() =>
        {
            host.Scheduler.AtEndOfFrame(cell!.Refresh, pill.GameObject);
            host.Tweens.KillAll(pill.Transform, complete: true);
            host.Tweens.PunchScale(pill.Transform, new Vector3(0.15f, 0.15f, 0f), 0.4f, vibrato: 6);
        });
        cell = pill.GameObject.AddComponent(new UpgradeCell
        {
            currentProgress = new SharedReference<int>(host.Shared.Int(SharedNames.CurrentPurchases)),
            upgradeAsset = content.Merge.BuyButtonUpgrade,
            setProgressText = progressText,
            setProgressFloat = progressFloat,
            onUpgraded = upgraded,
        });
        return cell;
    }
}

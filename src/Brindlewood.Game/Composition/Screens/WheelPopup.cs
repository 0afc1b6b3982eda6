/*
 * Builds the card with its title, wheel, spin button, result banner and close button, and then
 * hands the working parts to one SpinWheel component on the wheel's node. That component is added
 * last because it needs the finished button, banner and close control. The popup itself is created
 * before the card, since the close button's handler captures it.
 */
using System.Globalization;
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Look;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>The wheel-of-fortune popup: the token's rewards on a wheel, a spin button, and a close button until the wheel spins.</summary>
internal static class WheelPopup
{
    public const string Name = "WheelOfFortune";

    public static UiPopup Build(Transform canvas, ScreenContext context)
    {
        var root = ScreenKit.Node(canvas, Name).Stretch();
        var popup = root.GameObject.AddComponent(new UiPopup { DetectsTouch = false, Backdrop = InterfacePalette.Backdrop });

        var card = ScreenKit.Node(root.Transform, "Card").Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(960f, 1320f));
        ScreenKit.Card(card, new Color(0.55f, 0.4f, 0.85f), new Color(0.36f, 0.24f, 0.66f), 64f, outline: 8f);

        var ribbon = ScreenKit.Node(card.Transform, "Title").Place(new Vector2(0.5f, 0f), new Vector2(0f, -46f), new Vector2(660f, 150f), new Vector2(0.5f, 0f));
        ScreenKit.Card(ribbon, InterfacePalette.GoldTop, InterfacePalette.GoldBottom, 60f, outline: 8f);
        ScreenKit.Label(ScreenKit.Node(ribbon.Transform, "Text").Stretch(), "LUCKY WHEEL", 88f, Color.White, InterfacePalette.GoldInk);

        var wheelNode = ScreenKit.Node(card.Transform, "Wheel").Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(840f, 840f), new Vector2(0.5f, 0f));
        var wheel = wheelNode.GameObject.AddComponent(new UiWheel
        {
            RimColor = new Color(0.98f, 0.95f, 1f),
            RimWidth = 34f,
            IconSize = 0.32f,
            IconDistance = 0.67f,
            LabelDistance = 0.3f,
        });

        // Stands 60 to 230 units above the card's lower edge. The wheel ends 990 units down the
        // 1320 high card, which leaves 100 units between them.
        var spin = ScreenKit.Node(card.Transform, "Spin Button").Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(480f, 170f), new Vector2(0.5f, 1f));
        ScreenKit.Card(spin, InterfacePalette.GreenTop, InterfacePalette.GreenBottom, 64f);
        ScreenKit.Label(ScreenKit.Node(spin.Transform, "Text").Stretch(), "SPIN", 96f, Color.White, InterfacePalette.GreenInk);
        var spinButton = spin.GameObject.AddComponent<UiButton>();

        // Covers 70 to 220 units above the lower edge, the same place as the spin button, so the
        // two are meant to take turns. Both go to the SpinWheel.
        var won = ScreenKit.Node(card.Transform, "Won").Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(600f, 150f), new Vector2(0.5f, 1f));
        ScreenKit.Label(won, "YOU WON!", 110f, InterfacePalette.GoldTop, InterfacePalette.GoldInk);

        var close = ScreenKit.CloseButton(card.Transform, () => canvas.GameObject.Host.Ui.Popups.HidePopup(popup));
        // The same close button is known to the popup as its close control and to the SpinWheel as
        // closeButton, so replacing it means updating both.
        popup.CloseControl = close;
        // The label function looks up the segment's text as a key in the items. A mergeable tool
        // of tier 3 gives "LV 3"; an item that cannot merge, or a null lookup result, fails the
        // pattern and gives a null label. The invariant culture keeps the number's format
        // independent of the device's language.
        wheelNode.GameObject.AddComponent(new SpinWheel
        {
            wheel = wheel,
            spinButton = spinButton,
            closeButton = close.GameObject,
            resultBanner = won.GameObject,
            labelFor = segment => context.Items[segment.Text] is { CanMerge: true } tool ? "LV " + tool.Tier.ToString(CultureInfo.InvariantCulture) : null,
        });
        return popup;
    }
}

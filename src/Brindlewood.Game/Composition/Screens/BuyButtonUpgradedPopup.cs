using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Look;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>
/// The popup that tells the player the buy cell sells the next tier now. The merge phase fills its first label and
/// first image, so the tool's medallion comes first and the message is the first text.
/// </summary>
internal static class BuyButtonUpgradedPopup
{
    public static UiPopup Build(Transform canvas)
    {
        var root = ScreenKit.Node(canvas, MergeGameplay.BuyButtonUpgradedPopup).Stretch();
        var popup = root.GameObject.AddComponent(new UiPopup { DetectsTouch = false, Backdrop = InterfacePalette.Backdrop });

        // Drawn before the card, so it sits above it rather than on it.
        var medallion = ScreenKit.Node(root.Transform, "Tool").Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -390f), new Vector2(360f, 360f));
        ScreenKit.Medallion(medallion, outline: 12f);
        Star(medallion.Transform, new Vector2(-40f, -20f), 110f);
        Star(medallion.Transform, new Vector2(330f, 40f), 80f);
        Star(medallion.Transform, new Vector2(290f, 290f), 70f);

        var card = ScreenKit.Node(root.Transform, "Card").Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 160f), new Vector2(900f, 660f));
        ScreenKit.Card(card, InterfacePalette.CardTop, InterfacePalette.CardBottom, 64f, outline: 8f);
        var message = ScreenKit.Node(card.Transform, "Message").Place(new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(780f, 230f));
        var text = ScreenKit.Label(message, MergeGameplay.BuyButtonUpgradedText, 76f, InterfacePalette.Ink, Color.Clear);
        text.Wrap = true;
        var heading = ScreenKit.Node(card.Transform, "Heading").Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(780f, 110f));
        ScreenKit.Label(heading, "NEW TOOL!", 104f, InterfacePalette.GoldTop, InterfacePalette.GoldInk);

        var ok = ScreenKit.Node(card.Transform, "Ok Button").Place(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(440f, 160f), new Vector2(0.5f, 1f));
        ScreenKit.Card(ok, InterfacePalette.GreenTop, InterfacePalette.GreenBottom, 60f);
        ScreenKit.Label(ScreenKit.Node(ok.Transform, "Text").Stretch(), "GREAT!", 78f, Color.White, InterfacePalette.GreenInk);
        popup.CloseControl = ScreenKit.Button(ok, () => canvas.GameObject.Host.Ui.Popups.HidePopup(popup));
        return popup;
    }

    private static void Star(Transform parent, Vector2 position, float size) =>
        ScreenKit.Picture(ScreenKit.Node(parent, "Star").Place(Vector2.Zero, position, new Vector2(size, size)), InterfacePalette.Star);
}

using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Data;
using Brindlewood.Game.Look;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>
/// The moment a level is failed: a card over the mine, a view of the category "Screens" named "LevelFailed", that pops
/// in and says the tools ran out and that the blocks already broken stay broken, naming the blocks that grow back. The
/// cycle shows it for a moment.
/// </summary>
public static class LevelFailedScreen
{
    public const string Category = LevelCompletedScreen.Category;
    public const string Name = "LevelFailed";
    public const string Heading = "OUT OF TOOLS!";
    public const string Message = "Try again \u2014 broken blocks stay broken";

    /// <summary>Seconds the cycle keeps the card up.</summary>
    public const float ShownSeconds = 1.5f;

    /// <summary>What the card says, true to the content: the blocks that respawn after a failed attempt are named.</summary>
    public static string MessageFor(BlockCollection blocks)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        var growing = blocks.Where(b => b.CanRespawn).Select(b => b.BlockName).ToList();
        return growing.Count switch
        {
            0 => Message,
            1 => Message + ", but " + growing[0] + " grows back",
            _ => Message + ", but " + string.Join(", ", growing[..^1]) + " and " + growing[^1] + " grow back",
        };
    }

    public static UiView Build(GameHost host, BlockCollection blocks)
    {
        ArgumentNullException.ThrowIfNull(host);
        var card = ScreenKit.Node(LevelCompletedScreen.Canvas(host), Name).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(920f, 470f));
        var view = card.GameObject.AddComponent(new UiView { Category = Category, AnimationDuration = 0.3f, HiddenScale = 0.6f });
        ScreenKit.Card(card, InterfacePalette.CardTop, InterfacePalette.CardBottom, 70f, outline: 10f);

        var ribbon = ScreenKit.Node(card.Transform, "Heading").Place(new Vector2(0.5f, 0f), new Vector2(0f, -60f), new Vector2(780f, 190f), new Vector2(0.5f, 0f));
        ScreenKit.Card(ribbon, InterfacePalette.RedTop, InterfacePalette.RedBottom, 70f, outline: 10f);
        ScreenKit.Label(ScreenKit.Node(ribbon.Transform, "Text").Stretch(left: 30f, right: 30f), Heading, 120f, Color.White, new Color(0.45f, 0.06f, 0.12f));

        var message = ScreenKit.Node(card.Transform, "Message").Place(new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(800f, 240f), new Vector2(0.5f, 0f));
        var text = ScreenKit.Label(message, MessageFor(blocks), 64f, InterfacePalette.Ink, Color.Clear);
        text.Wrap = true;
        text.ShrinkToFit = false;
        return view;
    }
}

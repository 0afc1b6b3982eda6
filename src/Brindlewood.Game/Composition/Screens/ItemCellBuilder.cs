/*
 * Assembles the nodes and components of an item cell in two variants that share one layout.
 * BuyCell and ShopCell each make a root and pass it to Dress, which adds the card, button, picture
 * and labels and records them in an ItemCellLook. Finish then creates the ItemCell from the
 * context's data, binds the look to it and adds it to the root. The locks flag separates the
 * variants: it changes the proportions and adds the name label and the lock overlay.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Look;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>The two looks of an <see cref="ItemCell"/>: the merge screen's big buy cell and a cell of the shop.</summary>
internal static class ItemCellBuilder
{
    /// <summary>
    /// The buy cell, centred in <paramref name="parent"/> (so it pops in about its middle): a gold card with the tool, its
    /// tier and its price; grey while the coins do not reach.
    /// </summary>
    public static ItemCell BuyCell(Transform parent, ScreenContext context, Vector2 size)
    {
        var root = ScreenKit.Node(parent, "Buy Cell").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var look = Dress(root, context, size, locks: false, InterfacePalette.GoldTop, InterfacePalette.GoldBottom);
        return Finish(root, look, context);
    }

    /// <summary>A shop cell: a cream card with the tool's name, tier, price and a padlock look while it is locked.</summary>
    public static ItemCell ShopCell(Transform parent, string name, ScreenContext context)
    {
        // The root gets no position or size here. The 420 by 400 passed on only lets Dress work
        // out proportions, so the code that lays out the shop has to give the cell that size for
        // the parts to fit.
        var root = ScreenKit.Node(parent, name);
        var look = Dress(root, context, new Vector2(420f, 400f), locks: true, InterfacePalette.CardTop, InterfacePalette.CardBottom);
        return Finish(root, look, context);
    }

    private static ItemCell Finish(UiRect root, ItemCellLook look, ScreenContext context)
    {
        // Each cell gets its own SharedReference, but all of them wrap the context's one
        // CurrentTierLevel, so a change of tier concerns every cell built from that context.
        var cell = new ItemCell
        {
            items = context.Items,
            currencies = context.Currencies,
            currentTierLevel = new SharedReference<int>(context.CurrentTierLevel),
        };
        // Bound before the cell becomes a component, so the look is already attached if the cell
        // reports its state on being added.
        look.Bind(cell);
        return root.GameObject.AddComponent(cell);
    }

    /// <summary>
    /// Fills the look field by field as the parts are made. With locks false, title, lockOverlay,
    /// unlockIcon and unlockLevel are not assigned, so code that uses them has to allow for a cell
    /// without them.
    /// </summary>
    private static ItemCellLook Dress(UiRect root, ScreenContext context, Vector2 size, bool locks, Color top, Color bottom)
    {
        var look = root.GameObject.AddComponent(new ItemCellLook { cardTop = top, cardBottom = bottom });
        look.card = ScreenKit.Card(root, top, bottom, 48f);
        look.button = root.GameObject.AddComponent<UiButton>();

        var content = ScreenKit.Node(root.Transform, "Content").Stretch();
        look.content = content.GameObject;
        // For the 400 high shop cell the icon is 200 square and runs from 84 to 284, between the
        // name, which ends at 78, and the price pill, which starts at 296. The buy cell has no
        // name, so its icon starts higher and takes a larger share.
        var iconSide = size.Y * (locks ? 0.5f : 0.6f);
        var iconTop = locks ? 84f : 22f;
        look.icon = ScreenKit.Picture(ScreenKit.Node(content.Transform, "Icon").Place(new Vector2(0.5f, 0f), new Vector2(0f, iconTop), new Vector2(iconSide, iconSide)), null);
        if (locks)
        {
            var title = ScreenKit.Node(content.Transform, "Name").Place(new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(size.X - 60f, 56f));
            look.title = ScreenKit.Label(title, string.Empty, 42f, InterfacePalette.Ink, Color.Clear);
        }

        // In the shop the badge sits inside the card, just under the name; on the buy cell it
        // hangs 14 over the top left corner.
        var badgeAt = locks ? new Vector2(18f, 80f) : new Vector2(-14f, -14f);
        var badge = ScreenKit.Node(content.Transform, "Tier").Place(Vector2.Zero, badgeAt, new Vector2(118f, 62f));
        var badgeImage = badge.GameObject.AddComponent<UiImage>();
        badgeImage.Color = InterfacePalette.BlueTop;
        badgeImage.GradientBottom = InterfacePalette.BlueBottom;
        badgeImage.CornerRadius = 31f;
        badgeImage.OutlineColor = Color.White;
        badgeImage.OutlineWidth = 5f;
        look.tier = ScreenKit.Label(badge, string.Empty, 38f, Color.White, InterfacePalette.BlueInk);

        var pill = ScreenKit.Node(content.Transform, "Price").Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(size.X * 0.74f, 84f), new Vector2(0.5f, 1f));
        var pillImage = pill.GameObject.AddComponent<UiImage>();
        pillImage.Color = InterfacePalette.Pill;
        pillImage.CornerRadius = 42f;
        ScreenKit.Picture(ScreenKit.Node(pill.Transform, "Coin").Place(new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(76f, 76f)), InterfacePalette.Coin);
        // The left inset of 84 keeps the price clear of the coin, which ends at 82 (6 plus its
        // width of 76).
        var priceNode = ScreenKit.Node(pill.Transform, "Amount").Stretch(left: 84f, right: 18f);
        look.price = ScreenKit.Label(priceNode, string.Empty, 58f, Color.White, InterfacePalette.Ink);

        if (locks)
        {
            // The overlay hangs from the root beside Content, not inside it, so either can be
            // switched on or off without the other.
            look.lockOverlay = LockOverlay(root, look);
        }

        return look;
    }

    /// <summary>
    /// Also sets unlockIcon and unlockLevel on the look, besides returning the overlay's object for
    /// lockOverlay.
    /// </summary>
    private static GameObject LockOverlay(UiRect root, ItemCellLook look)
    {
        // Below the tool's name, which stays readable so the player sees what is waiting.
        var overlay = ScreenKit.Node(root.Transform, "Locked").Stretch(left: 10f, top: 78f, right: 10f, bottom: 10f);
        var shade = overlay.GameObject.AddComponent<UiImage>();
        shade.Color = new Color(0.3f, 0.22f, 0.46f, 0.97f);
        shade.GradientBottom = new Color(0.2f, 0.13f, 0.34f, 0.97f);
        shade.CornerRadius = 40f;
        ScreenKit.Picture(ScreenKit.Node(overlay.Transform, "Padlock").Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(120f, 120f)), InterfacePalette.Lock);
        // The overlay is 312 high in a 400 high cell and is filled tightly: padlock 12 to 132,
        // hint 136 to 186, needs row 188 to 298. Enlarging one part means moving the others.
        var hint = ScreenKit.Node(overlay.Transform, "Hint").Place(new Vector2(0.5f, 0f), new Vector2(0f, 136f), new Vector2(360f, 50f));
        ScreenKit.Label(hint, "MERGE TO UNLOCK", 38f, Color.White, InterfacePalette.Ink);
        var need = ScreenKit.Node(overlay.Transform, "Needs").Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(280f, 110f), new Vector2(0.5f, 1f));
        look.unlockIcon = ScreenKit.Picture(ScreenKit.Node(need.Transform, "Tool").Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(110f, 110f)), null);
        var level = ScreenKit.Node(need.Transform, "Level").Stretch(left: 116f);
        look.unlockLevel = ScreenKit.Label(level, string.Empty, 60f, InterfacePalette.GoldTop, InterfacePalette.Ink);
        // Starts switched off, so a new cell appears unlocked until the overlay is activated
        // through the look.
        overlay.GameObject.SetActive(false);
        return overlay.GameObject;
    }
}

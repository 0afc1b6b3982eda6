/*
 * Builds the caption and the row of unlock cards, then connects them to the components that fill
 * them. Data goes from the shared level and the unlock collection into the UnlockNotificationView,
 * which makes its cards from the Cell template. Looks are kept apart from data at both levels: one
 * look is bound to the view for the caption, and one is bound to each cell for its icon, texts,
 * bar and badge.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Data;
using Brindlewood.Game.Look;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>
/// The section of the level-completed screen that says what comes next: a caption and one card per unlock (icon, name,
/// and the bar of the way to it or the "UNLOCKED!" badge), filled by an <see cref="UnlockNotificationView"/> each time
/// the screen shows.
/// </summary>
internal static class UnlockNotificationPanel
{
    public const string Name = "Unlocks";

    /// <summary>The section's height in reference units: the caption and a row of cards.</summary>
    public const float Height = 200f;

    /// <summary>
    /// Also sets the row's height. Two cards take 840 of the row's 900 units, so a wider card needs
    /// a wider row.
    /// </summary>
    public static readonly Vector2 CellSize = new(420f, 140f);

    /// <summary>Builds the section under <paramref name="card"/>, its top <paramref name="top"/> units below the card's.</summary>
    public static UnlockNotificationView Build(Transform card, float top, SharedInt currentLevel, UnlockCollection unlocks)
    {
        var captionNode = ScreenKit.Node(card, Name + " Caption").Place(new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(860f, 56f), new Vector2(0.5f, 0f));
        var caption = ScreenKit.Label(captionNode, UnlockNotificationLook.NextLevelCaption, 46f, InterfacePalette.Ink.WithAlpha(0.75f), Color.Clear);
        // The offset of 60 is the caption's 56 units and a gap of 4. With the card height of 140
        // it adds up to the 200 of Height, so change these together.
        var row = ScreenKit.Node(card, Name).Place(new Vector2(0.5f, 0f), new Vector2(0f, top + 60f), new Vector2(900f, CellSize.Y), new Vector2(0.5f, 0f));
        var view = row.GameObject.AddComponent(new UnlockNotificationView
        {
            currentLevel = new SharedReference<int>(currentLevel),
            unlocks = unlocks,
            cellTemplate = Template<UnlockNotificationCell>.Of("Unlock Card", Cell),
        });
        // The caption is a sibling of the row and not its child, so whatever is done to the row's
        // object does not reach it. That is why the look is given the caption's object as part of
        // the section.
        var look = row.GameObject.AddComponent(new UnlockNotificationLook { caption = caption, section = [captionNode.GameObject] });
        look.Bind(view);
        return view;
    }

    /// <summary>
    /// Builds one card on the object the template supplies. The null picture, empty name and "0%"
    /// are only starting values; the look bound at the end holds references to these parts so that
    /// it can change them for the cell's unlock.
    /// </summary>
    private static UnlockNotificationCell Cell(GameObject go)
    {
        var rect = go.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, CellSize);
        ScreenKit.Card(rect, new Color(1f, 1f, 1f), new Color(1f, 0.93f, 0.8f), 36f, outline: 6f).OutlineColor = InterfacePalette.GoldBottom;
        var t = rect.Transform;

        var iconNode = ScreenKit.Node(t, "Icon").Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(116f, 116f), new Vector2(0f, 0.5f));
        var icon = ScreenKit.Picture(iconNode, null);
        // Anchor and pivot are both the icon's lower right corner, so the offset of 8 lets the
        // padlock stick out of the icon by 8 units each way.
        var padlock = ScreenKit.Picture(ScreenKit.Node(iconNode.Transform, "Padlock").Place(new Vector2(1f, 1f), new Vector2(8f, 8f), new Vector2(56f, 56f), new Vector2(1f, 1f)), InterfacePalette.Lock);

        var nameLabel = ScreenKit.Label(
            ScreenKit.Node(t, "Name").Place(Vector2.Zero, new Vector2(146f, 14f), new Vector2(258f, 58f)), string.Empty, 44f, InterfacePalette.Ink, Color.Clear, TextAlign.Start);

        var barNode = ScreenKit.Node(t, "Bar").Place(Vector2.Zero, new Vector2(146f, 82f), new Vector2(256f, 40f));
        var bar = barNode.GameObject.AddComponent<UiProgressBar>();
        bar.FillColor = InterfacePalette.GoldTop;
        bar.BackgroundColor = InterfacePalette.Pill;
        bar.CornerRadius = 20f;
        var percent = ScreenKit.Label(ScreenKit.Node(barNode.Transform, "Percent").Stretch(), "0%", 32f, Color.White, InterfacePalette.Ink);

        // The badge has the bar's left position and width and nearly its height on the card, so
        // the two overlap and only one of them should be visible at a time.
        var badge = ScreenKit.Label(
            ScreenKit.Node(t, "Badge").Place(Vector2.Zero, new Vector2(146f, 76f), new Vector2(256f, 50f)), UnlockNotificationCellLook.UnlockedText, 40f, InterfacePalette.GreenTop, InterfacePalette.GreenInk, TextAlign.Start);

        var cell = go.AddComponent<UnlockNotificationCell>();
        var look = go.AddComponent(new UnlockNotificationCellLook
        {
            icon = icon,
            padlock = padlock,
            nameLabel = nameLabel,
            bar = bar,
            percentLabel = percent,
            badge = badge,
        });
        // Bind comes after all parts are assigned and before the cell is returned, so the cell
        // leaves here with its look already connected.
        look.Bind(cell);
        return cell;
    }
}

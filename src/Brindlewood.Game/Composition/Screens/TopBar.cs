/*
 * Lays out the bar's two nodes, the level badge on the left and the coin counter on the right, and
 * attaches the components that keep them filled. Build gives the badge the shared current level
 * and gives the CurrencyView the currencies with a cell template. CoinCell is the builder behind
 * that template, so the look of the counter is made there and not in Build.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Look;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>The bar along the top of the screen: the current level and the coin counter (a list view over the currencies).</summary>
internal static class TopBar
{
    public const string Name = "Top Bar";
    public const float Height = 190f;

    public static UiRect Build(Transform canvas, ScreenContext context)
    {
        var bar = ScreenKit.Node(canvas, Name).Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, Height), new Vector2(0.5f, 0f));
        var coins = ScreenKit.Node(bar.Transform, "Coins").Place(new Vector2(1f, 0f), new Vector2(-36f, 44f), new Vector2(430f, 116f));
        var badge = ScreenKit.Node(bar.Transform, "Level").Place(Vector2.Zero, new Vector2(36f, 56f), new Vector2(250f, 92f));
        var badgeImage = badge.GameObject.AddComponent<UiImage>();
        badgeImage.Color = InterfacePalette.BlueTop;
        badgeImage.GradientBottom = InterfacePalette.BlueBottom;
        // Half of the badge's height of 92, which makes its ends fully round.
        badgeImage.CornerRadius = 46f;
        badgeImage.OutlineColor = Color.White;
        badgeImage.OutlineWidth = 5f;
        // The text starts empty because the LevelBadge added next receives both this label and the
        // level to show.
        var levelText = ScreenKit.Label(ScreenKit.Node(badge.Transform, "Text").Stretch(left: 16f, right: 16f), string.Empty, 52f, Color.White, InterfacePalette.BlueInk);
        badge.GameObject.AddComponent(new LevelBadge { label = levelText, level = context.CurrentLevel });

        coins.GameObject.AddComponent(new CurrencyView
        {
            currencies = context.Currencies,
            listCellTemplate = Template<CurrencyCell>.Of("Coin Counter", CoinCell),
        });
        return bar;
    }

    private static CurrencyCell CoinCell(GameObject go)
    {
        var root = go.AddComponent<UiRect>().Stretch();
        var pill = go.AddComponent<UiImage>();
        pill.Color = InterfacePalette.Pill;
        pill.CornerRadius = 58f;
        pill.OutlineColor = new Color(1f, 1f, 1f, 0.85f);
        pill.OutlineWidth = 5f;
        // The coin is 146 units high against the 116 of the Coins node and is shifted 34 to the
        // left, so it overhangs the pill. The amount's left inset of 120 keeps the digits clear of
        // it.
        var coin = ScreenKit.Node(root.Transform, "Coin").Place(new Vector2(0f, 0.5f), new Vector2(-34f, 0f), new Vector2(146f, 146f));
        ScreenKit.Picture(coin, InterfacePalette.Coin);
        var amount = ScreenKit.Node(root.Transform, "Amount").Stretch(left: 120f, right: 30f);
        var label = ScreenKit.Label(amount, "0", 78f, Color.White, InterfacePalette.Ink);
        var counter = go.AddComponent(new CoinCounterLabel { label = label, coin = coin.Transform });
        var cell = new CurrencyCell();
        // The cell is created by hand so that the counter is bound to it before it joins the
        // object; attaching it first would leave a moment when the cell is live with no counter
        // bound.
        counter.Bind(cell);
        return go.AddComponent(cell);
    }
}

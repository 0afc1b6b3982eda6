using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition.Services;
using Brindlewood.Game.Look;
using Brindlewood.Game.Offers;
using Brindlewood.Game.Services;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>
/// The card that comes with an offer on the board: a strip over the mine, just above the merge screen's bottom bar,
/// with the reward's picture, the video button, "No, thanks" and the offer's countdown. It is the offer card of
/// <see cref="RewardedOfferViewTemplate"/>, laid out flat.
/// </summary>
internal static class BoardOfferCard
{
    public const string Name = "Board Offer Card";
    public const string Caption = "WATCH A VIDEO TO GET";

    public static readonly Vector2 Size = new(960f, 268f);

    public static Template<RewardedVideoOfferView> Template { get; } = Template<RewardedVideoOfferView>.Of(Name, Build);

    private static RewardedVideoOfferView Build(GameObject go)
    {
        var view = RewardedOfferViewTemplate.Build(go, panel: true);
        var root = go.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -(MergeScreen.Height + 14f)), Size, new Vector2(0.5f, 1f));
        var t = root.Transform;

        var medallion = ScreenKit.Node(t, "Medallion").Place(new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(216f, 216f), new Vector2(0f, 0.5f));
        ScreenKit.Medallion(medallion, outline: 8f);
        medallion.Transform.SetSiblingIndex(0);
        Place(t, RewardedVideoOffers.CardItemName, new Vector2(0f, 0.5f), new Vector2(46f, 0f), new Vector2(180f, 180f));

        ScreenKit.Label(
            ScreenKit.Node(t, "Caption").Place(Vector2.Zero, new Vector2(270f, 16f), new Vector2(650f, 52f)), Caption, 42f, InterfacePalette.Ink.WithAlpha(0.8f), Color.Clear);
        var accept = Place(t, RewardedOfferViewTemplate.AcceptName, Vector2.Zero, new Vector2(270f, 76f), new Vector2(410f, 144f));
        Place(accept, "Play Icon", new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(100f, 100f));
        Place(accept, "Offer Text", new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(250f, 120f));
        Place(accept, "Loading", new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(250f, 120f));
        Place(t, RewardedOfferViewTemplate.RejectName, Vector2.Zero, new Vector2(700f, 98f), new Vector2(230f, 100f));
        Place(t, RewardedOfferViewTemplate.CountdownName, Vector2.Zero, new Vector2(270f, 234f), new Vector2(660f, 18f));

        // The reward lands on the board: a rewarded card shrinks away instead of showing a continue view.
        view.continueViewContainer?.GameObject.Destroy();
        view.continueViewContainer = null;
        return view;
    }

    private static Transform Place(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = parent.Find(name) ?? throw new InvalidOperationException($"The offer card has no node '{name}'.");
        node.GameObject.GetComponent<UiRect>()!.Place(anchor, position, size);
        return node;
    }
}

/*
 * Builds the end-of-level screen in code and wires its parts together. Build finds the offer,
 * creates the root on a canvas shared by name, and has one helper per section lay out the card
 * from top to bottom. The helpers hand back the labels and nodes that change later, which Build
 * connects to the LevelCompletedView's events or passes to the LevelCompletedLook. The multiplier
 * runs from the sweeping needle through the MinigameMultiplierController to the offer asset. The
 * offer's card, its claim component and the look are added after the view.
 */
using System.Globalization;
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Tweening;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition.Services;
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;
using Brindlewood.Game.EndOfLevel;
using Brindlewood.Game.Look;
using Brindlewood.Game.Services;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>
/// The level-completed screen, a view of the category "Screens" named "LevelCompleted", on the level screens' canvas:
/// the level's title, the coins won, the icons of the chest rewards, what the next level unlocks (or how far the next
/// unlock is), the multiplier bar with its sweeping pointer and
/// stop button, the preview of the multiplied coins, and the rewarded-video card that multiplies them ("No, thanks"
/// takes the coins as they are).
/// </summary>
public static class LevelCompletedScreen
{
    public const string Category = "Screens";
    public const string Name = "LevelCompleted";
    public const string CanvasName = "Level Screens";

    /// <summary>Above the merge interface, below the outside services' overlays (the video plays over this screen).</summary>
    public const int CanvasSortOrder = 100;

    /// <summary>The offer of the content that multiplies the end-of-level coins.</summary>
    public const string OfferKey = "EndOfLevelMultiplier";

    /// <summary>
    /// Five slots of 136 take 680 of the 740 wide reward row; a sixth would need 816 and overrun
    /// it.
    /// </summary>
    public const int RewardSlots = 5;
    public const string StopButtonName = "Stop Button";
    public const string OfferCardName = "Multiply Offer";

    /// <summary>The zones of the bar, left to right: the middle pays most.</summary>
    public static readonly IReadOnlyList<float> ZoneMultipliers = [1.5f, 2f, 3f, 2f, 1.5f];

    /// <summary>Where the unlock section starts, under the chest rewards.</summary>
    private const float UnlocksTop = 716f;

    /// <summary>How much lower than on a card without the unlock section everything under it sits.</summary>
    private const float Below = UnlockNotificationPanel.Height;

    private const float BarWidth = 860f;
    private const float BarHeight = 130f;

    // The needle turns back just inside the bar's ends, so it never stands off the zones.
    private const float SweepHalfWidth = (BarWidth / 2f) - 14f;
    /// <summary>
    /// Matched to ZoneMultipliers by index, so both need the same number of entries. The widths
    /// have to add up to BarWidth (190 + 165 + 150 + 165 + 190 = 860), or the zones end short of
    /// the bar's edge or run past it.
    /// </summary>
    private static readonly float[] ZoneWidths = [190f, 165f, 150f, 165f, 190f];
    private static readonly Color BlueZone = new(0.35f, 0.62f, 0.98f);
    private static readonly Color GreenZone = new(0.36f, 0.8f, 0.34f);
    private static readonly Color GoldZone = new(1f, 0.7f, 0.16f);

    /// <summary>Builds the screen (hidden) and answers its view; the offer comes from <paramref name="content"/>.</summary>
    public static LevelCompletedView Build(GameHost host, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(content);
        // Looked up before any node is made, so content without the offer throws and leaves the
        // scene as it was.
        var offerAsset = content.FindOffer(OfferKey)
            ?? throw new InvalidOperationException($"The content has no offer \"{OfferKey}\" (DataItems/offers.json) for the level-completed screen.");
        var shared = host.Shared;
        var root = ScreenKit.Node(Canvas(host), Name).Stretch();
        root.BlocksPointer = true;
        root.GameObject.AddComponent(new UiView { Category = Category, AnimationDuration = 0.3f });
        var backdrop = root.GameObject.AddComponent<UiImage>();
        backdrop.Color = new Color(0.05f, 0.03f, 0.13f, 0.62f);

        // The card grows by Below, and the multiplier bar, preview, stop button and offer card add
        // the same amount to their offsets. A change in the unlock panel's height thus moves the
        // whole lower half together, while the title, earnings and rewards stay put.
        var card = ScreenKit.Node(root.Transform, "Card").Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(960f, 1500f + Below));
        ScreenKit.Card(card, InterfacePalette.CardTop, InterfacePalette.CardBottom, 70f, outline: 10f);
        var top = card.Transform;

        var title = Title(top);
        var earnings = Earnings(top, out var earningsLabel);
        var rewards = RewardRow(top, out var caption);
        // The section starts 20 under the reward row, which ends at 696 (560 plus 136). It is
        // given the current level as the shared value itself, not as a number read once.
        UnlockNotificationPanel.Build(top, UnlocksTop, shared.Int(SharedNames.CurrentLevel), content.Unlocks);
        var (miniGame, zones) = MultiplierBar(top);
        var preview = Preview(top, out var previewLabel);
        // Without Below, the lower half stacks as bar 760 to 914, preview 920 to 990, stop button
        // 1000 to 1120 and offer card 1150 to 1480, on a card of 1500. There is little slack, so
        // making one taller means shifting those under it.
        var stop = ScreenKit.Node(top, StopButtonName).Place(new Vector2(0.5f, 0f), new Vector2(0f, 1000f + Below), new Vector2(340f, 120f), new Vector2(0.5f, 0f));
        ScreenKit.Card(stop, InterfacePalette.RedTop, InterfacePalette.RedBottom, 60f);
        var stopLabel = ScreenKit.Label(ScreenKit.Node(stop.Transform, "Text").Stretch(), "STOP", 70f, Color.White, new Color(0.5f, 0.08f, 0.14f));
        var stopButton = stop.GameObject.AddComponent<UiButton>();

        // Instantiated under the card before the offer is added, because AddOffer needs the card
        // view it is to work with.
        var cardView = host.Scene.Instantiate(RewardedOfferViewTemplate.Create(OfferCardName, panel: false), top);
        var accept = FitOfferCard(cardView);

        // The view reads the earnings and the level through shared references, so whatever sets
        // those values needs no link to this screen.
        var view = root.GameObject.AddComponent(new LevelCompletedView
        {
            endOfLevelEarnings = new SharedReference<double>(shared.Double(SharedNames.EndOfLevelEarnings)),
            currentLevel = new SharedReference<int>(shared.Int(SharedNames.CurrentLevel)),
            multiplyMiniGame = miniGame,
            chestRewardsContainer = rewards,
        });
        // The view is not given these events in its initializer, so they have to exist once it has
        // been added. Until each is raised, the labels keep their starting texts, such as "LEVEL
        // 1" and "0". The invariant culture keeps the level's format the same under every device
        // language.
        view.setCurrentLevel!.AddListener(level => title.Text = "LEVEL " + level.ToString(CultureInfo.InvariantCulture));
        view.setEndOfLevelEarnings!.AddListener(text => earningsLabel.Text = text);
        view.setEndOfLevelEarningsMultipliedPreview!.AddListener(text => previewLabel.Text = text);
        // Passes each value the mini game reports on to the offer asset. The asset belongs to the
        // content, not to this screen, so the amount set last stays on it after the needle stops.
        miniGame.currentValueUpdated!.AddListener(offerAsset.SetMultiplyAmount);

        var offer = OfferComposition.AddOffer(root.GameObject, cardView);
        // The claim component joins the offer to the shared claimed event. The event is fetched by
        // name, so listeners elsewhere can react without a reference to the screen.
        root.GameObject.AddComponent(new LevelCompletedClaim { offer = offer, claimed = shared.Event(SharedNames.EndOfLevelRewardClaimed) });
        // Takes the parts it needs ready-made, so it comes after all the layout. The accept button
        // may be null if the offer card has none.
        var look = root.GameObject.AddComponent(new LevelCompletedLook
        {
            miniGame = miniGame,
            card = card,
            rewardRow = rewards,
            rewardCaption = caption,
            stopButton = stopButton,
            stopLabel = stopLabel,
            acceptButton = accept,
            preview = preview,
            earnings = earnings,
        });
        cardView.onRewardGranted!.AddListener(look.OnRewardGranted);
        // The zones' labels were created empty and were not handed to the MultiplierZone objects,
        // so each zone has to look up its own text, which works only once the tree under it is
        // complete.
        foreach (var zone in zones)
        {
            zone.FindText();
        }

        return view;
    }

    /// <summary>The canvas of the level screens, made on first use.</summary>
    internal static Transform Canvas(GameHost host)
    {
        // Found by name on later calls, so all callers share one canvas and its sort order applies
        // only when it is first made.
        if (host.Scene.Find(CanvasName) is { } existing)
        {
            return existing.Transform;
        }

        var canvas = host.Scene.CreateObject(CanvasName);
        canvas.AddComponent<UiRect>();
        canvas.AddComponent(new UiCanvas { SortOrder = CanvasSortOrder });
        return canvas.Transform;
    }

    /// <summary>
    /// Returns just the level label, the one text here that changes; "COMPLETE!" and the stars are
    /// fixed.
    /// </summary>
    private static UiLabel Title(Transform card)
    {
        var ribbon = ScreenKit.Node(card, "Title").Place(new Vector2(0.5f, 0f), new Vector2(0f, -70f), new Vector2(760f, 170f), new Vector2(0.5f, 0f));
        ScreenKit.Card(ribbon, InterfacePalette.GoldTop, InterfacePalette.GoldBottom, 70f, outline: 10f);
        var title = ScreenKit.Label(ScreenKit.Node(ribbon.Transform, "Text").Stretch(left: 30f, right: 30f), "LEVEL 1", 112f, Color.White, InterfacePalette.GoldInk);
        // The ribbon spans -380 to 380 about the card's centre. This star covers -470 to -320 and
        // the next 330 to 450, so both overlap the ribbon's ends yet stay within the card's half
        // width of 480.
        Star(card, new Vector2(-470f, -60f), 150f);
        Star(card, new Vector2(330f, -80f), 120f);
        var complete = ScreenKit.Node(card, "Complete").Place(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(880f, 150f), new Vector2(0.5f, 0f));
        ScreenKit.Label(complete, "COMPLETE!", 140f, InterfacePalette.GreenTop, InterfacePalette.GreenInk);
        return title;
    }

    private static UiRect Earnings(Transform card, out UiLabel amount)
    {
        var pill = ScreenKit.Node(card, "Earnings").Place(new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(600f, 160f), new Vector2(0.5f, 0f));
        var image = pill.GameObject.AddComponent<UiImage>();
        image.Color = InterfacePalette.Pill;
        image.CornerRadius = 80f;
        image.OutlineColor = new Color(1f, 1f, 1f, 0.9f);
        image.OutlineWidth = 6f;
        ScreenKit.Picture(ScreenKit.Node(pill.Transform, "Coin").Place(new Vector2(0f, 0.5f), new Vector2(-20f, 0f), new Vector2(190f, 190f)), InterfacePalette.Coin);
        // The left inset of 170 is where the coin ends (-20 plus its width of 190), so a long
        // amount does not run under it.
        amount = ScreenKit.Label(ScreenKit.Node(pill.Transform, "Amount").Stretch(left: 170f, right: 40f), "0", 112f, Color.White, InterfacePalette.Ink);
        return pill;
    }

    /// <summary>
    /// Returns the row, which Build gives to both the view and the look, and hands out the caption
    /// separately because it lies outside the row.
    /// </summary>
    private static Transform RewardRow(Transform card, out GameObject caption)
    {
        var captionNode = ScreenKit.Node(card, "Rewards Caption").Place(new Vector2(0.5f, 0f), new Vector2(0f, 490f), new Vector2(700f, 60f), new Vector2(0.5f, 0f));
        ScreenKit.Label(captionNode, "CHEST REWARDS", 50f, InterfacePalette.Ink.WithAlpha(0.75f), Color.Clear);
        caption = captionNode.GameObject;
        var row = ScreenKit.Node(card, "Chest Rewards").Place(new Vector2(0.5f, 0f), new Vector2(0f, 560f), new Vector2(740f, 136f), new Vector2(0.5f, 0f));
        for (var i = 0; i < RewardSlots; i++)
        {
            // Every slot is placed at the row's centre, so they start stacked on top of each
            // other; this loop does not spread them. They are named "Reward 1" to "Reward 5".
            var slot = ScreenKit.Node(row.Transform, "Reward " + (i + 1).ToString(CultureInfo.InvariantCulture)).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(136f, 136f));
            var image = slot.GameObject.AddComponent<UiImage>();
            image.Color = new Color(1f, 0.96f, 0.84f);
            image.GradientBottom = new Color(1f, 0.85f, 0.52f);
            image.CornerRadius = 34f;
            image.OutlineColor = InterfacePalette.GoldBottom;
            image.OutlineWidth = 6f;
        }

        return row.Transform;
    }

    /// <summary>
    /// Makes the frame, the zones and the pointer, then the controller that compares them. The
    /// returned list is the same one the controller holds, so work done on its zones afterwards
    /// reaches the controller too.
    /// </summary>
    private static (MinigameMultiplierController MiniGame, List<MultiplierZone> Zones) MultiplierBar(Transform card)
    {
        var frame = ScreenKit.Node(card, "Multiplier Bar").Place(new Vector2(0.5f, 0f), new Vector2(0f, 760f + Below), new Vector2(BarWidth + 24f, BarHeight + 24f), new Vector2(0.5f, 0f));
        var frameImage = frame.GameObject.AddComponent<UiImage>();
        frameImage.Color = InterfacePalette.Pill;
        frameImage.CornerRadius = 40f;
        frameImage.OutlineColor = Color.White;
        frameImage.OutlineWidth = 6f;
        var bar = ScreenKit.Node(frame.Transform, "Zones").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BarWidth, BarHeight));

        var zones = new List<MultiplierZone>();
        // The left edge of the next zone, measured from the bar's centre. It starts at -430; the
        // first zone is centred at -430 + 95 = -335 and moves the edge to -240, the second is
        // centred at -157.5, and the middle one lands on 0.
        var x = -BarWidth / 2f;
        for (var i = 0; i < ZoneMultipliers.Count; i++)
        {
            var multiplier = ZoneMultipliers[i];
            var width = ZoneWidths[i];
            // Each rectangle is 6 narrower than its share, which leaves a seam of 6 between
            // neighbours. The needle is 18 wide, so it still touches a zone while crossing a seam.
            var zone = ScreenKit.Node(bar.Transform, "Zone").Place(new Vector2(0.5f, 0.5f), new Vector2(x + (width / 2f), 0f), new Vector2(width - 6f, BarHeight));
            // Tested from the highest down, since 3 would also pass the test for 2: 3 gives gold,
            // 2 gives green and 1.5 gives blue.
            var colour = multiplier >= 3f ? GoldZone : multiplier >= 2f ? GreenZone : BlueZone;
            var image = zone.GameObject.AddComponent<UiImage>();
            image.Color = colour;
            image.GradientBottom = colour.Scaled(0.72f);
            // The two end zones are rounder to follow the frame's corners; the inner ones stay
            // nearly square where they meet.
            image.CornerRadius = i == 0 || i == ZoneMultipliers.Count - 1 ? 30f : 10f;
            ScreenKit.Label(ScreenKit.Node(zone.Transform, "Label").Stretch(left: 8f, right: 8f), string.Empty, 58f, Color.White, colour.Scaled(0.4f));
            zones.Add(new MultiplierZone { multiplier = multiplier, zone = zone });
            x += width;
        }

        // The pointer stands over the bar: a head above it and a needle across it; the needle is what touches the zones.
        // The needle ends inside the bar's frame, so it never draws a line across the preview below.
        var pointer = ScreenKit.Node(bar.Transform, "Pointer").Place(new Vector2(0.5f, 0.5f), new Vector2(-SweepHalfWidth, 0f), new Vector2(70f, 230f));
        // 146 high inside a frame of 154, so 4 remain above and below. At the ends of the sweep
        // its outer side reaches 425 from the centre, just short of the last zone's edge at 427.
        var needle = ScreenKit.Node(pointer.Transform, "Needle").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18f, BarHeight + 16f));
        var needleImage = needle.GameObject.AddComponent<UiImage>();
        needleImage.Color = Color.White;
        needleImage.CornerRadius = 9f;
        needleImage.OutlineColor = InterfacePalette.Ink;
        needleImage.OutlineWidth = 5f;
        var head = ScreenKit.Picture(ScreenKit.Node(pointer.Transform, "Head").Place(new Vector2(0.5f, 0f), new Vector2(0f, -22f), new Vector2(86f, 86f)), InterfacePalette.Drop);
        head.SpriteColor = InterfacePalette.RedTop;
        // The sweep starts where the pointer was placed, so it does not jump at the start.
        // Ease.InOutSine is slowest at the ends and fastest in the middle, so the needle spends
        // the least time around the zone that pays most.
        var animation = pointer.GameObject.AddComponent(new PointerAnimation
        {
            from = new Vector2(-SweepHalfWidth, 0f),
            to = new Vector2(SweepHalfWidth, 0f),
            duration = 1.1f,
            ease = Ease.InOutSine,
        });

        // The trigger is the needle, not the wider pointer node or its head, so only the thin line
        // decides which zone counts.
        var miniGame = frame.GameObject.AddComponent(new MinigameMultiplierController
        {
            pointerAnimation = animation,
            pointerTrigger = needle,
            multiplierZones = zones,
        });
        return (miniGame, zones);
    }

    /// <summary>
    /// Returns the whole row so that the look can handle it as one object, and hands out the amount
    /// label for the view's preview event.
    /// </summary>
    private static GameObject Preview(Transform card, out UiLabel amount)
    {
        var row = ScreenKit.Node(card, "Preview").Place(new Vector2(0.5f, 0f), new Vector2(0f, 920f + Below), new Vector2(700f, 70f), new Vector2(0.5f, 0f));
        ScreenKit.Label(ScreenKit.Node(row.Transform, "Caption").Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(330f, 70f), new Vector2(0f, 0.5f)), "WATCH TO GET", 46f, InterfacePalette.Ink.WithAlpha(0.8f), Color.Clear, TextAlign.End);
        ScreenKit.Picture(ScreenKit.Node(row.Transform, "Coin").Place(new Vector2(0f, 0.5f), new Vector2(372f, 0f), new Vector2(84f, 84f)), InterfacePalette.Coin);
        amount = ScreenKit.Label(ScreenKit.Node(row.Transform, "Amount").Place(new Vector2(0f, 0.5f), new Vector2(472f, 0f), new Vector2(240f, 80f), new Vector2(0f, 0.5f)), "0", 76f, InterfacePalette.GoldTop, InterfacePalette.GoldInk, TextAlign.Start);
        return row.GameObject;
    }

    /// <summary>Lays the offer card out under the stop button: the video button, then "No, thanks"; answers the video button.</summary>
    private static UiButton? FitOfferCard(RewardedVideoOfferView cardView)
    {
        // Overrides the position and size from the template. Accept (0 to 180) and reject (210 to
        // 306) both fit in the card's height of 330.
        var cardRoot = cardView.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 1150f + Below), new Vector2(760f, 330f), new Vector2(0.5f, 0f));
        var t = cardRoot.Transform;
        // Parts are found by the template's own name constants. One that is missing is skipped
        // without an error, so after a change to the template check that each part still lands
        // where it should.
        t.Find(RewardedOfferViewTemplate.AcceptName)?.GameObject.GetComponent<UiRect>()?.Place(new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(600f, 180f), new Vector2(0.5f, 0f));
        t.Find(RewardedOfferViewTemplate.RejectName)?.GameObject.GetComponent<UiRect>()?.Place(new Vector2(0.5f, 0f), new Vector2(0f, 210f), new Vector2(380f, 96f), new Vector2(0.5f, 0f));
        // Raised by 150 from the card's top at 1150, so it starts level with the stop button at
        // 1000, both plus Below.
        t.Find(RewardedOfferViewTemplate.ContinueName)?.GameObject.GetComponent<UiRect>()?.Place(new Vector2(0.5f, 0f), new Vector2(0f, -150f), new Vector2(640f, 330f), new Vector2(0.5f, 0f));
        t.Find(RewardedOfferViewTemplate.CountdownName)?.GameObject.GetComponent<UiRect>()?.Place(new Vector2(0.5f, 0f), new Vector2(0f, -40f), new Vector2(600f, 26f), new Vector2(0.5f, 0f));
        t.Find(RewardedOfferViewTemplate.ItemName)?.GameObject.SetActive(false);
        // Null when the template has no such part or it carries no button, hence the nullable
        // result.
        return t.Find(RewardedOfferViewTemplate.AcceptName)?.GameObject.GetComponent<UiButton>();
    }

    /// <summary>
    /// The zero pivot makes the position the star's top left corner, measured from the parent's top
    /// centre, so a star placed at -470 with size 150 ends at -320.
    /// </summary>
    private static void Star(Transform parent, Vector2 position, float size) =>
        ScreenKit.Picture(ScreenKit.Node(parent, "Star").Place(new Vector2(0.5f, 0f), position, new Vector2(size, size), Vector2.Zero), InterfacePalette.Star);
}

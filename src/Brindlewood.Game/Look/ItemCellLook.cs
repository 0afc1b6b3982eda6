using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Foundation;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Look;

/// <summary>
/// The look of an <see cref="ItemCell"/>, bound to its events: the tool's icon, name, tier and price; a grey card and a
/// pale price when the coins do not reach; a padlock with the tool to merge when the tool is still locked; nothing at
/// all when the cell holds no tool. The cell can be pressed only when it shows a tool that is unlocked and affordable.
/// </summary>
internal sealed class ItemCellLook : Component
{
    private static readonly Color PaleRed = new(1f, 0.72f, 0.7f);

    public UiButton? button;
    public UiImage? card;
    public GameObject? content;
    public UiImage? icon;
    public UiLabel? title;
    public UiLabel? tier;
    public UiLabel? price;
    public GameObject? lockOverlay;
    public UiLabel? unlockLevel;
    public UiImage? unlockIcon;
    public Color cardTop = InterfacePalette.CardTop;
    public Color cardBottom = InterfacePalette.CardBottom;

    // A shop row is refilled each time the list recycles it: the few "LV n" texts are made once.
    private readonly Dictionary<string, string> levelTexts = [];
    private ItemCell? cell;
    private bool hasItem;
    private bool affordable;
    private bool unlocked = true;

    /// <summary>Wires the cell's events to this look (call before the cell is enabled) and its button to the cell.</summary>
    public void Bind(ItemCell target)
    {
        ArgumentNullException.ThrowIfNull(target);
        cell = target;
        target.setHasItem = Event<bool>(shown => { hasItem = shown; Apply(); });
        target.setPrice = Event<string>(text => price?.Text = text);
        target.setIcon = Event<Sprite>(sprite => icon?.Sprite = sprite);
        target.setUnlockByLevel = Event<string>(text => unlockLevel?.Text = LevelText(text));
        target.setUnlockByIcon = Event<Sprite>(sprite => unlockIcon?.Sprite = sprite);
        target.setInteractable = Event(() => { affordable = true; Apply(); });
        target.setNotInteractable = Event(() => { affordable = false; Apply(); });
        target.setLocked = Event(() => { unlocked = false; Apply(); });
        target.setUnlocked = Event(() => { unlocked = true; Apply(); });
        button?.Clicked += target.OnCellClicked;
    }

    private static SceneEvent<T> Event<T>(Action<T> listener)
    {
        var e = new SceneEvent<T>();
        e.AddListener(listener);
        return e;
    }

    private static SceneEvent Event(Action listener)
    {
        var e = new SceneEvent();
        e.AddListener(listener);
        return e;
    }

    private string LevelText(string level)
    {
        if (!levelTexts.TryGetValue(level, out var text))
        {
            levelTexts.Add(level, text = "LV " + level);
        }

        return text;
    }

    private void Apply()
    {
        var locked = hasItem && !unlocked && lockOverlay is not null;
        if (cell?.Data is { } item)
        {
            title?.Text = item.DisplayName;
            tier?.Text = LevelText(item.Tier.ToString(CultureInfo.InvariantCulture));
        }

        content?.SetActive(hasItem);
        lockOverlay?.SetActive(locked);

        // The padlock says what is needed; the tier and price would only show through it.
        tier?.GameObject.SetActive(!locked);
        price?.Transform.Parent?.GameObject.SetActive(!locked);
        button?.Interactable = hasItem && affordable && !locked;
        var bright = affordable && !locked;
        if (card is not null)
        {
            card.Fill = hasItem;
            card.OutlineWidth = hasItem ? 6f : 0f;
            card.Color = bright ? cardTop : InterfacePalette.Disabled;
            card.GradientBottom = bright ? cardBottom : InterfacePalette.DisabledBottom;
        }

        icon?.SpriteColor = bright ? Color.White : new Color(0.8f, 0.8f, 0.85f, 0.85f);
        price?.Color = affordable ? Color.White : PaleRed;
    }
}

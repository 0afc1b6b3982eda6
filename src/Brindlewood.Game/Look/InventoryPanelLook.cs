using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Look;

/// <summary>
/// The inventory panel's state: "nothing yet" while the bag has no entry (sold ones stay, at 0), and the sell-all
/// button with what the whole bag sells for, greyed while that is nothing.
/// </summary>
public sealed class InventoryPanelLook : Component
{
    public Inventory? inventory;
    public GameObject? emptyNote;
    public UiButton? sellButton;
    public UiImage? sellCard;
    public UiLabel? sellLabel;
    public LargeNumberFormatter numberFormatter = new();

    private readonly Action<InventoryItemRecord> changed;

    public InventoryPanelLook() => changed = _ => Refresh();

    /// <summary>The coins selling everything would pay.</summary>
    public double Worth()
    {
        var total = 0.0;
        foreach (var entry in inventory ?? [])
        {
            if (entry.Block is { } block)
            {
                total += entry.Amount * block.Value;
            }
        }

        return total;
    }

    public void Refresh()
    {
        var worth = Worth();
        var anything = worth > 0;
        emptyNote?.SetActive(inventory is not { Items.Count: > 0 });
        sellButton?.Interactable = anything;
        if (sellCard is not null)
        {
            sellCard.Color = anything ? InterfacePalette.GreenTop : InterfacePalette.Disabled;
            sellCard.GradientBottom = anything ? InterfacePalette.GreenBottom : InterfacePalette.DisabledBottom;
        }

        sellLabel?.Text = anything ? "SELL ALL " + numberFormatter.Format(worth) : "SELL ALL";
    }

    protected override void OnEnable()
    {
        inventory?.onItemAdded.AddListener(changed);
        inventory?.onItemUpdated.AddListener(changed);
        Refresh();
    }

    protected override void OnDisable()
    {
        inventory?.onItemAdded.RemoveListener(changed);
        inventory?.onItemUpdated.RemoveListener(changed);
    }
}

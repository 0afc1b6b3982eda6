using System.Globalization;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Data;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Services;

namespace Brindlewood.Game.Offers;

public sealed partial class RewardedVideoOffers
{
    /// <summary>The popup's heading; it takes the tool's tier as argument 0, which it does not show.</summary>
    public const string TierUnlockedText = "工具解锁!";

    /// <summary>Rewards the popup offers at most.</summary>
    public const int MaxUnlockRewards = 3;

    /// <summary>The name of the popup shown when a new tool tier is reached.</summary>
    public string newTierUnlockedNotification = string.Empty;

    /// <summary>The offer of that popup: a video that pays the new tool's unlock rewards onto empty cells.</summary>
    public RewardedVideoOfferAsset? claimToolUnlockRewards;

    /// <summary>
    /// A tool of a new highest tier is on the board: the popup shows the tool and, when it has unlock rewards and the
    /// board has room, up to three of them with a video that puts them on the empty cells; otherwise only a close button.
    /// </summary>
    public void MergeItemUnlocked(ItemAsset tool)
    {
        ArgumentNullException.ThrowIfNull(tool);
        if (mergeGrid is not { } grid || Host.Ui.Popups.ShowPopup(newTierUnlockedNotification) is not { } popup)
        {
            return;
        }

        var labels = popup.Labels;
        var buttons = popup.Buttons;
        if (labels.Count < 3 || buttons.Count < 1)
        {
            Host.Log.Error(nameof(RewardedVideoOffers), $"The popup '{newTierUnlockedNotification}' needs three labels and a button.");
            return;
        }

        labels[0].Text = string.Format(CultureInfo.InvariantCulture, TierUnlockedText, tool.Tier);
        ShowTool(labels[1], tool);

        var availableCells = grid.GetEmptyCells();
        var offer = popup.GetComponent<RewardedVideoOfferBehaviour>();
        var canClaim = tool.UnlockItemRewards.Count > 0 && availableCells.Count > 0 && offer is not null && claimToolUnlockRewards is not null;
        var rewardRow = labels[2].Transform.Parent;
        rewardRow?.GameObject.SetActive(canClaim);
        buttons[0].GameObject.SetActive(!canClaim);
        if (!canClaim)
        {
            return;
        }

        var rewards = tool.UnlockItemRewards.GetRange(0, Math.Min(MaxUnlockRewards, Math.Min(availableCells.Count, tool.UnlockItemRewards.Count)));
        ShowRewards(labels[2], rewards);
        offer!.Reinitialize(claimToolUnlockRewards!, null, () =>
        {
            GrantUnlockRewards(grid, rewards, availableCells);
            Host.Ui.Popups.HidePopup(popup);
        });
    }

    /// <summary>The tool's name, and its picture (as its model shows it, without the tier) in the label's image.</summary>
    private static void ShowTool(UiLabel label, ItemAsset tool)
    {
        label.Text = tool.DisplayName;
        if (label.GameObject.GetComponentInChildren<UiImage>(includeInactive: true) is { } image)
        {
            image.Sprite = tool.Icon;
        }
    }

    /// <summary>One reward a slot, child by child of the reward row; slots left over hide.</summary>
    private static void ShowRewards(UiLabel rowLabel, List<ItemAsset> rewards)
    {
        var slots = rowLabel.Transform.Children;
        for (var i = 0; i < slots.Count; i++)
        {
            var image = slots[i].GameObject.GetComponentInChildren<UiImage>(includeInactive: true);
            var shown = i < rewards.Count && image is not null;
            slots[i].GameObject.SetActive(shown);
            if (shown)
            {
                image!.GameObject.SetActive(true);
                image.Sprite = rewards[i].Icon;
            }
        }
    }

    /// <summary>
    /// Each reward onto the cell taken for it when the popup showed, if that cell is still empty; otherwise onto another
    /// empty cell, and with none left it is lost: a reward never lands on an item.
    /// </summary>
    private void GrantUnlockRewards(MergeGrid grid, List<ItemAsset> rewards, List<int> cells)
    {
        for (var i = 0; i < rewards.Count; i++)
        {
            var cell = i < cells.Count && !grid.Model[cells[i]].HasItem() ? cells[i] : grid.GetRandomValidCell();
            if (cell < 0)
            {
                Log("No room on the board for the unlock reward " + rewards[i].Key + "; it is lost.");
                continue;
            }

            grid.SpawnItem(cell, rewards[i].Key, SpawnMode.AttentionGrab);
        }
    }
}

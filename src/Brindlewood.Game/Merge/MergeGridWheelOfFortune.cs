using System.Collections;
using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Merge;

/// <summary>
/// Opens the spin-wheel popup when a wheel-of-fortune token on the board is pressed; when the wheel has stopped, the
/// chosen reward replaces the token on its cell (1.5 s later, as the popup closes).
/// </summary>
public sealed class MergeGridWheelOfFortune : Component, IItemClickedHandler, ISpinWheelHandler
{
    /// <summary>Seconds between the wheel stopping and the reward replacing the token.</summary>
    public const float RewardDelay = 1.5f;

    /// <summary>The board on this object; found there when not set.</summary>
    public MergeGrid? mergeGrid;

    /// <summary>The name of the popup that holds the spin wheel.</summary>
    public string wheelOfFortunePopUp = "WheelOfFortune";

    public UiPopup? popUpInstance;

    /// <summary>The cell of the token that opened the wheel.</summary>
    public int cachedCellIndex = -1;

    public MergeGrid? Grid => mergeGrid ??= GetComponent<MergeGrid>();

    public void ItemClicked(ItemAsset item, MergeGrid grid, int cellIndex)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(grid);
        if (!item.IsWheelOfFortune || item.WheelOfFortuneSettings is not { } settings)
        {
            return;
        }

        mergeGrid ??= grid;
        List<SpinWheelSegment> segments;
        try
        {
            segments = ParseRewards(settings);
        }
        catch (ArgumentException e)
        {
            Host.Log.Error(nameof(MergeGridWheelOfFortune), $"The wheel of {item.Key} cannot open: {e.Message}");
            return;
        }

        popUpInstance = Host.Ui.Popups.ShowPopup(wheelOfFortunePopUp);
        if (popUpInstance?.GetComponentInChildren<SpinWheel>(includeInactive: true) is { } wheel)
        {
            wheel.Handler = this;
            wheel.Segments = segments;
            wheel.BuildWheel();
        }

        cachedCellIndex = cellIndex;
    }

    /// <summary>One segment per reward, in reward order: the reward item's key and icon, the reward's chance and colour.</summary>
    /// <exception cref="ArgumentException">A reward resolves to no item (no tool of its scaled tier, or an unknown kind).</exception>
    public List<SpinWheelSegment> ParseRewards(WheelOfFortuneSettings wheelOfFortuneSettings)
    {
        ArgumentNullException.ThrowIfNull(wheelOfFortuneSettings);
        var segments = new List<SpinWheelSegment>(wheelOfFortuneSettings.Rewards.Count);
        for (var i = 0; i < wheelOfFortuneSettings.Rewards.Count; i++)
        {
            var reward = wheelOfFortuneSettings.Rewards[i];
            var item = RewardItem(reward, i);
            segments.Add(new SpinWheelSegment(item.Key, item.Icon, reward.ChanceWeight, reward.Color));
        }

        return segments;
    }

    public void OnFinishedSpinning(SpinWheelSegment segment)
    {
        ArgumentNullException.ThrowIfNull(segment);
        Host.Scheduler.StartRoutine(GiveReward(segment.Text), GameObject);
    }

    private ItemAsset RewardItem(WheelOfFortuneSettings.Reward reward, int index)
    {
        switch (reward.RewardType)
        {
            case WheelOfFortuneSettings.Reward.Type.Item:
                return reward.Item ?? throw new ArgumentException($"rewards[{index}] names no item.", nameof(reward));
            case WheelOfFortuneSettings.Reward.Type.ToolWithScaledTier:
                var grid = Grid ?? throw new InvalidOperationException(nameof(MergeGridWheelOfFortune) + " has no board.");
                var tier = (int)MathF.Ceiling(reward.ScaledMaxTier * grid.CurrentMaxTier);
                return grid.Items.GetMergeItemWithTier(tier, out var tool)
                    ? tool
                    : throw new ArgumentException($"rewards[{index}] asks for a tool of tier {tier.ToString(CultureInfo.InvariantCulture)}, and there is none.", nameof(reward));
            default:
                throw new ArgumentException($"rewards[{index}] has the unknown kind {(int)reward.RewardType}.", nameof(reward));
        }
    }

    private IEnumerator GiveReward(string itemKey)
    {
        yield return new WaitForSeconds(RewardDelay);
        if (popUpInstance is not null)
        {
            Host.Ui.Popups.HidePopup(popUpInstance);
        }

        Grid?.SpawnItem(cachedCellIndex, itemKey, SpawnMode.AttentionGrab);
    }
}

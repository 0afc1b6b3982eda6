using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.Tweening;
using Brindlewood.Game.Data;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Mine;

namespace Brindlewood.Game.Flow;

public sealed partial class IdleGameplay
{
    /// <summary>The camera follows the lowest tool only when it hits a block this far or farther from the focus.</summary>
    public const float CameraDeadZone = 1.5f;

    /// <summary>The world slows to this time scale for a moment when a tool collects a boost.</summary>
    public const float BoostTimeScale = 0.5f;

    /// <summary>Real seconds the boost's slow-down lasts.</summary>
    public const float BoostSlowSeconds = 0.1f;

    private static readonly Vector3 GiftPunch = new(0.2f);

    /// <summary>Pays the block's coins and plays what its kind does.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A block of kind <see cref="ItemType.Tool"/>.</exception>
    public void OnBlockDestroyed(Transform destroyer, BlockRepresentation block)
    {
        ArgumentNullException.ThrowIfNull(block);
        var data = block.Data ?? throw new InvalidOperationException($"Block '{block.Name}' was destroyed before it was initialised.");
        var value = data.Value;
        if (value > 0 && moneyEarnedPfx is not null)
        {
            var text = moneyEarnedPfx.Get(block.Transform.Position - new Vector3(0f, 0f, 2f));
            text.GetComponentInChildren<TextMesh>()?.Text = numberFormatter.Format(value);
        }

        Currencies?.DepositCurrency(Economy.Currencies.CoinsKey, value);
        switch (data.Type)
        {
            case ItemType.Block:
            case ItemType.Coin:
            case ItemType.Bomb:
                break;
            case ItemType.Gift:
                SpawnGift(block);
                break;
            case ItemType.ToolContainer:
                FreeContainedTool(block);
                break;
            case ItemType.Boost:
                if (destroyer is not null && destroyer.GameObject.GetComponent<DropItem>() is { } tool)
                {
                    Boost(tool);
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(block), data.Type, $"Block \"{data.Key}\" is of a kind no level holds.");
        }
    }

    /// <summary>The camera follows the lowest tool down in steps, ignoring hits within the dead zone.</summary>
    public void OnBlockTookDamage(Transform instigator, BlockRepresentation block)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (drops.Count == 0 || cameraFocus is null)
        {
            return;
        }

        var lowest = drops[0];
        for (var i = 1; i < drops.Count; i++)
        {
            if (drops[i].Position.Y < lowest.Position.Y)
            {
                lowest = drops[i];
            }
        }

        if (instigator != lowest)
        {
            return;
        }

        var focus = cameraFocus.Position;
        var target = block.Transform.Position.Y + 1f;
        if (MathF.Abs(focus.Y - target) >= CameraDeadZone)
        {
            cameraFocus.Position = focus with { Y = target };
        }
    }

    /// <summary>Every opened chest pays the end-of-level reward of the level once more and adds its item.</summary>
    public void OnChestOpen(ChestRepresentation chest)
    {
        ArgumentNullException.ThrowIfNull(chest);
        if (Upgrades is { } upgrades && EndOfLevelRewardUpgrade is { } upgrade)
        {
            var coins = upgrades[upgrade].CalculateValueForGameLevel(Level, levelConfigs?.ActiveConfig.LastLevelNumber ?? int.MaxValue);
            outEndOfLevelReward?.Value += coins;
            eolReward.CurrencyReward += coins;
        }

        if (chest.Reward is { } reward)
        {
            eolReward.ChestRewards.Add(reward);
        }

        OutLevelCompleted.Value = true;
    }

    /// <summary>A tool is used up; when it was the last, the camera goes to the chests (after a win) and the phase ends soon.</summary>
    public void OnDestroyed(DropItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (drops.Remove(item.Transform) && drops.Count == 0)
        {
            AllToolsUsedUp();
        }
    }

    private void AllToolsUsedUp()
    {
        if (OutLevelCompleted.Value && cameraFocus is not null && levelGenerator is not null)
        {
            cameraFocus.Position = cameraFocus.Position with { Y = levelGenerator.EndOfLevel.Y - 1f };
        }

        ScheduleFinish();
    }

    /// <summary>A tier-1 gift appears on a free cell and flies there from the block; with a full board it is lost.</summary>
    private void SpawnGift(BlockRepresentation block)
    {
        var grid = MergeGrid;
        if (!grid.TestSpawnItem())
        {
            return;
        }

        ItemAsset? gift = null;
        foreach (var item in Items)
        {
            if (item.IsGift && item.Tier == 1)
            {
                gift = item;
                break;
            }
        }

        if (gift is null)
        {
            Host.Log.Dev(nameof(IdleGameplay), "No tier-1 gift in the catalogue for block " + block.ResourceId + ".");
            return;
        }

        var cell = grid.GetRandomValidCell();
        var target = grid.View[cell].ItemAttachPoint.Position;
        if (grid.SpawnItem(cell, gift.Key, SpawnMode.Default) is not { } spawned)
        {
            return;
        }

        var flying = spawned.Transform;
        flying.Position = block.Transform.Position;
        var tweens = Host.Tweens;
        tweens.PunchScale(flying, GiftPunch, 0.2f, 10, 1f).SetEase(Ease.OutBack);
        tweens.Sequence()
            .Append(tweens.Move(flying, new Vector3(0f, 0f, -1f), 0.2f).SetRelative())
            .Append(tweens.Move(flying, new Vector3(target.X, target.Y, -1f), 0.5f).SetEase(Ease.InFlash))
            .Append(tweens.LocalMove(flying, Vector3.Zero, 0.1f).SetEase(Ease.InFlash));
    }

    /// <summary>The held tool outlives its block under the level root and falls as a tool of its own.</summary>
    private void FreeContainedTool(BlockRepresentation block)
    {
        if (block.AttachedItem is not { } item || block.AttachedItemData is not { } data || item.GameObject.IsDestroyRequested)
        {
            return;
        }

        item.SetParent(levelGenerator?.LevelRoot, worldPositionStays: true);
        block.AttachedItem = null;
        DropItem(item, data);
    }

    /// <summary>The tool falls on with the top tool's values on a full life core (keeping its look), glows and grows.</summary>
    private void Boost(DropItem tool)
    {
        var top = 0;
        foreach (var item in Items)
        {
            if (item.CanMerge)
            {
                top = Math.Max(top, item.Tier);
            }
        }

        if (!Items.GetMergeItemWithTier(top, out var topTool) || DropSettings is null)
        {
            return;
        }

        tool.Initialize(DropSettings, topTool, this);
        if (tool.GetComponent<BoostEffect>() is null && boostEffectSettings is not null)
        {
            tool.GameObject.AddComponent<BoostEffect>().Initialize(boostEffectSettings);
        }

        tool.OnCollectedBoost();
        Host.Time.TimeScale = BoostTimeScale;
        Host.Scheduler.AfterRealTime(BoostSlowSeconds, restoreTimeScale, Owner);
    }
}

using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.EndOfLevel;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// The test bot's own component, the agent of its graph: it finds what the bot plays with (the board, the merge screen,
/// the game cycle) and keeps what the bot has to remember between states: how many level-completed screens it has seen
/// (it takes every other multiplied offer) and, once it has found itself stuck, why.
/// </summary>
public sealed class TestBot : Component
{
    /// <summary>The root game object the bot plays: the board, the item manager and the game cycle are on it.</summary>
    public GameObject? gameRoot;

    /// <summary>The wallet whose coins the bot reports.</summary>
    public Currencies? currencies;

    public MergeGrid? Grid => GameRoot?.GetComponent<MergeGrid>();

    public GameObject? GameRoot => gameRoot;

    /// <summary>The game cycle, which runs on the root game object.</summary>
    public FlowGraphRunner? Cycle => GameRoot?.GetComponent<FlowGraphRunner>();

    public MergeGameView? MergeView => Host.Shared.Object(SharedNames.MergeGameUI).Value?.GetComponent<MergeGameView>();

    public ItemManager? ItemManager => GameRoot?.GetComponent<ItemManager>();

    public int CurrentLevel => Host.Shared.Int(SharedNames.CurrentLevel).Value;

    /// <summary>Whether the game cycle runs the merge phase, or a tutorial over it (the board is played the same way).</summary>
    public bool InMergePhase => Cycle?.CurrentStateName is GameCycleStates.MergeGameplay or GameCycleStates.MergeTutorial or GameCycleStates.OpenGiftTutorial;

    /// <summary>The player's coins.</summary>
    public double Coins => currencies?.Find(Currencies.CoinsKey).Balance ?? 0;

    /// <summary>Rounds of buying, merging and opening gifts in the current merge phase.</summary>
    public int Rounds { get; set; }

    /// <summary>Level-completed screens the bot has handled.</summary>
    public int EndOfLevelScreens { get; set; }

    /// <summary>Whether the level the bot dropped its tools into last was completed.</summary>
    public bool LevelCompleted { get; set; }

    /// <summary>Failed drops at the current level.</summary>
    public int FailedDrops { get; set; }

    /// <summary>The level at which the bot last picked up its strongest tool for a look.</summary>
    public int LookedAtLevel { get; set; }

    /// <summary>The level the bot played last; a new one starts its count of failed drops afresh.</summary>
    public int PlayedLevel { get; set; }

    /// <summary>Why the bot stopped playing; none while it plays.</summary>
    public string? StuckReason { get; private set; }

    /// <summary>Whether the buy cell is shown, its tool affordable and the board has room.</summary>
    public bool CanBuy()
    {
        var cell = MergeView?.BuyItemCell;
        return cell is { GameObject.ActiveInHierarchy: true, Data: { } item }
            && ItemManager is { } manager && manager.CanAfford(item.Key)
            && Grid is { } grid && grid.TestSpawnItem();
    }

    public bool CanMerge() => Grid is { } grid && BoardScan.MergeGroups(grid).Count > 0;

    /// <summary>Whether the drop button is shown and can be pressed, and the board holds a tool to drop.</summary>
    public bool CanDrop() =>
        MergeView?.DropButton is { Interactable: true, IsActiveAndEnabled: true } && Grid is { } grid && BoardScan.HasDroppable(grid);

    /// <summary>The level-completed screen, while it is shown.</summary>
    public LevelCompletedView? FindEndOfLevelScreen()
    {
        foreach (var view in Host.Ui.Popups.VisibleViews)
        {
            if (view.GetComponent<LevelCompletedView>() is { } screen)
            {
                return screen;
            }
        }

        return null;
    }

    /// <summary>Records why the bot cannot go on and logs it as an error; later reports are ignored.</summary>
    public void ReportStuck(string reason)
    {
        if (StuckReason is not null)
        {
            return;
        }

        StuckReason = reason;
        Host.Log.Error(nameof(TestBot), "stuck at level " + CurrentLevel.ToString(CultureInfo.InvariantCulture) + ": " + reason);
    }
}
